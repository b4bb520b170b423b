namespace Ninefold.Services;

/// <summary>The hub's configuration: master switches, log mask, A/B samples and outside-service settings.</summary>
public sealed class QVConfig
{
    public bool Vibration = true;
    public bool SoundEffect = true;
    public bool SoundMusic = true;

    /// <summary>Bit mask of diagnostic categories; bit 0 enables the resource loader's log.</summary>
    public int activeLogs;

    public bool ABDebugLog;
    public string ABVersion = "1";
    public string ABForcedSample = "";
    public List<string> ABSamples = new();

    /// <summary>True in development builds (the desktop's --dev flag, tests).</summary>
    public bool testBuild;
}
