namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>
/// Seeded value noise: random points at <c>rateHz</c>, cosine-interpolated. Drives organic
/// wobble such as flame flutter and rumble rolling, where a sine LFO would sound mechanical.
/// </summary>
public sealed class SmoothRandom
{
    private readonly XorShiftNoise _noise;
    private readonly double _step;
    private double _position;
    private double _from;
    private double _to;

    public SmoothRandom(uint seed, double rateHz)
    {
        _noise = new XorShiftNoise(seed);
        _step = rateHz / Dsp.SampleRate;
        _from = _noise.NextBipolar();
        _to = _noise.NextBipolar();
    }

    /// <summary>Next value in [-1, 1].</summary>
    public double Next()
    {
        double value = _from + (_to - _from) * Envelope.SmoothStep(_position);
        _position += _step;
        if (_position >= 1.0)
        {
            _position -= 1.0;
            _from = _to;
            _to = _noise.NextBipolar();
        }

        return value;
    }
}
