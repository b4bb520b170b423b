/*
 * Builds the picture of each chip power as a Glyph, in coordinates centred on the origin with y
 * growing downward. Each method composes shapes through S, starts a Glyph from a base silhouette
 * and appends layers, later ones lying over earlier ones. IconCatalog.Chips passes these methods
 * as delegates to White, which fits the result to the icon.
 */
using System.Numerics;
using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>The pictures of the chips' powers, laid over their tier frames.</summary>
internal static class ChipGlyphs
{
    /// <summary>A lightning bolt.</summary>
    public static Glyph Speed()
    {
        var bolt = S.Poly(4, -100, 66, -100, 32, -26, 70, -26, -40, 104, -10, 8, -50, 8).Grow(5);
        // The vector (-204, -75) is perpendicular to (-75, 204), the run from (35, -100) to the
        // tip at (-40, 104), so the dividing edge follows the bolt's slant.
        var rightHalf = new HalfPlane(new Vector2(35, -100), new Vector2(-204, -75));
        return new Glyph(bolt).Shade(bolt.And(rightHalf));
    }

    /// <summary>A sword, blade up and to the right.</summary>
    public static Glyph Damage()
    {
        var blade = S.Poly(0, -110, 16, -88, 16, 36, -16, 36, -16, -88).Grow(2);
        var guard = S.Box(0, 46, 46, 10, 9);
        var grip = S.Box(0, 76, 10, 22, 4);
        var pommel = S.Circle(0, 104, 14);
        return new Glyph(S.Union(blade, guard, grip, pommel))
            .Shade(blade.And(S.RightOf(0)))
            .Map(s => s.Turn(45));
    }

    /// <summary>Four arrows pushing out to the corners.</summary>
    public static Glyph Size()
    {
        var arrow = S.Poly(98, 98, 36, 98, 98, 36).Grow(6).Or(S.Line(22, 22, 70, 70, 22));
        var all = S.Union(arrow, arrow.Turn(90), arrow.Turn(180), arrow.Turn(270));
        return new Glyph(all).Add(S.Box(0, 0, 16, 16, 5));
    }

    /// <summary>A rocket climbing to the upper right, its flame trailing.</summary>
    public static Glyph Boost()
    {
        // The ellipse would reach y = 58; cutting it at 52 gives the hull a flat tail.
        var hull = S.Blend(6, S.Ellipse(0, -18, 34, 76).And(S.Above(52)), S.Box(0, 44, 30, 12, 6));
        var fins = S.Poly(-30, 14, -62, 52, -62, 74, -26, 56).Grow(4)
            .Or(S.Poly(30, 14, 62, 52, 62, 74, 26, 56).Grow(4));
        var nozzle = S.Box(0, 62, 20, 10, 4);
        var flame = S.Taper(0, 80, 17, 0, 116, 3);
        // The flame goes first so that the nozzle covers its round upper end.
        return new Glyph(S.Union(flame))
            .Add(fins)
            .Add(hull)
            .Shade(nozzle)
            .Ink(S.Ring(0, -22, 15, 8))
            .Shade(S.Circle(0, -22, 11))
            .Map(s => s.Turn(45));
    }

    /// <summary>A coiled spring between two plates, an arrow rising above it.</summary>
    public static Glyph Jump()
    {
        var glyph = new Glyph(S.Poly(0, -106, 66, -38, -66, -38).Grow(6).Or(S.Box(0, -28, 22, 16, 4)));
        const int turns = 3;
        for (int k = 0; k < turns; k++)
        {
            float y = 88 - k * 24;
            // For k = 0 this runs from (44, 76) to (-44, 64), and 64 is where the next front
            // strand starts, so the coil stays continuous.
            glyph = glyph.Shade(S.Line(44, y - 12, -44, y - 24, 14));
        }
        // A second loop keeps every front strand above all the back ones.
        for (int k = 0; k < turns; k++)
        {
            float y = 88 - k * 24;
            glyph = glyph.Add(S.Line(-44, y, 44, y - 12, 16));
        }
        return glyph.Add(S.Box(0, 102, 64, 9, 6)).Add(S.Box(0, 6, 64, 9, 6));
    }

    /// <summary>A heraldic shield, its right half shaded.</summary>
    public static Glyph Invincibility()
    {
        var outline = new List<Vector2> { new(-80, -72), new(0, -98), new(80, -72), new(80, -6) };
        outline.AddRange(S.Curve(new(80, -6), new(72, 66), new(0, 104)));
        outline.AddRange(S.Curve(new(0, 104), new(-72, 66), new(-80, -6)));
        var shield = S.Poly(outline).Grow(4);
        // Shade and rim line share this inset, so both follow the shield's contour.
        var inner = shield.Grow(-22);
        return new Glyph(shield)
            .Shade(inner.And(S.RightOf(0)))
            .Ink(inner.Edge(5));
    }
}
