using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>Things breaking apart: walls under the driller, falling rocks, wrecked machines.</summary>
public static class DestructionEffects
{
    /// <summary>
    /// A wall giving way: a solid hit, then a granular crunch (many tiny noise grains at random
    /// pitches, like masonry grinding) and a scatter of small debris ticks that thin out.
    /// </summary>
    public static double[] WallBreak()
    {
        var noise = new XorShiftNoise(0xA11B4u);
        var output = new double[Dsp.Samples(1.2)];

        HitLayers.Thump(output, 0.0, 160.0, 50.0, 0.03, 0.11, 1.0, 0.001);
        HitLayers.NoiseBurst(output, noise, 0.0, Biquad.LowPass(3000.0, 0.7), 0.0005, 0.05, 0.8);

        double time = 0.0;
        while (time < 0.55)
        {
            double level = Math.Exp(-time / 0.2) * noise.Range(0.4, 1.0);
            var grain = Biquad.BandPass(noise.Range(700.0, 3600.0), 1.8);
            HitLayers.NoiseBurst(output, noise, time, grain, 0.0008, noise.Range(0.003, 0.009), 1.6 * level);
            time += noise.Range(0.004, 0.014);
        }

        for (int i = 0; i < 22; i++)
        {
            double start = 0.08 + 0.9 * Math.Pow(noise.NextUnit(), 1.7);
            double level = Math.Exp(-start / 0.35) * noise.Range(0.3, 1.0);
            HitLayers.RockKnock(output, noise, start, noise.Range(1400.0, 4200.0), 0.45 * level);
        }

        Shaper.Saturate(output, 2.0);
        Reverb.Apply(output, 0.15, 0.5, 0.6);
        return output;
    }

    /// <summary>
    /// Rocks tumbling down: a few stones, each bouncing with shrinking gaps and levels,
    /// plus pebbles, in a slightly cavernous space.
    /// </summary>
    public static double[] DroppingRocks()
    {
        var noise = new XorShiftNoise(0x40C55u);
        var output = new double[Dsp.Samples(1.5)];

        AddBouncingStone(output, noise, 0.0, 620.0, 1.0, 0.26);
        AddBouncingStone(output, noise, 0.11, 820.0, 0.7, 0.2);
        AddBouncingStone(output, noise, 0.23, 540.0, 0.8, 0.22);
        AddBouncingStone(output, noise, 0.37, 1150.0, 0.45, 0.14);

        for (int i = 0; i < 14; i++)
        {
            double start = noise.Range(0.05, 1.05);
            HitLayers.RockKnock(output, noise, start, noise.Range(1600.0, 3200.0), noise.Range(0.08, 0.2));
        }

        Shaper.Saturate(output, 1.6);
        Reverb.Apply(output, 0.2, 0.6, 0.55);
        return output;
    }

    /// <summary>
    /// A machine (enemy turret or tank) wrecked: a clang of inharmonic metal partials and FM,
    /// a noisy crash, then smaller parts clattering and bolts pinging away.
    /// </summary>
    public static double[] CrashMachine()
    {
        var noise = new XorShiftNoise(0xC2A54u);
        var output = new double[Dsp.Samples(1.9)];

        AddMetalHit(output, noise, 0.0, 210.0, 1.0);
        AddMetalHit(output, noise, 0.17, 340.0, 0.5);
        AddMetalHit(output, noise, 0.34, 290.0, 0.35);
        AddMetalHit(output, noise, 0.58, 460.0, 0.25);

        var carrier = new Oscillator(Waveform.Sine);
        var modulator = new Oscillator(Waveform.Sine);
        HitLayers.Render(output, 0.0, 1.4, t =>
        {
            double index = 1.0 * Math.Exp(-t / 0.1) + 0.15;
            return carrier.Next(480.0, index * modulator.Next(480.0 * 1.414)) * Envelope.Percussive(t, 0.001, 0.3) * 0.4;
        });

        HitLayers.NoiseBurst(output, noise, 0.0, Biquad.HighPass(3000.0, 0.7), 0.0005, 0.15, 0.3);
        HitLayers.NoiseBurst(output, noise, 0.0, Biquad.BandPass(800.0, 1.0), 0.0005, 0.09, 0.9);
        HitLayers.Thump(output, 0.0, 150.0, 50.0, 0.03, 0.15, 0.9, 0.001);

        for (int i = 0; i < 7; i++)
        {
            double start = noise.Range(0.25, 1.1);
            HitLayers.Ping(output, start, noise.Range(2200.0, 4200.0), 0.07, noise.Range(0.05, 0.12));
        }

        Shaper.Saturate(output, 2.0);
        Reverb.Apply(output, 0.28, 0.7, 0.45);
        return output;
    }

    /// <summary>One stone bouncing: each bounce comes sooner and softer, with a slightly shifting pitch.</summary>
    private static void AddBouncingStone(double[] output, XorShiftNoise noise, double start, double pitch, double gain, double firstGap)
    {
        double time = start;
        double gap = firstGap;
        double level = gain;
        for (int bounce = 0; bounce < 6 && level > 0.05; bounce++)
        {
            HitLayers.RockKnock(output, noise, time, pitch * noise.Range(0.92, 1.08), level);
            time += gap * noise.Range(0.85, 1.1);
            gap *= 0.62;
            level *= noise.Range(0.5, 0.7);
        }
    }

    /// <summary>Struck metal panel: partials at stiff-plate ratios, each a detuned pair that beats, higher ones dying sooner.</summary>
    private static void AddMetalHit(double[] output, XorShiftNoise noise, double start, double baseHz, double gain)
    {
        double[] ratios = [1.0, 1.47, 2.09, 2.56, 3.91, 5.37, 6.83, 8.12];
        for (int i = 0; i < ratios.Length; i++)
        {
            double f = baseHz * ratios[i];
            double tau = 0.55 / (1.0 + i * 0.45);
            double level = gain * 0.5 / (1.0 + i * 0.35);
            HitLayers.Ping(output, start, f, tau, level);
            HitLayers.Ping(output, start, f * noise.Range(1.004, 1.012), tau * 0.9, level * 0.6);
        }

        HitLayers.NoiseBurst(output, noise, start, Biquad.BandPass(baseHz * 6.0, 2.0), 0.0003, 0.01, 0.8 * gain);
    }
}
