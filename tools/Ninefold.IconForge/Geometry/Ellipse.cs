using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>An axis-aligned ellipse; the distance is a close estimate, exact on the axes.</summary>
internal sealed class Ellipse(Vector2 centre, Vector2 radii) : Shape
{
    public override float Distance(Vector2 p)
    {
        var q = p - centre;
        float k0 = (q / radii).Length();
        if (k0 < 1e-5f)
            return -MathF.Min(radii.X, radii.Y);
        float k1 = (q / (radii * radii)).Length();
        return k0 * (k0 - 1) / k1;
    }
}
