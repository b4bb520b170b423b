namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>
/// Phase-accumulating oscillator. Saw and pulse use PolyBLEP so high zaps and leads
/// don't alias into harsh whistles; pulse is DC-corrected for any duty cycle.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform _shape;
    private double _phase;

    public Oscillator(Waveform shape, double startPhase = 0.0, double pulseWidth = 0.5)
    {
        _shape = shape;
        _phase = Wrap(startPhase);
        PulseWidth = pulseWidth;
    }

    public double PulseWidth { get; set; }

    /// <summary>Returns one sample at <paramref name="frequency"/> Hz, optionally phase-modulated (FM) by <paramref name="phaseOffset"/> cycles.</summary>
    public double Next(double frequency, double phaseOffset = 0.0)
    {
        double dt = Math.Clamp(Math.Abs(frequency) / Dsp.SampleRate, 1e-9, 0.5);
        double p = Wrap(_phase + phaseOffset);
        double value = _shape switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * p),
            Waveform.Triangle => 4.0 * Math.Abs(Wrap(p + 0.75) - 0.5) - 1.0,
            Waveform.Saw => 2.0 * p - 1.0 - PolyBlep(p, dt),
            _ => Pulse(p, dt),
        };
        _phase = Wrap(_phase + frequency / Dsp.SampleRate);
        return value;
    }

    private double Pulse(double p, double dt)
    {
        double width = Math.Clamp(PulseWidth, 0.05, 0.95);
        double value = p < width ? 1.0 : -1.0;
        value += PolyBlep(p, dt);
        value -= PolyBlep(Wrap(p - width + 1.0), dt);
        return value - (2.0 * width - 1.0);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }

    private static double Wrap(double phase) => phase - Math.Floor(phase);
}
