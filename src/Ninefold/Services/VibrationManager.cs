using Ninefold.Platform.Core;
using Ninefold.Platform.Services;

namespace Ninefold.Services;

/// <summary>
/// Short haptic pulses through the device's haptics, obeying the hub's master switch and the player's vibration
/// setting. A pattern with the same key plays at most once per <c>delta</c> seconds of game time.
/// </summary>
public partial class VibrationManager : BaseManager
{
    public const string HEAVY_IMPACT = "HeavyImpact";
    public const string LIGHT_IMPACT = "LightImpact";

    /// <summary>Throttle key ("HeavyImpact-" + key) to the game time before which that pulse is refused.</summary>
    private Dictionary<string, float> _times = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        _times ??= new Dictionary<string, float>(StringComparer.Ordinal);
        if (QVMANAGER is { } hub)
            hub.vibrationManager = this;
    }

    /// <summary>A firm knock, unless vibration is off or the same knock with this key played less than <paramref name="delta"/> s ago.</summary>
    public void HeavyImpact(float delta = 0.03f, string key = "")
    {
        if (Accept(key.Length == 0 ? HEAVY_IMPACT + "-" : HEAVY_IMPACT + "-" + key, delta))
            PlatformServices.Current.Haptics.HeavyImpact();
    }

    /// <summary>A light tap, under the same rules as <see cref="HeavyImpact"/>.</summary>
    public void LightImpact(float delta = 0.03f, string key = "")
    {
        if (Accept(key.Length == 0 ? LIGHT_IMPACT + "-" : LIGHT_IMPACT + "-" + key, delta))
            PlatformServices.Current.Haptics.LightImpact();
    }

    /// <summary>True when vibration is allowed and the throttle key is free; records the next allowed time.</summary>
    private bool Accept(string throttleKey, float delta)
    {
        var hub = QVMANAGER;
        if (hub is not null && (!hub.qvConfig.Vibration || !(hub.dataManager?.GetVibration() ?? true)))
            return false;
        float now = GameTime.Time;
        if (_times.TryGetValue(throttleKey, out var until) && now < until)
            return false;
        _times[throttleKey] = now + delta;
        return true;
    }
}
