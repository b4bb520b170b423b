/*
 * Combines shapes by taking the smallest of their distances at a point; an empty list yields
 * float.MaxValue.
 */
using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

internal sealed class Union(IReadOnlyList<Shape> parts) : Shape
{
    public override float Distance(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < parts.Count; i++)
            d = MathF.Min(d, parts[i].Distance(p));
        return d;
    }
}
