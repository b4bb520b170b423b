using System.Numerics;

namespace Ninefold.Platform.UI;

/// <summary>
/// Where a widget's own layout space lands on its canvas: its unscaled layout rectangle and the map
/// p ↦ Offset + Scale × p from that space to canvas units (the product of the scales above it).
/// </summary>
internal readonly struct LayoutFrame
{
    public LayoutFrame(Rect layout, Vector2 offset, Vector2 scale)
    {
        Layout = layout;
        Offset = offset;
        Scale = scale;
    }

    public Rect Layout { get; }
    public Vector2 Offset { get; }
    public Vector2 Scale { get; }

    public Vector2 Map(Vector2 p) => Offset + Scale * p;

    /// <summary>The layout rectangle in canvas units (a negative scale flips it, the result stays ordered).</summary>
    public Rect MappedLayout()
    {
        var a = Map(Layout.Min);
        var b = Map(Layout.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
