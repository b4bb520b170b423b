using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>The shooter form's blaster and what its bullets sound like when they land.</summary>
public static class WeaponEffects
{
    /// <summary>
    /// Blaster zap, fired many times a second: a pulse wave diving from a high pitch (the "pew"),
    /// a sub kick so it feels powerful, and a bright noise crack on the very front for attack.
    /// Kept short so rapid fire never smears.
    /// </summary>
    public static double[] Shoot()
    {
        var noise = new XorShiftNoise(0x51007u);
        var output = new double[Dsp.Samples(0.2)];

        var zap = new Oscillator(Waveform.Pulse, 0.0, 0.32);
        var fm = new Oscillator(Waveform.Sine);
        var zapTone = new Biquad();
        HitLayers.Render(output, 0.0, 0.2, t =>
        {
            double f = Dsp.Sweep(t, 1900.0, 160.0, 0.028);
            zapTone.SetLowPass(700.0 + 9000.0 * Math.Exp(-t / 0.045), 1.3);
            double raw = zap.Next(f, 0.12 * fm.Next(f * 0.5));
            return zapTone.Process(raw) * Envelope.Percussive(t, 0.0008, 0.045) * 0.55;
        });

        var ring = new Oscillator(Waveform.Sine);
        HitLayers.Render(output, 0.0, 0.2, t =>
            ring.Next(Dsp.Sweep(t, 3200.0, 900.0, 0.03)) * Envelope.Percussive(t, 0.0005, 0.02) * 0.18);

        HitLayers.Thump(output, 0.0, 260.0, 55.0, 0.018, 0.04, 0.75);
        HitLayers.NoiseBurst(output, noise, 0.0, Biquad.BandPass(3800.0, 0.8), 0.0003, 0.007, 0.9);

        Shaper.Saturate(output, 1.8);
        Reverb.Apply(output, 0.10, 0.3, 0.5);
        return output;
    }

    /// <summary>Bullet hitting something solid: tight low thud, a sharp click and a dusty crack.</summary>
    public static double[] BulletImpact()
    {
        var noise = new XorShiftNoise(0xB0117u);
        var output = new double[Dsp.Samples(0.32)];

        HitLayers.Thump(output, 0.0, 210.0, 70.0, 0.015, 0.05, 1.0, 0.0006);
        HitLayers.NoiseBurst(output, noise, 0.0, Biquad.HighPass(4200.0, 0.7), 0.0002, 0.0028, 1.2);
        HitLayers.NoiseBurst(output, noise, 0.0, Biquad.BandPass(1300.0, 1.4), 0.0005, 0.02, 1.0);
        HitLayers.Ping(output, 0.0, 1850.0, 0.012, 0.12);
        HitLayers.NoiseBurst(output, noise, 0.045, Biquad.BandPass(2600.0, 3.0), 0.0003, 0.006, 0.35);
        HitLayers.NoiseBurst(output, noise, 0.075, Biquad.BandPass(3400.0, 3.0), 0.0003, 0.004, 0.2);

        Shaper.Saturate(output, 2.0);
        Reverb.Apply(output, 0.12, 0.35, 0.6);
        return output;
    }

    /// <summary>
    /// Bullet hitting a creature: a soft low thump with a wet, wobbling squelch on top and a
    /// couple of rising "drip" chirps, cartoonish rather than gory.
    /// </summary>
    public static double[] BloodyImpact()
    {
        var noise = new XorShiftNoise(0xB100Du);
        var output = new double[Dsp.Samples(0.5)];

        HitLayers.Thump(output, 0.0, 150.0, 45.0, 0.04, 0.09, 1.0, 0.002);

        var squelch = new Biquad();
        HitLayers.Render(output, 0.0, 0.45, t =>
        {
            squelch.SetLowPass(260.0 + 2200.0 * Math.Exp(-t / 0.06), 4.0);
            double wobble = 1.0 + 0.45 * Math.Sin(2.0 * Math.PI * 27.0 * t);
            return squelch.Process(noise.NextBipolar()) * Envelope.Percussive(t, 0.003, 0.08) * wobble * 0.9;
        });

        var splat = new Biquad();
        HitLayers.Render(output, 0.06, 0.35, t =>
        {
            splat.SetBandPass(Dsp.Sweep(t, 950.0, 280.0, 0.05), 5.0);
            return splat.Process(noise.NextBipolar()) * Envelope.Percussive(t, 0.004, 0.05) * 1.4;
        });

        AddDrip(output, 0.19, 620.0, 0.16);
        AddDrip(output, 0.28, 760.0, 0.11);

        Shaper.Saturate(output, 2.4);
        Reverb.Apply(output, 0.08, 0.3, 0.7);
        return output;
    }

    /// <summary>Droplet: a sine chirping upward as it fades, the classic cartoon "plip".</summary>
    private static void AddDrip(double[] output, double start, double baseHz, double gain)
    {
        var osc = new Oscillator(Waveform.Sine);
        HitLayers.Render(output, start, 0.08, t =>
            osc.Next(Dsp.Glide(t, baseHz, baseHz * 2.3, 0.03)) * Envelope.Percussive(t, 0.002, 0.014) * gain);
    }
}
