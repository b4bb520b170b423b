namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Shared rate and the little bits of math every recipe leans on.</summary>
public static class Dsp
{
    /// <summary>All content is rendered at CD rate so hi-hats and zaps keep their sparkle.</summary>
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double Time(int sampleIndex) => sampleIndex / (double)SampleRate;

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static double DbToGain(double db) => Math.Pow(10.0, db / 20.0);

    public static double GainToDb(double gain) => 20.0 * Math.Log10(Math.Max(gain, 1e-12));

    /// <summary>Exponential glide from one value towards another; the shape of most pitch drops in impacts.</summary>
    public static double Sweep(double t, double from, double to, double tau) => to + (from - to) * Math.Exp(-t / tau);

    /// <summary>Exponential glide that lands exactly on <paramref name="to"/> after <paramref name="duration"/>.</summary>
    public static double Glide(double t, double from, double to, double duration)
    {
        double u = Math.Clamp(t / duration, 0.0, 1.0);
        return from * Math.Pow(to / from, u);
    }
}
