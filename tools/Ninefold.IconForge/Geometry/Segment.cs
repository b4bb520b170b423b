using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>A straight stroke from a to b with round caps, <c>radius</c> being half its width.</summary>
internal sealed class Segment(Vector2 a, Vector2 b, float radius) : Shape
{
    public override float Distance(Vector2 p) => DistanceToSegment(p, a, b) - radius;

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
