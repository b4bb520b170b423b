using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>
/// A round-capped stroke along a circle from angle <c>from</c> sweeping <c>sweep</c> degrees (clockwise on screen),
/// angles measured from +x towards +y (down).
/// </summary>
internal sealed class Arc(Vector2 centre, float radius, float from, float sweep, float halfWidth) : Shape
{
    private readonly Vector2 _start = centre + Polar(radius, from);
    private readonly Vector2 _end = centre + Polar(radius, from + sweep);

    public override float Distance(Vector2 p)
    {
        var q = p - centre;
        float angle = MathF.Atan2(q.Y, q.X) * 180 / MathF.PI;
        float rel = ((angle - from) % 360 + 360) % 360;
        if (rel <= sweep)
            return MathF.Abs(q.Length() - radius) - halfWidth;
        return MathF.Min(Vector2.Distance(p, _start), Vector2.Distance(p, _end)) - halfWidth;
    }

    public static Vector2 Polar(float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
