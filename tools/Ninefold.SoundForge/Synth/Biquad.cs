/*
 * Filters a signal one sample at a time with a second-order recursive section. The factories
 * create an instance and call the matching setter, which derives coefficients from frequency and Q
 * through Prepare and SetCoefficients. Process combines them with two state values carried from
 * call to call, so samples must arrive in order and each signal needs its own instance.
 */
namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>
/// RBJ-cookbook biquad (transposed direct form II). Coefficients may be reset every
/// sample, which is how the swept explosions, wind howls and wah notes are made.
/// </summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// The setters leave this state alone, so retuning mid-signal carries on from the current
    /// memory.
    /// </summary>
    private double _z1, _z2;

    public static Biquad LowPass(double cutoffHz, double q)
    {
        var filter = new Biquad();
        filter.SetLowPass(cutoffHz, q);
        return filter;
    }

    public static Biquad HighPass(double cutoffHz, double q)
    {
        var filter = new Biquad();
        filter.SetHighPass(cutoffHz, q);
        return filter;
    }

    public static Biquad BandPass(double centerHz, double q)
    {
        var filter = new Biquad();
        filter.SetBandPass(centerHz, q);
        return filter;
    }

    public void SetLowPass(double cutoffHz, double q)
    {
        (double cos, double alpha) = Prepare(cutoffHz, q);
        SetCoefficients((1.0 - cos) / 2.0, 1.0 - cos, (1.0 - cos) / 2.0, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    public void SetHighPass(double cutoffHz, double q)
    {
        (double cos, double alpha) = Prepare(cutoffHz, q);
        SetCoefficients((1.0 + cos) / 2.0, -(1.0 + cos), (1.0 + cos) / 2.0, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre, so sweeping it keeps the level steady.</summary>
    public void SetBandPass(double centerHz, double q)
    {
        (double cos, double alpha) = Prepare(centerHz, q);
        SetCoefficients(alpha, 0.0, -alpha, 1.0 + alpha, -2.0 * cos, 1.0 - alpha);
    }

    public double Process(double input)
    {
        double output = _b0 * input + _z1;
        // Must run before the next line, because it needs the previous _z2.
        _z1 = _b1 * input - _a1 * output + _z2;
        _z2 = _b2 * input - _a2 * output;
        return output;
    }

    private static (double Cos, double Alpha) Prepare(double frequencyHz, double q)
    {
        // Limits the frequency to 10..19845 Hz, below the 22050 Hz Nyquist limit, which keeps
        // alpha positive.
        double fc = Math.Clamp(frequencyHz, 10.0, Dsp.SampleRate * 0.45);
        double w0 = 2.0 * Math.PI * fc / Dsp.SampleRate;
        return (Math.Cos(w0), Math.Sin(w0) / (2.0 * Math.Max(q, 0.05)));
    }

    private void SetCoefficients(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing everything by a0 here lets Process leave it out.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
