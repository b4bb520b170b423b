using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>A union whose seams fill in with a round fillet about k units wide (organic shapes: flames, heads).</summary>
internal sealed class SmoothUnion(float k, IReadOnlyList<Shape> parts) : Shape
{
    public override float Distance(Vector2 p)
    {
        float d = parts[0].Distance(p);
        for (int i = 1; i < parts.Count; i++)
        {
            float e = parts[i].Distance(p);
            float h = Math.Clamp(0.5f + 0.5f * (e - d) / k, 0, 1);
            d = e + (d - e) * h - k * h * (1 - h);
        }
        return d;
    }
}
