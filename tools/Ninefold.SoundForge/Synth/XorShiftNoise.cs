namespace Ninefold.Tools.SoundForge.Synth;

/// <summary>
/// Tiny seeded xorshift32 generator. Every recipe owns one with a fixed seed so that
/// regenerating the content gives byte-identical files (clean diffs for the lead).
/// </summary>
public sealed class XorShiftNoise
{
    private uint _state;

    public XorShiftNoise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => NextUInt() / 4294967296.0;

    /// <summary>Uniform in [-1, 1): white noise sample.</summary>
    public double NextBipolar() => NextUnit() * 2.0 - 1.0;

    public double Range(double min, double max) => min + (max - min) * NextUnit();
}
