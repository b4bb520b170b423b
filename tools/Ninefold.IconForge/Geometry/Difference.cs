/*
 * Negating the cut's distance swaps its inside and outside before Max combines them.
 */
using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

internal sealed class Difference(Shape body, Shape cut) : Shape
{
    public override float Distance(Vector2 p) => MathF.Max(body.Distance(p), -cut.Distance(p));
}
