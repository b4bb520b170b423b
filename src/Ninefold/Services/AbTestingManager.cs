using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>
/// The player's A/B test group. On first need one group is drawn, uniformly, from "control" and the
/// configuration's <c>ABSamples</c>, and stored; later answers come from the stored group. With no samples
/// configured the player has no group. In development builds a non-empty <c>ABForcedSample</c> is answered
/// instead (and not stored, so that lifting the force brings the player's own group back).
/// </summary>
public partial class AbTestingManager : BaseManager
{
    public const string CONTROL = "control";

    /// <summary>The group once known, so that per-frame questions read no store.</summary>
    private string? _sample;

    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.abTestingManager = this;
    }

    /// <summary>True when the player's group is <paramref name="name"/>.</summary>
    public bool IsPlayerSample(string name)
    {
        var sample = GetPlayerSample();
        return sample.Length > 0 && sample == name;
    }

    /// <summary>The player's group, drawn and stored on first need; "" when there is none.</summary>
    public string GetPlayerSample()
    {
        var hub = QVMANAGER;
        if (hub is null)
            return "";
        var config = hub.qvConfig;
        if (hub.IsTestBuild() && !string.IsNullOrEmpty(config.ABForcedSample))
            return config.ABForcedSample;
        if (_sample is not null)
            return _sample;
        var data = hub.dataManager;
        if (data is null || config.ABSamples.Count == 0)
            return "";
        if (data.HasPlayerSample())
        {
            var stored = data.GetPlayerSample();
            if (stored == CONTROL || config.ABSamples.Contains(stored))
                return _sample = stored;
            // A group of a test that is no longer configured: forget it and draw again.
            DebugLog("[ABTest] dropping the group '" + stored + "' of a finished test");
            data.DeletePlayerSample();
        }
        int pick = Rng.Range(0, config.ABSamples.Count + 1);
        var drawn = pick == 0 ? CONTROL : config.ABSamples[pick - 1];
        data.SetPlayerSample(drawn);
        DebugLog("[ABTest] version " + config.ABVersion + ": the player joins '" + drawn + "'");
        return _sample = drawn;
    }

    private void DebugLog(string line)
    {
        if (QVMANAGER?.qvConfig.ABDebugLog == true)
            Log.Info(line);
    }
}
