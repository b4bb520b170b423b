using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>
/// The nine forms the player morphs into, drawn side-on facing right where they have a front. Designed at any
/// size: the catalog fits each into the icon.
/// </summary>
internal static partial class FormGlyphs
{
    /// <summary>A chunky blaster: body, barrel with a muzzle ring, slanted grip and trigger guard.</summary>
    public static Glyph Shoot()
    {
        var body = S.Box(-5, -25, 62, 26, 16);
        var grip = S.Poly(-62, -10, -24, -10, -40, 70, -78, 70).Grow(9);
        var guard = S.Arc(-4, 0, 24, 0, 180, 10);
        var sight = S.Box(-36, -54, 12, 8, 4);
        var barrel = S.Box(74, -30, 26, 11, 5);
        var muzzle = S.Box(100, -30, 8, 18, 6);
        return new Glyph(S.Union(body, grip, guard, sight))
            .Shade(barrel)
            .Add(muzzle)
            .Ink(S.Line(-44, -31, 28, -31, 8))
            .Ink(S.Circle(-46, 18, 6));
    }

    /// <summary>A ball studded with eight cone spikes, each lit on one side, the ball shaded below.</summary>
    public static Glyph Roll()
    {
        var ball = S.Circle(0, 0, 60);
        var spike = S.Poly(-14, -50, 14, -50, 0, -100).Grow(4);
        var spikes = S.Around(spike, 8, start: 22.5f);
        var spikeShade = S.Around(S.Poly(0, -40, 30, -40, 0, -110), 8, start: 22.5f).And(spikes).Minus(ball);
        var crescent = ball.Minus(S.Circle(-12, -14, 58));
        return new Glyph(S.Blend(4, ball, spikes))
            .Shade(spikeShade)
            .Shade(crescent)
            .Ink(S.Arc(0, 0, 38, 195, 55, 8));
    }

    /// <summary>A circular saw blade: twelve hooked teeth, a shaded hub and the arbor hole.</summary>
    public static Glyph Spin()
    {
        var tooth = S.Poly(-20, -60, 18, -60, -14, -100).Grow(3);
        var blade = S.Circle(0, 0, 70).Or(S.Around(tooth, 12)).Minus(S.Circle(0, 0, 16));
        return new Glyph(blade)
            .Shade(S.Circle(0, 0, 44).Minus(S.Circle(0, 0, 16)))
            .Ink(S.Ring(0, 0, 44, 6))
            .Ink(S.Around(S.Circle(0, -30, 5), 3));
    }

    /// <summary>A flame of three tongues with a shaded heart.</summary>
    public static Glyph Flame()
    {
        var body = S.Blend(10,
            S.Circle(0, 40, 56),
            S.Horn(-2, 34, 50, 46, -30, 4, -110, 3),
            S.Horn(-34, 40, 30, -84, 0, -58, -72, 3),
            S.Horn(34, 46, 26, 76, 12, 64, -40, 3));
        var heart = S.Blend(8, S.Circle(0, 60, 28), S.Horn(0, 52, 25, 14, 10, 4, -26, 2));
        return new Glyph(body).Shade(heart);
    }

    /// <summary>A drill: shank, chuck and a cone of slanted spiral flutes, pointing down to the right.</summary>
    public static Glyph Drill()
    {
        const float top = -22, tip = 110, halfTop = 58;
        float HalfWidth(float y) => halfTop * (tip - y) / (tip - top);
        var glyph = new Glyph(S.Box(0, -82, 24, 24, 8))
            .Shade(S.Box(0, -62, 24, 6, 0))
            .Add(S.Box(0, -44, 50, 16, 9))
            .Ink(S.Circle(-26, -44, 5))
            .Ink(S.Circle(0, -44, 5))
            .Ink(S.Circle(26, -44, 5));
        const int flutes = 4;
        const float step = (tip - top) / flutes;
        for (int k = 0; k < flutes; k++)
        {
            float yt = top + k * step, yb = yt + step + 6;
            float wt = HalfWidth(yt) + 5, wb = k == flutes - 1 ? 2 : HalfWidth(yb) - 3;
            var flute = S.Poly(-wt, yt - 7, wt, yt + 7, wb, yb + 7, -wb, yb - 7).Grow(3);
            glyph = k % 2 == 0 ? glyph.Add(flute) : glyph.Shade(flute);
        }
        return glyph
            .Map(s => s.Turn(-30));
    }
}
