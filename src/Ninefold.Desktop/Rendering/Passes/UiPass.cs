/*
 * Turns a list of UiDraw items into Raylib calls, one drawing method per kind. Draw drops
 * invisible or empty items, counts texture changes and dispatches on Kind. Rect and Sprite cut
 * straight partial fills with Filled and hand wedges to RadialFan, while Circle and Ring turn the
 * same fill fields into angles with RadialAngles. The drawing methods lean on Draw's size check,
 * since Sprite divides by the item's size.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>The UI on top of the scene, in window pixels (y down), in list order.</summary>
internal sealed partial class UiPass
{
    private static readonly Vector4 ShadowColor = new(0, 0, 0, 0.28f);
    private readonly FontBook _fonts;

    public UiPass(FontBook fonts) => _fonts = fonts;

    /// <summary>
    /// Batches the last frame's UI took: Raylib gathers the items into one buffer and draws it whenever the
    /// texture changes (shapes, each sprite's texture, the font atlas), so each change counts as a call.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(List<UiDraw> items)
    {
        int calls = 0;
        // No item maps to -1, so the first visible item counts as a call.
        long texture = -1;
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            // Skipped before the texture comparison, so an unseen item neither adds a call nor
            // splits a run.
            if (d.Color.W <= 0.001f || d.Size.X <= 0f || d.Size.Y <= 0f)
                continue;
            // Shapes share key 0, and so does a sprite without a texture, which is drawn as a
            // rectangle. Bold and regular text take negative keys that no unsigned texture id can
            // equal.
            long t = d.Kind switch { UiKind.Sprite => d.Texture, UiKind.Text => d.Bold ? -2 : -3, _ => 0 };
            if (t != texture)
            {
                texture = t;
                calls++;
            }
            switch (d.Kind)
            {
                case UiKind.Rect: Rect(in d); break;
                case UiKind.Circle: Circle(in d); break;
                case UiKind.Ring: Ring(in d); break;
                case UiKind.Sprite: Sprite(in d); break;
                case UiKind.Text: Text(in d); break;
                case UiKind.Gear: Gear(in d); break;
                case UiKind.Frame: Frame(in d); break;
            }
        }
        DrawCalls = calls;
    }

    /// <summary>
    /// From 0.999 up, a radial fill counts as complete and the ordinary full shape is drawn.
    /// </summary>
    private static bool IsRadial(in UiDraw d) => d.Fill == UiFill.Radial && d.Amount < 0.999f;

    private static void Rect(in UiDraw d)
    {
        if (IsRadial(d))
        {
            // The empty source rectangle makes RadialFan use one fixed texture coordinate, giving
            // a flat colour.
            RadialFan(in d, Rlgl.GetTextureIdDefault(), default);
            return;
        }
        var size = Filled(d, out var pos);
        if (size.X <= 0 || size.Y <= 0)
            return;
        float min = MathF.Min(size.X, size.Y);
        // Raylib wants roundness as a share of the shorter side, not pixels: radius 10 on a 100 by
        // 40 rectangle gives 20 / 40 = 0.5.
        float roundness = min > 0 ? Math.Clamp(d.Radius * 2f / min, 0f, 1f) : 0f;
        // Drawn before the face so the face covers it. Its alpha is scaled by the item's, so both
        // fade together.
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

    private static void Frame(in UiDraw d)
    {
        float min = MathF.Min(d.Size.X, d.Size.Y);
        float roundness = min > 0 ? Math.Clamp(d.Radius * 2f / min, 0f, 1f) : 0f;
        var rect = new Rectangle(d.Position.X, d.Position.Y, d.Size.X, d.Size.Y);
        // An outline below 1 is widened to one pixel, so a zero width still shows.
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 10, MathF.Max(1f, d.Outline), ColorConvert.ToRaylib(d.Color));
    }

    private static void Circle(in UiDraw d)
    {
        var c = d.Position + d.Size * 0.5f;
        float r = MathF.Min(d.Size.X, d.Size.Y) * 0.5f;
        if (d.Shadow)
            Raylib.DrawCircleV(c + new Vector2(0, MathF.Max(2f, r * 0.1f)), r, ColorConvert.ToRaylib(ShadowColor with { W = ShadowColor.W * d.Color.W }));
        if (IsRadial(d))
        {
            var (start, end) = RadialAngles(in d);
            Raylib.DrawCircleSector(c, r, start, end, 48, ColorConvert.ToRaylib(d.Color));
        }
        else
            Raylib.DrawCircleSector(c, r, 0, 360, 48, ColorConvert.ToRaylib(d.Color));
    }

    private static void Ring(in UiDraw d)
    {
        var c = d.Position + d.Size * 0.5f;
        float r = MathF.Min(d.Size.X, d.Size.Y) * 0.5f;
        // Radius means the band's thickness here, not a corner; at r the hole closes and the ring
        // becomes a disc.
        float thick = Math.Clamp(d.Radius, 1f, r);
        var (start, end) = IsRadial(d) ? RadialAngles(in d) : (0f, 360f);
        Raylib.DrawRing(c, r - thick, r, start, end, 64, ColorConvert.ToRaylib(d.Color));
    }

    private static void Gear(in UiDraw d)
    {
        var c = d.Position + d.Size * 0.5f;
        float r = MathF.Min(d.Size.X, d.Size.Y) * 0.5f;
        var color = ColorConvert.ToRaylib(d.Color);
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float angle = d.Rotation + i * 360f / teeth;
            // The origin is half the bar's size, so each bar turns about the centre and both its
            // ends stick out past the disc of 0.78 r drawn next.
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 0.42f, r * 2f), new Vector2(r * 0.21f, r), angle, color);
        }
        Raylib.DrawCircleV(c, r * 0.78f, color);
        // The hub is painted over in a colour at 60% brightness, not cut out, so what lies behind
        // the gear does not show through it.
        Raylib.DrawCircleV(c, r * 0.3f, ColorConvert.ToRaylib(d.Color with { X = d.Color.X * 0.6f, Y = d.Color.Y * 0.6f, Z = d.Color.Z * 0.6f }));
    }

    /// <summary>Degrees in Raylib's terms (0 right, growing clockwise on screen) of a radial fill.</summary>
    private static (float start, float end) RadialAngles(in UiDraw d)
    {
        // Origins 0 to 3 are top, right, bottom and left. A quarter fill from the top runs from
        // -90 to 0 clockwise, or from -180 to -90 the other way, so start never exceeds end.
        float origin = -90f + 90f * (d.FillOrigin & 3);
        float sweep = 360f * Math.Clamp(d.Amount, 0f, 1f);
        return d.Clockwise ? (origin, origin + sweep) : (origin - sweep, origin);
    }

    private static void Sprite(in UiDraw d)
    {
        if (d.Texture == 0)
        {
            Rect(in d);
            return;
        }
        var tex = new Texture2D { Id = d.Texture, Width = d.TextureWidth, Height = d.TextureHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // A source without width or height means the whole texture.
        var source = d.Source.Z > 0 && d.Source.W > 0 ? d.Source : new Vector4(0, 0, d.TextureWidth, d.TextureHeight);
        if (IsRadial(d))
        {
            // RadialFan passes coordinates straight to Rlgl, which expects 0..1, so source pixels
            // are divided by the texture size: x 64 of 128 becomes 0.5.
            var size01 = new Vector4(d.TextureWidth, d.TextureHeight, d.TextureWidth, d.TextureHeight);
            RadialFan(in d, tex.Id, source / size01);
            return;
        }
        var size = Filled(d, out var pos);
        if (size.X <= 0 || size.Y <= 0)
            return;
        // The same cut of the picture as of the rectangle.
        var k0 = (pos - d.Position) / d.Size;
        // A 200 pixel wide sprite filled to 0.25 from the right has pos moved by 150, so k0.X is
        // 0.75 and k.X 0.25: the picture's last quarter is shown unsqueezed.
        var k = size / d.Size;
        var src = new Rectangle(source.X + source.Z * k0.X, source.Y + source.W * k0.Y, source.Z * k.X, source.W * k.Y);
        Raylib.DrawTexturePro(tex, src, new Rectangle(pos.X, pos.Y, size.X, size.Y), Vector2.Zero, 0f, ColorConvert.ToRaylib(d.Color));
    }

    /// <summary>The visible part of a filled rectangle (window pixels, y down).</summary>
    private static Vector2 Filled(in UiDraw d, out Vector2 pos)
    {
        pos = d.Position;
        float k = Math.Clamp(d.Amount, 0f, 1f);
        switch (d.Fill)
        {
            // Origin 1 keeps the right edge fixed, any other value the left.
            case UiFill.Horizontal:
                if (d.FillOrigin == 1)
                    pos = new Vector2(d.Position.X + d.Size.X * (1f - k), d.Position.Y);
                return new Vector2(d.Size.X * k, d.Size.Y);
            case UiFill.Vertical:
                // Here origin 1 keeps the top fixed. Otherwise the bottom stays: height 100 at 0.3
                // moves pos down 70 and leaves 30.
                if (d.FillOrigin != 1)
                    pos = new Vector2(d.Position.X, d.Position.Y + d.Size.Y * (1f - k));
                return new Vector2(d.Size.X, d.Size.Y * k);
            default:
                // Other fills ignore Amount, including a radial one that IsRadial treats as
                // complete.
                return d.Size;
        }
    }
}
