using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>Punchy synth kick: fast pitch drop for the knock, sine tail for the weight, a tiny click for definition.</summary>
public sealed class KickDrum : IDrum
{
    private readonly XorShiftNoise _noise = new(0x4B1Cu);

    public void Hit(double[] bus, int startSample, double velocity)
    {
        var body = new Oscillator(Waveform.Sine);
        var click = Biquad.HighPass(3000.0, 0.7);
        VoiceRenderer.Render(bus, startSample, 0.42, t =>
        {
            double thump = body.Next(Dsp.Sweep(t, 170.0, 48.0, 0.03)) * Envelope.Percussive(t, 0.001, 0.15);
            double snap = click.Process(_noise.NextBipolar()) * Envelope.Percussive(t, 0.0002, 0.003) * 0.3;
            return Shaper.SoftClip(thump + snap, 1.6) * velocity;
        });
    }
}
