using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>The shape grown (positive) or shrunk (negative) by a fixed distance.</summary>
internal sealed class Offset(Shape inner, float by) : Shape
{
    public override float Distance(Vector2 p) => inner.Distance(p) - by;
}
