using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>The UI on top of the scene, in screen pixels, in list order.</summary>
internal sealed class UiPass
{
    private static readonly Vector4 ShadowColor = new(0, 0, 0, 0.28f);
    private readonly FontBook _fonts;

    public UiPass(FontBook fonts) => _fonts = fonts;

    public void Draw(List<UiDraw> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (d.Color.W <= 0.001f)
                continue;
            switch (d.Kind)
            {
                case UiKind.Rect: Rect(in d); break;
                case UiKind.Circle: Circle(in d); break;
                case UiKind.Ring: Ring(in d); break;
                case UiKind.Sprite: Sprite(in d); break;
                case UiKind.Text: Text(in d); break;
            }
        }
    }

    private static void Rect(in UiDraw d)
    {
        var size = Filled(d, out var pos);
        if (size.X <= 0 || size.Y <= 0)
            return;
        float min = MathF.Min(size.X, size.Y);
        float roundness = min > 0 ? Math.Clamp(d.Radius * 2f / min, 0f, 1f) : 0f;
        if (d.Shadow)
            Rounded(pos + new Vector2(0, MathF.Max(2f, min * 0.06f)), size, roundness, ShadowColor with { W = ShadowColor.W * d.Color.W });
        Rounded(pos, size, roundness, d.Color);
    }

    private static void Rounded(Vector2 pos, Vector2 size, float roundness, Vector4 color)
    {
        var rect = new Rectangle(pos.X, pos.Y, size.X, size.Y);
        if (roundness <= 0f)
            Raylib.DrawRectangleRec(rect, ColorConvert.ToRaylib(color));
        else
            Raylib.DrawRectangleRounded(rect, roundness, 10, ColorConvert.ToRaylib(color));
    }

    private static void Circle(in UiDraw d)
    {
        var c = d.Position + d.Size * 0.5f;
        float r = MathF.Min(d.Size.X, d.Size.Y) * 0.5f;
        if (d.Shadow)
            Raylib.DrawCircleV(c + new Vector2(0, MathF.Max(2f, r * 0.1f)), r, ColorConvert.ToRaylib(ShadowColor with { W = ShadowColor.W * d.Color.W }));
        if (d.Fill == UiFill.Radial && d.Amount < 1f)
            Raylib.DrawCircleSector(c, r, -90f, -90f + 360f * Math.Clamp(d.Amount, 0f, 1f), 48, ColorConvert.ToRaylib(d.Color));
        else
            Raylib.DrawCircleSector(c, r, 0, 360, 48, ColorConvert.ToRaylib(d.Color));
    }

    private static void Ring(in UiDraw d)
    {
        var c = d.Position + d.Size * 0.5f;
        float r = MathF.Min(d.Size.X, d.Size.Y) * 0.5f;
        float thick = MathF.Max(1f, d.Radius);
        float end = d.Fill == UiFill.Radial ? 360f * Math.Clamp(d.Amount, 0f, 1f) : 360f;
        Raylib.DrawRing(c, r - thick, r, -90f, -90f + end, 64, ColorConvert.ToRaylib(d.Color));
    }

    private static void Sprite(in UiDraw d)
    {
        if (d.Texture == 0)
        {
            Rect(in d);
            return;
        }
        var tex = new Texture2D { Id = d.Texture, Width = d.TextureWidth, Height = d.TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (d.Fill == UiFill.Radial && d.Amount < 1f)
        {
            RadialSprite(in d, tex);
            return;
        }
        var size = Filled(d, out var pos);
        if (size.X <= 0 || size.Y <= 0)
            return;
        var k = size / d.Size;
        var src = d.Fill == UiFill.Vertical
            ? new Rectangle(0, d.TextureHeight * (1f - k.Y), d.TextureWidth, d.TextureHeight * k.Y)
            : new Rectangle(0, 0, d.TextureWidth * k.X, d.TextureHeight * k.Y);
        Raylib.DrawTexturePro(tex, src, new Rectangle(pos.X, pos.Y, size.X, size.Y), Vector2.Zero, 0f, ColorConvert.ToRaylib(d.Color));
    }

    /// <summary>A clockwise fill from twelve o'clock: a fan of triangles over the image, cut at the rectangle's edge.</summary>
    private static void RadialSprite(in UiDraw d, Texture2D tex)
    {
        float amount = Math.Clamp(d.Amount, 0f, 1f);
        if (amount <= 0f)
            return;
        const int steps = 48;
        int n = Math.Max(1, (int)MathF.Ceiling(steps * amount));
        var centre = d.Position + d.Size * 0.5f;
        var c = ColorConvert.ToRaylib(d.Color);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * amount * i / n, a1 = MathF.Tau * amount * (i + 1) / n;
            var p0 = EdgePoint(a0);
            var p1 = EdgePoint(a1);
            Vertex(centre, d, new Vector2(0.5f, 0.5f));
            Vertex(centre + p1 * d.Size, d, p1 + new Vector2(0.5f, 0.5f));
            Vertex(centre + p0 * d.Size, d, p0 + new Vector2(0.5f, 0.5f));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>From the centre towards angle <paramref name="a"/> (0 up, clockwise) to the edge of the unit square, in −0.5..0.5.</summary>
    private static Vector2 EdgePoint(float a)
    {
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float m = MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return dir / m * 0.5f;
    }

    private static void Vertex(Vector2 p, in UiDraw d, Vector2 uv)
    {
        _ = d;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void Text(in UiDraw d)
    {
        if (string.IsNullOrEmpty(d.Text) || d.FontSize <= 0)
            return;
        var measured = _fonts.Measure(d.Text, d.FontSize, d.Bold);
        var pos = d.Position + (d.Size - measured) * d.Align;
        pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
        if (d.Shadow)
            _fonts.Draw(d.Text, pos + new Vector2(0, MathF.Max(1f, d.FontSize * 0.06f)), d.FontSize, d.Bold, ColorConvert.ToRaylib(ShadowColor with { W = 0.35f * d.Color.W }));
        _fonts.Draw(d.Text, pos, d.FontSize, d.Bold, ColorConvert.ToRaylib(d.Color));
    }

    /// <summary>The visible part of a filled rectangle: horizontal fills grow from the left, vertical ones from the bottom.</summary>
    private static Vector2 Filled(in UiDraw d, out Vector2 pos)
    {
        pos = d.Position;
        float k = Math.Clamp(d.Amount, 0f, 1f);
        switch (d.Fill)
        {
            case UiFill.Horizontal:
                return new Vector2(d.Size.X * k, d.Size.Y);
            case UiFill.Vertical:
                pos = new Vector2(d.Position.X, d.Position.Y + d.Size.Y * (1f - k));
                return new Vector2(d.Size.X, d.Size.Y * k);
            default:
                return d.Size;
        }
    }
}
