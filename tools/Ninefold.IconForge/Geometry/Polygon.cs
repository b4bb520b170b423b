using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>A closed polygon (either winding, even-odd fill) with an exact distance to its edges.</summary>
internal sealed class Polygon(IReadOnlyList<Vector2> points) : Shape
{
    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, Segment.DistanceToSegment(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
