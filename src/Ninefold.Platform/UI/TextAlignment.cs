namespace Ninefold.Platform.UI;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Reads the parts of an alignment.</summary>
public static class TextAlignmentExtensions
{
    /// <summary>Horizontal placement: 0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAlignment a) => ((int)a % 3) * 0.5f;

    /// <summary>Vertical placement: 0 bottom, 0.5 middle, 1 top.</summary>
    public static float Vertical(this TextAlignment a) => 1f - ((int)a / 3) * 0.5f;
}
