using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

internal static partial class UiGlyphs
{
    /// <summary>A thick arrow pointing right.</summary>
    public static Glyph Next() =>
        new(S.Union(S.Poly(96, 0, 6, -88, 6, 88).Grow(9), S.Box(-44, 0, 56, 26, 10)));

    /// <summary>Two chevrons: jump ahead.</summary>
    public static Glyph Skip() =>
        new(S.Union(S.Path(32, -84, -72, -22, 0, -84, 72), S.Path(32, 6, -72, 68, 0, 6, 72)));

    /// <summary>A film camera with two reels on top: watch a video.</summary>
    public static Glyph Video()
    {
        var body = S.Box(-22, 26, 62, 42, 14);
        var lens = S.Poly(36, 16, 98, -14, 98, 70, 36, 40).Grow(6);
        var reels = S.Union(S.Circle(-52, -46, 30), S.Circle(12, -50, 34));
        var glyph = new Glyph(S.Union(body, lens, reels)).Shade(lens.Grow(-10).And(S.RightOf(48)));
        foreach (var (x, y, r) in new[] { (-52f, -46f, 30f), (12f, -50f, 34f) })
        {
            glyph = glyph
                .Ink(S.Around(S.Circle(x, y - r * 0.52f, r * 0.22f), 3, x, y, 0))
                .Ink(S.Circle(x, y, r * 0.12f));
        }
        return glyph.Ink(S.Poly(-36, 8, -36, 44, -4, 26).Grow(3));
    }

    /// <summary>A padlock: shackle over a body with a keyhole.</summary>
    public static Glyph Lock()
    {
        var shackle = S.Union(S.Arc(0, -30, 44, 180, 180, 22), S.Line(-44, -30, -44, 0, 22), S.Line(44, -30, 44, 0, 22));
        var body = S.Box(0, 40, 74, 58, 16);
        return new Glyph(shackle)
            .Add(body)
            .Ink(S.Circle(0, 28, 15).Or(S.Taper(0, 28, 9, 0, 66, 7)));
    }

    public static Glyph Check() => new(S.Path(36, -72, 2, -24, 50, 74, -56));

    /// <summary>A five-pointed star with softened tips and a shaded right half.</summary>
    public static Glyph Star()
    {
        var star = S.Star(0, 6, 94, 44, 5).Grow(8);
        return new Glyph(star).Shade(star.And(S.RightOf(0)));
    }

    public static Glyph Close() => new(S.Union(S.Line(-66, -66, 66, 66, 36), S.Line(66, -66, -66, 66, 36)));
}
