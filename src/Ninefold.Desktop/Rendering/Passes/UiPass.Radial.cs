using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

internal sealed partial class UiPass
{
    /// <summary>A pie-wedge fill over a rectangle: a fan of triangles from the centre, cut at the rectangle's edge.</summary>
    private static void RadialFan(in UiDraw d, uint texture, Vector4 source)
    {
        float amount = Math.Clamp(d.Amount, 0f, 1f);
        if (amount <= 0f)
            return;
        const int steps = 48;
        int n = Math.Max(1, (int)MathF.Ceiling(steps * amount));
        var centre = d.Position + d.Size * 0.5f;
        var c = ColorConvert.ToRaylib(d.Color);
        float origin = MathF.PI * 0.5f * (d.FillOrigin & 3);
        float sign = d.Clockwise ? 1f : -1f;
        bool textured = source.Z > 0 && source.W > 0;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < n; i++)
        {
            float a0 = origin + sign * MathF.Tau * amount * i / n;
            float a1 = origin + sign * MathF.Tau * amount * (i + 1) / n;
            var p0 = EdgePoint(a0);
            var p1 = EdgePoint(a1);
            // Keep the triangles turning the way Raylib's 2D faces do (counter-clockwise on screen).
            if (!d.Clockwise)
                (p0, p1) = (p1, p0);
            Corner(centre, Vector2.Zero, d.Size, source, textured);
            Corner(centre + p1 * d.Size, p1, d.Size, source, textured);
            Corner(centre + p0 * d.Size, p0, d.Size, source, textured);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>From the centre towards angle <paramref name="a"/> (0 up, clockwise) to the unit square's edge, in −0.5..0.5 (y down).</summary>
    private static Vector2 EdgePoint(float a)
    {
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float m = MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return dir / m * 0.5f;
    }

    private static void Corner(Vector2 p, Vector2 local, Vector2 size, Vector4 source, bool textured)
    {
        _ = size;
        if (textured)
        {
            // Texture coordinates of the same spot of the source rectangle, normalised by the texture size later.
            Rlgl.TexCoord2f(source.X + (local.X + 0.5f) * source.Z, source.Y + (local.Y + 0.5f) * source.W);
        }
        else
            Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
