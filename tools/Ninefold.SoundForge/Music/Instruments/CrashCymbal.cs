using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>Long shimmering crash that marks the start of each big phrase (and the loop point).</summary>
public sealed class CrashCymbal : IDrum
{
    private readonly XorShiftNoise _noise = new(0xC4A5Du);

    public void Hit(double[] bus, int startSample, double velocity)
    {
        var metal = new MetalNoise(_noise, 0.7);
        var highPass = Biquad.HighPass(4200.0, 0.7);
        var shimmer = Biquad.BandPass(8000.0, 0.8);
        VoiceRenderer.Render(bus, startSample, 2.6, t =>
        {
            double x = highPass.Process(metal.Next());
            return (x + shimmer.Process(x) * 0.6) * Envelope.Percussive(t, 0.001, 0.5) * velocity;
        });
    }
}
