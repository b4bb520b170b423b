/*
 * Renders one stroke as a decaying sine plus filtered noise, computed sample by sample for
 * VoiceRenderer to add into the bus.
 */
using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>Noise snare with a short tuned body; the bright rattle carries the backbeat.</summary>
public sealed class SnareDrum : IDrum
{
    private readonly XorShiftNoise _noise = new(0x5AA4Eu);

    public void Hit(double[] bus, int startSample, double velocity)
    {
        var body = new Oscillator(Waveform.Sine);
        var rattle = Biquad.HighPass(1100.0, 0.6);
        var sizzle = Biquad.BandPass(5500.0, 0.9);
        VoiceRenderer.Render(bus, startSample, 0.32, t =>
        {
            // Pitch falls from 260 Hz towards 185 Hz and has reached about 213 Hz at 0.02 s.
            double tone = body.Next(Dsp.Sweep(t, 260.0, 185.0, 0.02)) * Envelope.Percussive(t, 0.001, 0.055) * 0.55;
            // Drawn once per sample so both filters shape the same noise.
            double white = _noise.NextBipolar();
            double noise = (rattle.Process(white) * 0.8 + sizzle.Process(white) * 0.5) * Envelope.Percussive(t, 0.001, 0.09);
            return (tone + noise) * velocity;
        });
    }
}
