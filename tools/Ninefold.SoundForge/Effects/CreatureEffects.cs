using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>Animal-like calls; the dragon form's eagle cry in particular.</summary>
public static class CreatureEffects
{
    /// <summary>
    /// Raptor screech "kee-eeeaar": a short rising chirp, then a long cry that peaks and glides down.
    /// The voice is FM with a half-frequency modulator (raspy subharmonics), pitch jitter and
    /// breathy band-passed noise that tracks the pitch, placed in an open-sky reverb.
    /// </summary>
    public static double[] Eagle()
    {
        var noise = new XorShiftNoise(0xEA61Eu);
        var output = new double[Dsp.Samples(1.7)];

        AddCry(output, noise, 0.0, 0.12, t => Dsp.Glide(t, 2500.0, 3300.0, 0.12), 0.6);
        AddCry(output, noise, 0.17, 1.05, t =>
        {
            // Rise to the peak in the first 15 %, then an accelerating glide down.
            double u = t / 1.05;
            return u < 0.15
                ? Dsp.Glide(u, 2900.0, 3450.0, 0.15)
                : 3450.0 * Math.Pow(1750.0 / 3450.0, Math.Pow((u - 0.15) / 0.85, 1.4));
        }, 1.0);

        var tone = Biquad.LowPass(7500.0, 0.7);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = tone.Process(output[i]);
        }

        Shaper.Saturate(output, 1.5);
        Reverb.Apply(output, 0.3, 0.8, 0.4);
        return output;
    }

    private static void AddCry(double[] output, XorShiftNoise noise, double start, double length, Func<double, double> pitch, double gain)
    {
        var carrier = new Oscillator(Waveform.Sine);
        var harmonic = new Oscillator(Waveform.Sine);
        var rasp = new Oscillator(Waveform.Sine);
        var jitter = new SmoothRandom(0xEA620u + (uint)(start * 1000.0), 40.0);
        var breath = new Biquad();
        HitLayers.Render(output, start, length, t =>
        {
            double u = t / length;
            double env = Envelope.SmoothStep(u / 0.06) * Envelope.SmoothStep((1.0 - u) / 0.3) * (1.0 - 0.25 * u);
            double f = pitch(t) * (1.0 + 0.012 * jitter.Next() + 0.005 * Math.Sin(2.0 * Math.PI * 23.0 * t));
            double index = 0.18 + 0.14 * env;
            double modulation = index * harmonic.Next(f) + 0.03 * rasp.Next(f * 0.5);
            double voice = carrier.Next(f, modulation) * (1.0 + 0.25 * Math.Sin(2.0 * Math.PI * 55.0 * t));
            breath.SetBandPass(f * 1.02, 6.0);
            double air = breath.Process(noise.NextBipolar()) * 0.9;
            return (voice * 0.75 + air) * env * gain;
        });
    }
}
