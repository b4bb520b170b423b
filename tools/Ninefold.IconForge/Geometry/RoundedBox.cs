using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>An axis-aligned rectangle of half size <c>half</c> with corners rounded by <c>radius</c>.</summary>
internal sealed class RoundedBox(Vector2 centre, Vector2 half, float radius) : Shape
{
    public override float Distance(Vector2 p)
    {
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }
}
