/*
 * Renders one pad note by averaging three detuned saws, filtering them twice and handing the
 * per-sample function to VoiceRenderer, which adds it into the bus.
 */
using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>Warm chord pad: three detuned saws per note, softened by a low-pass, slow swell in and out.</summary>
public sealed class PadSynth : IInstrument
{
    private const double Release = 0.4;
    private static readonly double[] DetuneCents = [-9.0, 0.0, 9.0];
    private readonly XorShiftNoise _noise = new(0x9ADu);

    public void Play(double[] bus, int startSample, double gateSeconds, int midi, double velocity)
    {
        double f = Dsp.MidiToHz(midi);
        // Start phases are drawn from the generator this instance keeps across notes, so the order
        // of Play calls affects the output.
        Oscillator[] saws = DetuneCents.Select(_ => new Oscillator(Waveform.Saw, _noise.NextUnit())).ToArray();
        // 1200 cents make an octave, so 9 cents gives 2^0.0075, a ratio of about 1.0052.
        double[] ratios = DetuneCents.Select(c => Math.Pow(2.0, c / 1200.0)).ToArray();
        var filter = Biquad.LowPass(1700.0, 0.7);
        var soften = new OnePoleFilter(3000.0);
        // Rendering runs past the gate by Release, exactly where the envelope reaches zero.
        VoiceRenderer.Render(bus, startSample, gateSeconds + Release, t =>
        {
            double raw = 0.0;
            for (int i = 0; i < saws.Length; i++)
            {
                raw += saws[i].Next(f * ratios[i]);
            }

            double tone = soften.LowPass(filter.Process(raw / saws.Length));
            return tone * Envelope.Adsr(t, gateSeconds, 0.12, 0.5, 0.75, Release) * velocity;
        });
    }
}
