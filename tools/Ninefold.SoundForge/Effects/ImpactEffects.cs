using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>Big physical hits: heavy landings (spiked ball, tank, boss stomps) and mine/boss explosions.</summary>
public static class ImpactEffects
{
    /// <summary>
    /// Deep boom thud for heavy forms slamming the ground: a long falling sub sine, a dark noise
    /// body that closes quickly, a rolling low rumble and a short crack so it cuts through on small speakers.
    /// </summary>
    public static double[] HeavyImpact()
    {
        var noise = new XorShiftNoise(0x4EA71u);
        var output = new double[Dsp.Samples(1.1)];

        HitLayers.Thump(output, 0.0, 110.0, 32.0, 0.06, 0.25, 1.0, 0.0015);
        HitLayers.Thump(output, 0.0, 220.0, 70.0, 0.03, 0.07, 0.35, 0.001);

        var body = new Biquad();
        HitLayers.Render(output, 0.0, 0.8, t =>
        {
            body.SetLowPass(120.0 + 1300.0 * Math.Exp(-t / 0.05), 0.9);
            return body.Process(noise.NextBipolar()) * Envelope.Percussive(t, 0.001, 0.11) * 0.9;
        });

        var rumble = Biquad.LowPass(90.0, 0.9);
        var roll = new SmoothRandom(0x4EA72u, 14.0);
        HitLayers.Render(output, 0.0, 1.0, t =>
            rumble.Process(noise.NextBipolar()) * Envelope.Percussive(t, 0.015, 0.3) * (0.75 + 0.25 * roll.Next()) * 3.0);

        HitLayers.NoiseBurst(output, noise, 0.0, Biquad.BandPass(2200.0, 0.7), 0.0003, 0.006, 0.6);

        Shaper.Saturate(output, 2.2);
        Reverb.Apply(output, 0.18, 0.6, 0.6);
        return output;
    }

    /// <summary>
    /// Mine and boss explosion: a bright blast whose low-pass closes as the fireball expands,
    /// a sub boom, a rolling rumble that lingers, and sparse crackle of burning debris.
    /// </summary>
    public static double[] Explosion()
    {
        var noise = new XorShiftNoise(0xE4B105u);
        var output = new double[Dsp.Samples(1.6)];

        HitLayers.NoiseBurst(output, noise, 0.0, Biquad.HighPass(1500.0, 0.7), 0.0003, 0.012, 0.8);

        var blast = new Biquad();
        HitLayers.Render(output, 0.0, 1.5, t =>
        {
            blast.SetLowPass(180.0 + 6000.0 * Math.Exp(-t / 0.11), 0.9);
            return blast.Process(noise.NextBipolar()) * Envelope.Percussive(t, 0.003, 0.32) * 1.0;
        });

        HitLayers.Thump(output, 0.0, 90.0, 26.0, 0.08, 0.3, 1.1, 0.002);

        var rumble = Biquad.LowPass(120.0, 1.1);
        var roll = new SmoothRandom(0xE4B106u, 9.0);
        HitLayers.Render(output, 0.0, 1.6, t =>
            rumble.Process(noise.NextBipolar()) * Envelope.Percussive(t, 0.02, 0.5) * (0.7 + 0.3 * roll.Next()) * 3.2);

        // Debris crackle: pops get rarer and quieter as the fire dies down.
        double time = 0.02;
        while (time < 1.1)
        {
            double level = Math.Exp(-time / 0.35) * noise.Range(0.4, 1.0);
            var pop = Biquad.BandPass(noise.Range(1500.0, 5000.0), 1.5);
            HitLayers.NoiseBurst(output, noise, time, pop, 0.0002, 0.0022, 1.3 * level);
            time += noise.Range(0.006, 0.03) * (1.0 + time * 5.0);
        }

        Shaper.Saturate(output, 2.5);
        Reverb.Apply(output, 0.22, 0.75, 0.5);
        return output;
    }
}
