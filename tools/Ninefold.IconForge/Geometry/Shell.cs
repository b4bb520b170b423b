using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>A band straddling the edge of a shape: rings, frames, outlined windows.</summary>
internal sealed class Shell(Shape inner, float halfWidth) : Shape
{
    public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - halfWidth;
}
