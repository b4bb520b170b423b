using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>Menu and form-select blips. Select1..3 climb an A-major triad so stepping through options feels like progress.</summary>
public static class UiEffects
{
    public static double[] Select1() => Blip(Dsp.MidiToHz(81));

    public static double[] Select2() => Blip(Dsp.MidiToHz(85));

    public static double[] Select3() => Blip(Dsp.MidiToHz(88));

    /// <summary>
    /// Soft glassy blip: sine that chirps up onto its pitch, a touch of decaying FM for the "tick",
    /// a faint octave, and one quiet echo so it feels springy rather than beepy.
    /// </summary>
    private static double[] Blip(double frequency)
    {
        var output = new double[Dsp.Samples(0.37)];
        var dry = new double[output.Length];
        var carrier = new Oscillator(Waveform.Sine);
        var modulator = new Oscillator(Waveform.Sine);
        HitLayers.Render(dry, 0.0, 0.3, t =>
        {
            double f = frequency * (1.0 - 0.06 * Math.Exp(-t / 0.008));
            double index = 0.15 * Math.Exp(-t / 0.025);
            return carrier.Next(f, index * modulator.Next(f * 2.0)) * Envelope.Percussive(t, 0.0015, 0.038);
        });
        HitLayers.Ping(dry, 0.0, frequency * 2.0, 0.025, 0.15, 0.0015);

        SignalOps.AddInto(output, dry, 0, 1.0);
        SignalOps.AddInto(output, dry, Dsp.Samples(0.07), 0.22);
        return output;
    }
}
