namespace Ninefold.Platform.UI;

/// <summary>The names of the shapes the renderer draws without a texture.</summary>
public static class SpriteShapes
{
    /// <summary>A filled rectangle.</summary>
    public const string Square = "square";

    /// <summary>A filled rectangle with rounded corners (panels, buttons).</summary>
    public const string Rounded = "rounded";

    /// <summary>A filled circle or ellipse.</summary>
    public const string Circle = "circle";

    /// <summary>A circle outline (the stick's base).</summary>
    public const string Ring = "ring";

    /// <summary>A toothed wheel (the gear currency).</summary>
    public const string Gear = "gear";

    private static readonly string[] Known = { Square, Rounded, Circle, Ring, Gear };

    /// <summary>True for a shape name the renderer knows.</summary>
    public static bool IsKnown(string name) => Array.IndexOf(Known, name) >= 0;
}
