namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>Schroeder all-pass: smears the comb echoes into a dense tail without colouring the tone.</summary>
public sealed class AllpassFilter
{
    private const double Feedback = 0.5;
    private readonly double[] _buffer;
    private int _index;

    public AllpassFilter(int delaySamples)
    {
        _buffer = new double[delaySamples];
    }

    public double Process(double input)
    {
        double delayed = _buffer[_index];
        _buffer[_index] = input + delayed * Feedback;
        _index = (_index + 1) % _buffer.Length;
        return delayed - input;
    }
}
