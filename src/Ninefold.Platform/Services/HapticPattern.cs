namespace Ninefold.Platform.Services;

/// <summary>The short vibration patterns a device can play.</summary>
public enum HapticPattern
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Selection,
    Success,
    Warning,
    Failure,
}
