namespace Ninefold.Platform.Services;

/// <summary>
/// The device's haptics: one short vibration per call. Throttling and the player's vibration switch belong to
/// the caller; an implementation only plays.
/// </summary>
public interface IHaptics
{
    /// <summary>Plays one pattern.</summary>
    void Play(HapticPattern pattern);

    /// <summary>A light tap.</summary>
    void LightImpact() => Play(HapticPattern.LightImpact);

    /// <summary>A firm knock.</summary>
    void HeavyImpact() => Play(HapticPattern.HeavyImpact);
}
