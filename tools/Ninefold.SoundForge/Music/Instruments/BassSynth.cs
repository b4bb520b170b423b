/*
 * Renders one bass note into the bus per Play call, building fresh oscillators and a filter so
 * that no state carries over between notes.
 */
using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>Pulsing synth-pop bass: saw + square with a plucky filter envelope and a sine sub for weight.</summary>
public sealed class BassSynth : IInstrument
{
    private const double Release = 0.04;

    public void Play(double[] bus, int startSample, double gateSeconds, int midi, double velocity)
    {
        double f = Dsp.MidiToHz(midi);
        var saw = new Oscillator(Waveform.Saw);
        var square = new Oscillator(Waveform.Pulse, 0.25);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new Biquad();
        VoiceRenderer.Render(bus, startSample, gateSeconds + Release, t =>
        {
            // Velocity sets brightness as well as level: at 1.0 the cutoff starts at 1680 Hz and
            // decays towards 180.
            filter.SetLowPass(180.0 + 1500.0 * velocity * Math.Exp(-t / 0.09), 1.6);
            double raw = 0.55 * saw.Next(f) + 0.35 * square.Next(f * 1.003);
            double tone = filter.Process(raw) + 0.45 * sub.Next(f * 0.5);
            // Clipping comes before the envelope, so the drive stays constant while the note
            // fades.
            return Shaper.SoftClip(tone, 1.4) * Envelope.Adsr(t, gateSeconds, 0.003, 0.12, 0.75, Release) * velocity;
        });
    }
}
