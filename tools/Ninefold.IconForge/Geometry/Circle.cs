/*
 * Subtracts the radius from the centre distance, giving zero on the edge.
 */
using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

internal sealed class Circle(Vector2 centre, float radius) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}
