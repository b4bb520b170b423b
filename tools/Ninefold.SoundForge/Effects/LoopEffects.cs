using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Effects;

/// <summary>
/// Ambience and engine loops the game keeps playing while a form is active (plane, flame-thrower)
/// or a level is windy. Everything that modulates (LFOs, blade rate) has a period that divides the
/// loop length; the noise layers are crossfaded tail-into-head, so the loops repeat seamlessly.
/// </summary>
public static class LoopEffects
{
    private const double PlaneSeconds = 2.0;
    private const double WindSeconds = 3.0;
    private const double FlameSeconds = 2.0;

    /// <summary>
    /// Plane form propeller drone: a harmonic buzz at the 42 Hz blade rate with a slow periodic
    /// pitch drift, a lower engine tone, and air noise chopped by the blades ("whup-whup").
    /// </summary>
    public static double[] Plane()
    {
        int loopLength = Dsp.Samples(PlaneSeconds);
        var noise = new XorShiftNoise(0x9A4Eu);

        // Blade-pass phase in radians; 84 cycles per loop = 42 Hz, plus a one-cycle drift so it breathes.
        double BladePhase(int n) => 2.0 * Math.PI * 84.0 * n / loopLength + 0.6 * Math.Sin(2.0 * Math.PI * n / loopLength);

        var tonal = new double[loopLength];
        double[] bladePhases = Enumerable.Range(0, 14).Select(_ => noise.Range(0.0, 2.0 * Math.PI)).ToArray();
        double[] enginePhases = Enumerable.Range(0, 8).Select(_ => noise.Range(0.0, 2.0 * Math.PI)).ToArray();
        for (int n = 0; n < loopLength; n++)
        {
            double blade = BladePhase(n);
            double buzz = 0.0;
            for (int k = 1; k <= bladePhases.Length; k++)
            {
                buzz += Math.Sin(k * blade + bladePhases[k - 1]) / Math.Pow(k, 1.2);
            }

            // Engine runs at 1.5x blade rate: 126 cycles per loop.
            double engine = 0.0;
            double enginePhase = 2.0 * Math.PI * 126.0 * n / loopLength;
            for (int k = 1; k <= enginePhases.Length; k++)
            {
                engine += Math.Sin(k * enginePhase + enginePhases[k - 1]) / k;
            }

            tonal[n] = 0.6 * buzz + 0.4 * engine;
        }

        var warmth = Biquad.LowPass(900.0, 0.7);
        LoopTools.ProcessCircular(tonal, warmth.Process);
        SignalOps.NormalizeRms(tonal, 0.25);

        var chopFilter = Biquad.LowPass(1800.0, 0.7);
        double[] chop = RenderNoiseLoop(loopLength, 0.25, n =>
        {
            double blades = Math.Pow(0.5 + 0.5 * Math.Cos(BladePhase(n)), 3.0);
            return chopFilter.Process(noise.NextBipolar()) * (0.25 + 0.75 * blades);
        });
        SignalOps.NormalizeRms(chop, 0.14);

        var hissFilter = Biquad.BandPass(900.0, 0.6);
        double[] hiss = RenderNoiseLoop(loopLength, 0.25, n =>
            hissFilter.Process(noise.NextBipolar()) * (0.8 + 0.2 * Math.Sin(2.0 * Math.PI * n / loopLength)));
        SignalOps.NormalizeRms(hiss, 0.05);

        var mix = new double[loopLength];
        for (int n = 0; n < loopLength; n++)
        {
            mix[n] = tonal[n] + chop[n] + hiss[n];
        }

        Shaper.Saturate(mix, 1.3);
        return mix;
    }

    /// <summary>
    /// Howling wind for exposed levels: two resonant band-passes sweep slowly over noise (the "whistle"),
    /// over a dark rumbling air bed and faint hiss; gusts swell and fade within the loop.
    /// </summary>
    public static double[] HowlingWind()
    {
        int loopLength = Dsp.Samples(WindSeconds);
        var noise = new XorShiftNoise(0x3141D5u);
        double Lfo(int n) => 2.0 * Math.PI * n / loopLength;

        var howlLow = new Biquad();
        double[] low = RenderNoiseLoop(loopLength, 0.6, n =>
        {
            double u = Lfo(n);
            howlLow.SetBandPass(520.0 * Math.Pow(2.0, 0.85 * Math.Sin(u) + 0.3 * Math.Sin(2.0 * u + 1.3)), 9.0);
            return howlLow.Process(noise.NextBipolar()) * (0.65 + 0.35 * Math.Sin(u + 0.5));
        });
        SignalOps.NormalizeRms(low, 0.16);

        var howlHigh = new Biquad();
        double[] high = RenderNoiseLoop(loopLength, 0.6, n =>
        {
            double u = Lfo(n);
            howlHigh.SetBandPass(1150.0 * Math.Pow(2.0, 0.6 * Math.Sin(u + 2.2) + 0.25 * Math.Sin(3.0 * u + 0.4)), 12.0);
            double gust = Math.Sin(2.0 * u + 1.0);
            return howlHigh.Process(noise.NextBipolar()) * (0.3 + 0.7 * gust * gust);
        });
        SignalOps.NormalizeRms(high, 0.09);

        var bedFilter = Biquad.LowPass(420.0, 0.7);
        double[] bed = RenderNoiseLoop(loopLength, 0.6, n =>
            bedFilter.Process(noise.NextBipolar()) * (0.7 + 0.3 * Math.Sin(Lfo(n) + 2.5)));
        SignalOps.NormalizeRms(bed, 0.12);

        var hissFilter = Biquad.HighPass(3500.0, 0.7);
        double[] hiss = RenderNoiseLoop(loopLength, 0.6, n =>
            hissFilter.Process(noise.NextBipolar()) * (0.65 + 0.35 * Math.Sin(Lfo(n) + 0.5)));
        SignalOps.NormalizeRms(hiss, 0.02);

        return Sum(low, high, bed, hiss);
    }

