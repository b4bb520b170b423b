using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>Closed or open hi-hat: metal noise high-passed, the open one rings longer for the off-beat "tss".</summary>
public sealed class HiHat(bool open) : IDrum
{
    private readonly XorShiftNoise _noise = new(open ? 0x0DE4u : 0xC105Eu);

    public void Hit(double[] bus, int startSample, double velocity)
    {
        var metal = new MetalNoise(_noise, 0.55);
        var highPass = Biquad.HighPass(7200.0, 0.7);
        var presence = Biquad.HighPass(7200.0, 0.7);
        double tau = open ? 0.13 : 0.022;
        VoiceRenderer.Render(bus, startSample, tau * 7.0, t =>
            presence.Process(highPass.Process(metal.Next())) * Envelope.Percussive(t, 0.0005, tau) * velocity);
    }
}
