/*
 * Gives one colour everywhere, whatever the point asked for.
 */
using System.Numerics;

namespace Ninefold.Tools.IconForge.Render;

internal sealed class SolidPaint(ColorF colour) : Paint
{
    public override ColorF At(Vector2 p) => colour;
}
