namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Tempo echo for the music lead; repeats get darker so they stay behind the dry melody.</summary>
public sealed class FeedbackDelay
{
    private readonly double[] _buffer;
    private readonly double _feedback;
    private readonly OnePoleFilter _tone = new(3500.0);
    private int _index;

    public FeedbackDelay(int delaySamples, double feedback)
    {
        _buffer = new double[delaySamples];
        _feedback = feedback;
    }

    /// <summary>Returns only the echoes for one input sample.</summary>
    public double Process(double input)
    {
        double echo = _buffer[_index];
        _buffer[_index] = input + _tone.LowPass(echo) * _feedback;
        _index = (_index + 1) % _buffer.Length;
        return echo;
    }
}
