namespace Ninefold.Tools.LevelForge.Build;

/// <summary>A small seeded generator of our own, so a description expands to the same template on every machine and runtime.</summary>
public sealed class Dice
{
    private ulong _state;

    public Dice(string seed)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in seed)
            h = (h ^ c) * 1099511628211UL;
        _state = h == 0 ? 1 : h;
    }

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 11) * (1.0 / (1UL << 53));
    }

    public float Range(float min, float max) => (float)(min + (max - min) * Next());

    public int Pick(int count) => Math.Min(count - 1, (int)(Next() * count));
}
