using Ninefold.Tools.SoundForge.Synth;

namespace Ninefold.Tools.SoundForge.Music.Instruments;

/// <summary>
/// Six detuned square waves at inharmonic ratios mixed with white noise: the classic
/// drum-machine recipe for cymbal metal, shared by hats and crash.
/// </summary>
public sealed class MetalNoise
{
    private static readonly double[] Frequencies = [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];
    private readonly Oscillator[] _squares;
    private readonly XorShiftNoise _noise;
    private readonly double _noiseMix;

    public MetalNoise(XorShiftNoise noise, double noiseMix)
    {
        _noise = noise;
        _noiseMix = noiseMix;
        _squares = Frequencies.Select(_ => new Oscillator(Waveform.Pulse, noise.NextUnit())).ToArray();
    }

    public double Next()
    {
        double metal = 0.0;
        for (int i = 0; i < _squares.Length; i++)
        {
            metal += _squares[i].Next(Frequencies[i] * 2.1);
        }

        return metal / _squares.Length * (1.0 - _noiseMix) + _noise.NextBipolar() * _noiseMix;
    }
}
