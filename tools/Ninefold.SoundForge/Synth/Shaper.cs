namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Soft saturation: adds warmth and glues layers together without hard clipping.</summary>
public static class Shaper
{
    /// <summary>tanh curve scaled so that full scale in stays full scale out.</summary>
    public static double SoftClip(double x, double drive) => Math.Tanh(drive * x) / Math.Tanh(drive);

    /// <summary>
    /// Brings the layer mix to full scale first, so <paramref name="drive"/> means the same
    /// amount of grit whatever the raw level of the recipe was.
    /// </summary>
    public static void Saturate(double[] signal, double drive)
    {
        SignalOps.NormalizePeak(signal, 1.0);
        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] = SoftClip(signal[i], drive);
        }
    }
}
