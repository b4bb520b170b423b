/*
 * Takes the larger distance, which is negative only when both are.
 */
using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

internal sealed class Intersection(Shape a, Shape b) : Shape
{
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}