    /// <summary>
    /// Flame-thrower form's continuous roar: double low-passed noise with a random flutter, a low
    /// turbulent "whoomph" band, the hiss of the gas jet and sparse crackles, lightly saturated.
    /// </summary>
    public static double[] FlamethrowerLoop()
    {
        int loopLength = Dsp.Samples(FlameSeconds);
        var noise = new XorShiftNoise(0xF1A3Eu);

        var roarA = Biquad.LowPass(650.0, 0.8);
        var roarB = Biquad.LowPass(900.0, 0.7);
        var flutter = new SmoothRandom(0xF1A3Fu, 9.0);
        double[] roar = RenderNoiseLoop(loopLength, 0.3, _ =>
            roarB.Process(roarA.Process(noise.NextBipolar())) * (0.75 + 0.25 * flutter.Next()));
        SignalOps.NormalizeRms(roar, 0.2);

        var bodyFilter = Biquad.BandPass(180.0, 1.2);
        var surge = new SmoothRandom(0xF1A40u, 5.0);
        double[] body = RenderNoiseLoop(loopLength, 0.3, _ =>
            bodyFilter.Process(noise.NextBipolar()) * (0.7 + 0.3 * surge.Next()));
        SignalOps.NormalizeRms(body, 0.12);

        var hissFilter = Biquad.HighPass(2800.0, 0.7);
        var hissWobble = new SmoothRandom(0xF1A41u, 15.0);
        double[] hiss = RenderNoiseLoop(loopLength, 0.3, _ =>
            hissFilter.Process(noise.NextBipolar()) * (0.8 + 0.2 * hissWobble.Next()));
        SignalOps.NormalizeRms(hiss, 0.035);

        double[] crackle = RenderCrackle(loopLength, noise);
        SignalOps.NormalizeRms(crackle, 0.03);

        double[] mix = Sum(roar, body, hiss, crackle);
        Shaper.Saturate(mix, 1.6);
        return mix;
    }

    /// <summary>
    /// Renders a steady noise layer for loop time 0..loop+overlap (after a short warm-up so filters
    /// have settled) and crossfades the overlap into the head. <paramref name="sample"/> gets the
    /// loop-relative index, so periodic modulators line up at the seam.
    /// </summary>
    private static double[] RenderNoiseLoop(int loopLength, double overlapSeconds, Func<int, double> sample)
    {
        int preroll = Dsp.Samples(0.2);
        int overlap = Dsp.Samples(overlapSeconds);
        var source = new double[loopLength + overlap];
        for (int i = -preroll; i < source.Length; i++)
        {
            double value = sample(((i % loopLength) + loopLength) % loopLength);
            if (i >= 0)
            {
                source[i] = value;
            }
        }

        return LoopTools.CrossfadeToLoop(source, loopLength);
    }

    /// <summary>Sparse pops of burning fuel, scattered over loop + overlap then crossfaded like the rest.</summary>
    private static double[] RenderCrackle(int loopLength, XorShiftNoise noise)
    {
        int overlap = Dsp.Samples(0.3);
        var source = new double[loopLength + overlap];
        double time = 0.0;
        double end = Dsp.Time(source.Length);
        while (time < end)
        {
            var pop = Biquad.BandPass(noise.Range(1500.0, 4500.0), 1.5);
            HitLayers.NoiseBurst(source, noise, time, pop, 0.0002, noise.Range(0.0015, 0.003), noise.Range(0.3, 1.0));
            time += noise.Range(0.008, 0.06);
        }

        return LoopTools.CrossfadeToLoop(source, loopLength);
    }

    private static double[] Sum(params double[][] layers)
    {
        var mix = new double[layers[0].Length];
        foreach (double[] layer in layers)
        {
            for (int n = 0; n < mix.Length; n++)
            {
                mix[n] += layer[n];
            }
        }

        return mix;
    }
}
