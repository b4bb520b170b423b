using System.Numerics;

namespace Ninefold.Desktop.Rendering.Frame;

/// <summary>What a UI draw item is.</summary>
internal enum UiKind
{
    /// <summary>A rectangle with rounded corners (radius 0 for square ones).</summary>
    Rect,

    /// <summary>A filled circle in the rectangle.</summary>
    Circle,

    /// <summary>A ring of the given thickness in the rectangle.</summary>
    Ring,

    /// <summary>A texture stretched over the rectangle.</summary>
    Sprite,

    /// <summary>A line of text.</summary>
    Text,

    /// <summary>A toothed wheel (the gear currency).</summary>
    Gear,

    /// <summary>The outline of a rounded rectangle, <see cref="UiDraw.Outline"/> pixels thick outward from it (the focus ring).</summary>
    Frame,
}

/// <summary>How much of an image shows (progress bars, cool-downs).</summary>
internal enum UiFill
{
    Full,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>One screen-space item, in pixels from the top-left corner, drawn in list order.</summary>
internal struct UiDraw
{
    public UiKind Kind;
    public Vector2 Position;
    public Vector2 Size;
    public Vector4 Color;

    /// <summary>Corner radius of rectangles, ring thickness of rings, in pixels.</summary>
    public float Radius;
    public UiFill Fill;

    /// <summary>Fill amount 0 to 1.</summary>
    public float Amount;

    /// <summary>Where a fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin;

    /// <summary>Radial fills turn clockwise (else counter-clockwise).</summary>
    public bool Clockwise;

    /// <summary>Part of the texture to show, in texture pixels from its top-left; zero size for all of it.</summary>
    public Vector4 Source;

    /// <summary>Sprite texture id.</summary>
    public uint Texture;
    public int TextureWidth;
    public int TextureHeight;

    /// <summary>The text, for text items.</summary>
    public string? Text;
    public float FontSize;
    public bool Bold;

    /// <summary>Where the text sits in its rectangle: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    public Vector2 Align;

    /// <summary>A soft drop shadow under the item.</summary>
    public bool Shadow;

    /// <summary>Text outline colour and thickness in pixels (0 for none).</summary>
    public Vector4 OutlineColor;
    public float Outline;

    /// <summary>Breaks the text into lines that fit the rectangle's width.</summary>
    public bool Wrap;

    /// <summary>Turn of a gear, in degrees clockwise on screen (a spinning wheel).</summary>
    public float Rotation;
}
