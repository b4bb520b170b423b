using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>
/// Chip-style lead that sings the hook: square + 25 % pulse, a quick pitch blip on the attack
/// and vibrato that only blooms on held notes, so fast runs stay tight.
/// </summary>
public sealed class LeadSynth : IInstrument
{
    private const double Release = 0.09;

    public void Play(double[] bus, int startSample, double gateSeconds, int midi, double velocity)
    {
        var square = new Oscillator(Waveform.Pulse, 0.0, 0.5);
        var pulse = new Oscillator(Waveform.Pulse, 0.5, 0.25);
        var vibrato = new Oscillator(Waveform.Sine);
        var filter = Biquad.LowPass(4500.0, 0.8);
        VoiceRenderer.Render(bus, startSample, gateSeconds + Release, t =>
        {
            double depth = 0.2 * Envelope.SmoothStep((t - 0.18) / 0.25);
            double pitch = midi + 0.3 * Math.Exp(-t / 0.012) + depth * vibrato.Next(5.5);
            double f = Dsp.MidiToHz(pitch);
            double raw = 0.55 * square.Next(f) + 0.45 * pulse.Next(f * 1.0046);
            return filter.Process(raw) * Envelope.Adsr(t, gateSeconds, 0.006, 0.2, 0.65, Release) * velocity;
        });
    }
}
