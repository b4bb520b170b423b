using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>A particle's start colour: one colour, or a random blend between two for each particle.</summary>
public struct ParticleColor
{
    /// <summary>The colour (the first of the two when <see cref="randomBetween"/> is set).</summary>
    public Color color;

    /// <summary>The second colour of a random blend.</summary>
    public Color otherColor;

    /// <summary>Draws each particle's colour between <see cref="color"/> and <see cref="otherColor"/>.</summary>
    public bool randomBetween;

    public ParticleColor(Color single)
    {
        color = single;
        otherColor = single;
        randomBetween = false;
    }

    public ParticleColor(Color a, Color b)
    {
        color = a;
        otherColor = b;
        randomBetween = true;
    }

    public static implicit operator ParticleColor(Color single) => new(single);

    /// <summary>The colour for a draw <paramref name="t"/> in 0..1.</summary>
    public readonly Color Evaluate(float t) => randomBetween ? Color.LerpUnclamped(color, otherColor, t) : color;
}
