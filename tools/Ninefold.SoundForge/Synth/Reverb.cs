namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>
/// Small mono Schroeder/Freeverb-style reverb. Gives impacts and jingles a sense of space
/// so they sit in the arena instead of sounding dry and "synthy".
/// </summary>
public sealed class Reverb
{
    private const double InputGain = 0.015;
    private const double WetScale = 3.0;
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassDelays = [556, 441, 341, 225];

    private readonly CombFilter[] _combs;
    private readonly AllpassFilter[] _allpasses;

    /// <param name="roomSize">0..1, longer tail when larger.</param>
    /// <param name="damping">0..1, darker tail when larger.</param>
    public Reverb(double roomSize, double damping)
    {
        double feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0.0, 1.0);
        double damp = 0.4 * Math.Clamp(damping, 0.0, 1.0);
        _combs = CombDelays.Select(d => new CombFilter(d, feedback, damp)).ToArray();
        _allpasses = AllpassDelays.Select(d => new AllpassFilter(d)).ToArray();
    }

    /// <summary>Adds a reverb tail on top of the dry signal in place.</summary>
    public static void Apply(double[] signal, double wet, double roomSize, double damping)
    {
        var reverb = new Reverb(roomSize, damping);
        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] += wet * reverb.Process(signal[i]);
        }
    }

    /// <summary>Returns only the wet part of one sample.</summary>
    public double Process(double input)
    {
        double scaled = input * InputGain;
        double sum = 0.0;
        foreach (CombFilter comb in _combs)
        {
            sum += comb.Process(scaled);
        }

        foreach (AllpassFilter allpass in _allpasses)
        {
            sum = allpass.Process(sum);
        }

        return sum * WetScale;
    }
}
