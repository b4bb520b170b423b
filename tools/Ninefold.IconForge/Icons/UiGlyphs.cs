using System.Numerics;
using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>The menu buttons' pictures: navigation, state and the gear currency.</summary>
internal static partial class UiGlyphs
{
    /// <summary>A house: pitched roof with a round attic window, chimney, and a door cut through.</summary>
    public static Glyph Home()
    {
        var roof = S.Poly(0, -90, 96, -6, -96, -6).Grow(9);
        var chimney = S.Box(56, -58, 13, 26, 4);
        var walls = S.Box(0, 46, 70, 56, 10);
        var door = S.Box(0, 80, 21, 34, 12);
        return new Glyph(S.Union(roof, chimney, walls).Minus(door))
            .Ink(S.Circle(0, -30, 13));
    }

    public static Glyph Pause() => new(S.Union(S.Box(-36, 0, 23, 82, 12), S.Box(36, 0, 23, 82, 12)));

    /// <summary>A cog of <paramref name="teeth"/> teeth around a hole.</summary>
    public static Shape Cog(int teeth, float hole, float body = 72, float toothWidth = 19)
    {
        var tooth = S.Poly(-toothWidth, -96, toothWidth, -96, toothWidth + 7, -body + 10, -toothWidth - 7, -body + 10).Grow(5);
        return S.Circle(0, 0, body).Or(S.Around(tooth, teeth)).Minus(S.Circle(0, 0, hole));
    }

    public static Glyph Settings() => new(Cog(8, 30));

    /// <summary>The gear coin: a ten-toothed cog with a raised rim, a bright face and a small hole.</summary>
    public static Glyph Gear() =>
        new Glyph(Cog(10, 17, 74, 15))
            .Ink(S.Ring(0, 0, 50, 6))
            .Shade(S.Circle(0, 0, 47).Minus(S.Circle(0, 0, 17)))
            .Light(S.Ellipse(-18, -26, 22, 12).Turn(-35, -18, -26).And(S.Circle(0, 0, 44)));

    /// <summary>A thick arrow pointing up.</summary>
    public static Glyph Upgrade() =>
        new(S.Union(S.Poly(0, -96, 90, -4, -90, -4).Grow(9), S.Box(0, 48, 36, 54, 10)));

    /// <summary>A T-shirt with a star on its chest: the outfits shop.</summary>
    public static Glyph Skins()
    {
        var shirt = S.Poly(-36, -84, 36, -84, 96, -54, 78, -4, 54, -16, 54, 88, -54, 88, -54, -16, -78, -4, -96, -54)
            .Grow(7)
            .Minus(S.Ellipse(0, -92, 28, 22));
        return new Glyph(shirt)
            .Ink(S.Ellipse(0, -92, 28, 22).Edge(12).And(shirt))
            .Shade(S.Poly(54, -16, 78, -4, 96, -54, 84, -60).Grow(7).And(shirt))
            .Shade(S.Poly(-54, -16, -78, -4, -96, -54, -84, -60).Grow(7).And(shirt))
            .Ink(S.Star(0, 22, 30, 13, 5).Grow(3));
    }

    /// <summary>A microchip: a square die with four pins a side and a marked core.</summary>
    public static Glyph Chips()
    {
        var pins = new List<Shape>();
        for (int i = 0; i < 4; i++)
        {
            float at = -51 + i * 34;
            pins.Add(S.Box(at, 0, 9, 98, 5));
            pins.Add(S.Box(0, at, 98, 9, 5));
        }
        return new Glyph(S.Union(pins.ToArray()))
            .Add(S.Box(0, 0, 70, 70, 14))
            .Shade(S.Box(0, 0, 42, 42, 8))
            .Ink(S.Box(0, 0, 42, 42, 8).Edge(6))
            .Ink(S.Circle(-48, -48, 7));
    }

    public static Glyph Play() => new(S.Poly(-60, -84, -60, 84, 88, 0).Grow(12));

    /// <summary>A circular arrow turning clockwise, its head at the top.</summary>
    public static Glyph Retry()
    {
        const float r = 64, from = -40, sweep = 290;
        var end = Arc.Polar(r, from + sweep);
        var radial = Vector2.Normalize(end);
        var along = new Vector2(-radial.Y, radial.X);
        var tip = end + along * 48;
        var back = end - along * 6;
        var head = S.Poly(tip.X, tip.Y, back.X + radial.X * 46, back.Y + radial.Y * 46, back.X - radial.X * 34, back.Y - radial.Y * 34)
            .Grow(5);
        return new(S.Arc(0, 0, r, from, sweep - 4, 30).Or(head));
    }
}
