using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>Thin 12.5 % pulse pluck for fast 16th arpeggios: sparkle that fills the gaps in the melody.</summary>
public sealed class ArpSynth : IInstrument
{
    public void Play(double[] bus, int startSample, double gateSeconds, int midi, double velocity)
    {
        double f = Dsp.MidiToHz(midi);
        var pulse = new Oscillator(Waveform.Pulse, 0.0, 0.125);
        var filter = Biquad.LowPass(3200.0, 0.9);
        VoiceRenderer.Render(bus, startSample, 0.5, t =>
            filter.Process(pulse.Next(f)) * Envelope.Percussive(t, 0.001, 0.07) * velocity);
    }
}
