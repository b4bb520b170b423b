using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>End-of-level stingers: short musical phrases in the same bright key as the main theme.</summary>
public static class JingleEffects
{
    /// <summary>
    /// Level cleared: a quick C-major arpeggio climbing to a held major chord, chip pulses doubled by
    /// FM bells, a sparkle run on top and a soft cymbal swish on the landing chord.
    /// </summary>
    public static double[] Win()
    {
        var noise = new XorShiftNoise(0x3141u);
        var output = new double[Dsp.Samples(1.7)];

        int[] climb = [72, 76, 79, 84];
        for (int i = 0; i < climb.Length; i++)
        {
            double start = i * 0.09;
            ToneLayers.ChipNote(output, start, climb[i], 0.1, 0.28);
            ToneLayers.FmBell(output, start, climb[i] + 12, 0.25, 0.12);
        }

        const double landing = 0.4;
        foreach (int midi in new[] { 84, 88, 91 })
        {
            ToneLayers.ChipNote(output, landing, midi, 0.7, 0.2);
            ToneLayers.FmBell(output, landing, midi, 0.5, 0.12);
        }

        ToneLayers.PadNote(output, landing, 60, 0.7, 0.25);
        ToneLayers.PadNote(output, landing, 48, 0.7, 0.25);

        int[] sparkle = [96, 100, 103, 108, 103, 108, 112, 108];
        for (int i = 0; i < sparkle.Length; i++)
        {
            HitLayers.Ping(output, 0.48 + i * 0.045, Dsp.MidiToHz(sparkle[i]), 0.06, 0.05 * (1.0 - i * 0.08));
        }

        HitLayers.NoiseBurst(output, noise, landing, Biquad.HighPass(6500.0, 0.7), 0.01, 0.3, 0.1);

        Reverb.Apply(output, 0.25, 0.7, 0.4);
        return output;
    }

    /// <summary>
    /// Player defeated: a drooping chromatic "wah-wah-wah-waaah" (G, F#, F, E) on a muted
    /// brass-like voice; the last note sags and wobbles over a soft A-minor bed.
    /// </summary>
    public static double[] Lose()
    {
        var output = new double[Dsp.Samples(1.8)];

        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
        {
            ToneLayers.WahNote(output, i * 0.26, fall[i], 0.2, 0.5, 0.0, 0.0);
        }

        ToneLayers.WahNote(output, 0.78, 64, 0.72, 0.55, 0.6, 0.35);
        foreach (int midi in new[] { 45, 57, 60 })
        {
            ToneLayers.PadNote(output, 0.78, midi, 0.65, 0.12);
        }

        Reverb.Apply(output, 0.25, 0.65, 0.5);
        return output;
    }
}
