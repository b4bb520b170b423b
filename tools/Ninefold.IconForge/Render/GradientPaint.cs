/*
 * Blends two colours down the y axis, holding the end colours beyond y0..y1.
 */
using System.Numerics;

namespace Ninefold.Tools.IconForge.Render;

internal sealed class GradientPaint(ColorF top, ColorF bottom, float y0, float y1) : Paint
{
    public override ColorF At(Vector2 p) => ColorF.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0, 1));
}
