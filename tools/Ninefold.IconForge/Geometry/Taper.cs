using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>
/// A stroke that narrows from a circle of radius ra at a to one of radius rb at b, its sides tangent to both:
/// horns, claws, flame tongues and spikes.
/// </summary>
internal sealed class Taper : Shape
{
    private readonly Shape _body;

    public Taper(Vector2 a, float ra, Vector2 b, float rb)
    {
        var axis = b - a;
        float d = axis.Length();
        var u = axis / d;
        var n = new Vector2(-u.Y, u.X);
        float s = Math.Clamp((ra - rb) / d, -0.999f, 0.999f);
        float c = MathF.Sqrt(1 - s * s);
        var left = n * c + u * s;
        var right = -n * c + u * s;
        _body = new Union([
            new Circle(a, ra), new Circle(b, rb),
            new Polygon([a + left * ra, b + left * rb, b + right * rb, a + right * ra]),
        ]);
    }

    public override float Distance(Vector2 p) => _body.Distance(p);
}
