namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>
/// Helpers that make looping ambiences and music exactly periodic, so the game can loop
/// the file sample-for-sample with no click or level bump at the seam.
/// </summary>
public static class LoopTools
{
    /// <summary>
    /// Turns <c>loopLength + overlap</c> samples of a steady, non-periodic sound (noise) into an exact loop:
    /// the overlap past the end is equal-power crossfaded into the head, so the last sample flows into the first.
    /// </summary>
    public static double[] CrossfadeToLoop(double[] source, int loopLength)
    {
        int overlap = source.Length - loopLength;
        if (overlap <= 0 || overlap > loopLength)
        {
            throw new ArgumentException("Source must be longer than the loop by at most one loop length.", nameof(source));
        }

        var loop = new double[loopLength];
        Array.Copy(source, loop, loopLength);
        for (int i = 0; i < overlap; i++)
        {
            double u = (i + 0.5) / overlap;
            double fadeIn = Math.Sin(0.5 * Math.PI * u);
            double fadeOut = Math.Cos(0.5 * Math.PI * u);
            loop[i] = source[i] * fadeIn + source[loopLength + i] * fadeOut;
        }

        return loop;
    }

    /// <summary>
    /// Wraps everything rendered past the loop end (release tails, echoes, reverb) back onto the start,
    /// which is exactly what the listener hears when the loop restarts.
    /// </summary>
    public static double[] FoldTail(double[] source, int loopLength)
    {
        var loop = new double[loopLength];
        for (int i = 0; i < source.Length; i++)
        {
            loop[i % loopLength] += source[i];
        }

        return loop;
    }

    /// <summary>
    /// Runs a filter over a periodic buffer as if it had been playing forever: one warm-up lap,
    /// then the real lap. Keeps filtered periodic drones periodic.
    /// </summary>
    public static void ProcessCircular(double[] signal, Func<double, double> process)
    {
        foreach (double s in signal)
        {
            process(s);
        }

        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] = process(signal[i]);
        }
    }

    /// <summary>
    /// Rotates a periodic buffer so it starts on the quietest rising zero crossing within
    /// <paramref name="searchRadius"/> samples of index 0 (whole loop when null). Rotation keeps the loop exact,
    /// and the file then starts near silence even when the game plays it from the top.
    /// </summary>
    public static double[] RotateToZeroCrossing(double[] loop, int? searchRadius = null)
    {
        int n = loop.Length;
        int radius = Math.Min(searchRadius ?? n, n / 2);
        int best = 0;
        double bestScore = double.MaxValue;
        for (int offset = -radius; offset < radius; offset++)
        {
            int i = ((offset % n) + n) % n;
            double before = loop[(i - 1 + n) % n];
            double at = loop[i];
            if (before < 0.0 && at >= 0.0)
            {
                double score = Math.Abs(before) + Math.Abs(at) + Math.Abs(offset) * 1e-9;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
        }

        var rotated = new double[n];
        for (int i = 0; i < n; i++)
        {
            rotated[i] = loop[(best + i) % n];
        }

        return rotated;
    }

    /// <summary>Final polish for a loop: no DC, starts on a zero crossing, peak at the shared target.</summary>
    public static double[] FinishLoop(double[] loop, int? searchRadius = null)
    {
        SignalOps.RemoveMean(loop);
        double[] rotated = RotateToZeroCrossing(loop, searchRadius);
        SignalOps.NormalizePeak(rotated, Dsp.DbToGain(SignalOps.TargetPeakDb));
        return rotated;
    }
}
