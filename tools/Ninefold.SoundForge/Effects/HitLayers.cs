using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>
/// Building blocks shared by the impact recipes: thumps, filtered noise bursts and ringing knocks.
/// Each adds itself into a buffer at a start time, so recipes read like a cue sheet.
/// </summary>
public static class HitLayers
{
    /// <summary>Sine with a falling pitch: the body "thud" of anything heavy landing.</summary>
    public static void Thump(double[] output, double startSeconds, double fromHz, double toHz, double sweepTau, double decayTau, double gain, double attack = 0.001)
    {
        var osc = new Oscillator(Waveform.Sine);
        Render(output, startSeconds, attack + decayTau * 7.0, t =>
            osc.Next(Dsp.Sweep(t, fromHz, toHz, sweepTau)) * Envelope.Percussive(t, attack, decayTau) * gain);
    }

    /// <summary>Noise through a filter with a percussive envelope: clicks, cracks, crunches and hiss.</summary>
    public static void NoiseBurst(double[] output, XorShiftNoise noise, double startSeconds, Biquad filter, double attack, double decayTau, double gain)
    {
        Render(output, startSeconds, attack + decayTau * 7.0, t =>
            filter.Process(noise.NextBipolar()) * Envelope.Percussive(t, attack, decayTau) * gain);
    }

    /// <summary>Decaying sine partial: the ring of stone, metal or a glass-like UI ping.</summary>
    public static void Ping(double[] output, double startSeconds, double frequency, double decayTau, double gain, double attack = 0.0005)
    {
        var osc = new Oscillator(Waveform.Sine);
        Render(output, startSeconds, attack + decayTau * 7.0, t =>
            osc.Next(frequency) * Envelope.Percussive(t, attack, decayTau) * gain);
    }

    /// <summary>
    /// A stone knock: two inharmonic partials (rocks don't ring in tune), a gritty contact click
    /// and a little low body, all scaled by <paramref name="gain"/>.
    /// </summary>
    public static void RockKnock(double[] output, XorShiftNoise noise, double startSeconds, double pitch, double gain)
    {
        Ping(output, startSeconds, pitch, 0.01, 0.45 * gain);
        Ping(output, startSeconds, pitch * noise.Range(1.55, 1.85), 0.007, 0.3 * gain);
        Ping(output, startSeconds, pitch * noise.Range(2.6, 3.1), 0.004, 0.15 * gain);
        NoiseBurst(output, noise, startSeconds, Biquad.BandPass(pitch * 2.2, 1.0), 0.0003, 0.008, 1.5 * gain);
        Thump(output, startSeconds, pitch * 0.4, pitch * 0.22, 0.01, 0.025, 0.5 * gain);
    }

    /// <summary>Adds <paramref name="voice"/>(t) into the buffer for <paramref name="seconds"/> from the start time.</summary>
    public static void Render(double[] output, double startSeconds, double seconds, Func<double, double> voice)
    {
        int start = Dsp.Samples(startSeconds);
        int length = Dsp.Samples(seconds);
        for (int i = 0; i < length; i++)
        {
            int j = start + i;
            if (j >= output.Length)
            {
                break;
            }

            if (j >= 0)
            {
                output[j] += voice(Dsp.Time(i));
            }
        }
    }
}
