using System.Numerics;

namespace Ninefold.Tools.IconForge.Render;

/// <summary>How a region is coloured at a point of the glyph's own design space.</summary>
internal abstract class Paint
{
    public abstract ColorF At(Vector2 p);

    public static Paint Solid(ColorF c) => new SolidPaint(c);

    /// <summary>A top-to-bottom blend from <paramref name="top"/> at y = y0 to <paramref name="bottom"/> at y = y1.</summary>
    public static Paint Vertical(ColorF top, ColorF bottom, float y0 = -100, float y1 = 100) =>
        new GradientPaint(top, bottom, y0, y1);
}
