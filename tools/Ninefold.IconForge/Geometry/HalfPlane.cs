using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>Everything on the side of the line through <c>point</c> that <c>normal</c> points away from.</summary>
internal sealed class HalfPlane(Vector2 point, Vector2 normal) : Shape
{
    private readonly Vector2 _n = Vector2.Normalize(normal);

    public override float Distance(Vector2 p) => Vector2.Dot(p - point, _n);
}
