using Ninefold.Platform.Core;
using Ninefold.Platform.Services;
using Raylib_cs;

namespace Ninefold.Desktop.Input;

/// <summary>The desktop's haptics: a short rumble of the first gamepad where it has motors, else nothing.</summary>
internal static class GamepadRumble
{
    /// <summary>Hands the engine's local haptics a rumble for each pulse.</summary>
    public static void Install(Engine engine)
    {
        if (PlatformServices.Of(engine).Haptics is LocalHaptics local)
        {
            local.Pulse = pattern => Rumble(pattern, local.Strength);
            local.LogPulses = false;
        }
    }

    private static void Rumble(HapticPattern pattern, float scale)
    {
        if (!Raylib.IsGamepadAvailable(0))
            return;
        (float strength, float seconds) = pattern switch
        {
            HapticPattern.HeavyImpact or HapticPattern.Failure => (0.9f, 0.18f),
            HapticPattern.MediumImpact or HapticPattern.Warning => (0.6f, 0.12f),
            _ => (0.35f, 0.06f),
        };
        strength *= scale;
        Raylib.SetGamepadVibration(0, strength, strength, seconds);
    }
}
