namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Whole-buffer helpers: mixing, levels, fades and the final polish of one-shot effects.</summary>
public static class SignalOps
{
    /// <summary>The game mixes many sounds at once, so content peaks at -1 dBFS to leave a little headroom.</summary>
    public const double TargetPeakDb = -1.0;

    public static void AddInto(double[] destination, double[] source, int offset, double gain)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j >= 0 && j < destination.Length)
            {
                destination[j] += source[i] * gain;
            }
        }
    }

    public static double Peak(double[] signal)
    {
        double peak = 0.0;
        foreach (double s in signal)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static double Rms(double[] signal)
    {
        if (signal.Length == 0)
        {
            return 0.0;
        }

        double sum = 0.0;
        foreach (double s in signal)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / signal.Length);
    }

    public static void Scale(double[] signal, double gain)
    {
        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] *= gain;
        }
    }

    public static void NormalizePeak(double[] signal, double targetPeak)
    {
        double peak = Peak(signal);
        if (peak > 0.0)
        {
            Scale(signal, targetPeak / peak);
        }
    }

    /// <summary>Sets a noise layer to a known loudness so layer gains in recipes mean something.</summary>
    public static void NormalizeRms(double[] signal, double targetRms)
    {
        double rms = Rms(signal);
        if (rms > 0.0)
        {
            Scale(signal, targetRms / rms);
        }
    }

    public static void RemoveMean(double[] signal)
    {
        if (signal.Length == 0)
        {
            return;
        }

        double mean = signal.Average();
        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] -= mean;
        }
    }

    public static void FadeIn(double[] signal, int samples)
    {
        int n = Math.Min(samples, signal.Length);
        for (int i = 0; i < n; i++)
        {
            signal[i] *= Envelope.SmoothStep(i / (double)n);
        }
    }

    public static void FadeOut(double[] signal, int samples)
    {
        int n = Math.Min(samples, signal.Length);
        for (int i = 0; i < n; i++)
        {
            signal[signal.Length - 1 - i] *= Envelope.SmoothStep(i / (double)n);
        }
    }

    /// <summary>
    /// Final polish for a one-shot: strip sub-audible DC drift left by pitch drops and
    /// saturation, make it start and end on silence, then peak-normalise.
    /// </summary>
    public static void FinishOneShot(double[] signal)
    {
        // Two passes of a 12 Hz one-pole high-pass: kills DC but leaves the 30-60 Hz booms intact.
        for (int pass = 0; pass < 2; pass++)
        {
            var dcBlocker = new OnePoleFilter(12.0);
            for (int i = 0; i < signal.Length; i++)
            {
                signal[i] = dcBlocker.HighPass(signal[i]);
            }
        }

        FadeIn(signal, 24);
        FadeOut(signal, Dsp.Samples(0.012));
        NormalizePeak(signal, Dsp.DbToGain(TargetPeakDb));
    }
}
