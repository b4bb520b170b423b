namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Feedback comb with a damped loop: one "wall" of the small reverb, high end dies first like a real room.</summary>
public sealed class CombFilter
{
    private readonly double[] _buffer;
    private readonly double _feedback;
    private readonly double _damping;
    private double _lowPassState;
    private int _index;

    public CombFilter(int delaySamples, double feedback, double damping)
    {
        _buffer = new double[delaySamples];
        _feedback = feedback;
        _damping = damping;
    }

    public double Process(double input)
    {
        double output = _buffer[_index];
        _lowPassState = output * (1.0 - _damping) + _lowPassState * _damping;
        _buffer[_index] = input + _lowPassState * _feedback;
        _index = (_index + 1) % _buffer.Length;
        return output;
    }
}
