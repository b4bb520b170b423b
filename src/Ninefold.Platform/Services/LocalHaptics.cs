using Ninefold.Platform.Core;

namespace Ninefold.Platform.Services;

/// <summary>
/// Haptics on a desktop or headless run: each pulse is counted, handed to <see cref="Pulse"/> (the desktop host
/// may rumble a gamepad there) and, while <see cref="LogPulses"/> is on, written as "[Haptics] HeavyImpact" the
/// first time a pattern plays: a boss fight pulses at every hit, and one line per hit would bury the log.
/// </summary>
public sealed class LocalHaptics : IHaptics
{
    private static readonly string[] Lines = Array.ConvertAll(Enum.GetNames<HapticPattern>(), n => "[Haptics] " + n);
    private readonly int[] _counts = new int[Lines.Length];

    /// <summary>Host hook called for every pulse.</summary>
    public Action<HapticPattern>? Pulse { get; set; }

    /// <summary>Whether pulses are written to the log.</summary>
    public bool LogPulses { get; set; } = true;

    /// <summary>The player's vibration strength, 0 (none) to 1 (full): the host scales its rumble by it.</summary>
    public float Strength
    {
        get => _strength;
        set => _strength = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    private float _strength = 1f;

    /// <summary>How many pulses of a pattern were played.</summary>
    public int Count(HapticPattern pattern) => _counts[(int)pattern];

    public void Play(HapticPattern pattern)
    {
        int i = (int)pattern;
        if ((uint)i >= (uint)Lines.Length || _strength <= 0f)
            return;
        if (_counts[i]++ == 0 && LogPulses)
            Log.Info(Lines[i]);
        Pulse?.Invoke(pattern);
    }
}
