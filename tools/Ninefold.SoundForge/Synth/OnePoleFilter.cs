/*
 * Smooths a signal by moving a stored state a fixed fraction of the way towards each input; the
 * high-pass output is whatever that smoothing removes.
 */
namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Gentle 6 dB/oct filter: cheap smoothing, DC blocking and soft tone shaping.</summary>
public sealed class OnePoleFilter
{
    private double _coefficient;
    private double _state;

    public OnePoleFilter(double cutoffHz)
    {
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        double fc = Math.Clamp(cutoffHz, 0.1, Dsp.SampleRate * 0.45);
        _coefficient = 1.0 - Math.Exp(-2.0 * Math.PI * fc / Dsp.SampleRate);
    }

    public double LowPass(double input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so calling both for one sample steps the filter twice.
    /// </summary>
    public double HighPass(double input) => input - LowPass(input);
}
