using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>The mirror image of a shape across the vertical line x = axis.</summary>
internal sealed class Mirror(Shape inner, float axis) : Shape
{
    public override float Distance(Vector2 p) => inner.Distance(new Vector2(2 * axis - p.X, p.Y));
}
