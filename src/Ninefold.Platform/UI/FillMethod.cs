namespace Ninefold.Platform.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole picture; the fill amount is not used.</summary>
    None,

    /// <summary>Shows a left part (origin 0) or a right part (origin 1) of the width.</summary>
    Horizontal,

    /// <summary>Shows a bottom part (origin 0) or a top part (origin 1) of the height.</summary>
    Vertical,

    /// <summary>A pie wedge around the centre, starting at the origin (0 top, 1 right, 2 bottom, 3 left).</summary>
    Radial,
}
