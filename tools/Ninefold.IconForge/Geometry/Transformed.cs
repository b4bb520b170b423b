using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>A shape scaled, then rotated clockwise by <c>degrees</c> about the origin, then moved.</summary>
internal sealed class Transformed(Shape inner, Vector2 move, float degrees, float scale) : Shape
{
    private readonly float _cos = MathF.Cos(degrees * MathF.PI / 180);
    private readonly float _sin = MathF.Sin(degrees * MathF.PI / 180);

    public override float Distance(Vector2 p)
    {
        var d = p - move;
        var q = new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos) / scale;
        return inner.Distance(q) * scale;
    }
}
