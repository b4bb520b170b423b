/*
 * Builds the plane, tank and submarine forms from primitives placed by hand, with y growing
 * downward. Each method starts with a base silhouette and stacks layers in back-to-front order, so
 * moving a call changes what hides what. Where parts repeat, a loop reassigns the glyph with the
 * result of each layer call.
 */
using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

internal static partial class FormGlyphs
{
    /// <summary>A propeller plane side-on: fuselage, tail fin, wing, canopy, spinner, blade and a wheel.</summary>
    public static Glyph Fly()
    {
        var fuselage = S.Blend(12, S.Ellipse(12, 0, 80, 26), S.Taper(-30, -2, 20, -92, -8, 9));
        var fin = S.Poly(-100, -8, -70, -8, -84, -58, -102, -58).Grow(6);
        var stabiliser = S.Box(-80, 2, 22, 6, 6);
        var canopy = S.Ellipse(20, -22, 28, 20).And(S.Above(-4));
        // The strut starts at y = 20, inside the fuselage, whose underside lies near 26, so the
        // wheel stays attached.
        var wheel = S.Circle(18, 44, 12).Or(S.Line(18, 20, 18, 40, 8));
        var wing = S.Box(6, 12, 44, 9, 9);
        var spinner = S.Ellipse(92, 0, 15, 14);
        var blade = S.Ellipse(104, 0, 10, 56);
        return new Glyph(S.Union(fuselage, fin, stabiliser, canopy, wheel))
            .Ink(S.Ellipse(22, -22, 19, 12).And(S.Above(-12)))
            .Ink(S.Line(68, -18, 68, 18, 5))
            .Shade(wing)
            .Add(spinner)
            .Shade(blade)
            .Ink(S.Circle(18, 44, 4));
    }

    /// <summary>A tank side-on: tracks over five road wheels, hull, turret, long barrel with a muzzle brake.</summary>
    public static Glyph Tank()
    {
        var tracks = S.Box(0, 42, 95, 27, 27);
        var glyph = new Glyph(tracks).Ink(S.Box(0, 42, 82, 16, 16));
        // Centres fall at x = -66, -33, 0, 33 and 66; the outermost wheel edge, 78, stays within
        // the inked recess's half-width of 82.
        for (int i = -2; i <= 2; i++)
            glyph = glyph.Add(S.Circle(i * 33, 42, 12));
        // The hull follows the tracks because its lower edge, grown to y = 18, overlaps their top
        // at 15.
        return glyph
            .Shade(S.Poly(-88, 14, 92, 14, 72, -8, -76, -8).Grow(4))
            .Add(S.Box(-8, -30, 44, 22, 18))
            .Add(S.Box(-18, -54, 14, 6, 4))
            .Add(S.Box(70, -32, 44, 6, 3))
            .Add(S.Box(112, -32, 7, 11, 3))
            .Ink(S.Line(-36, -30, 20, -30, 6));
    }

    /// <summary>A submarine side-on: hull with portholes, conning tower, periscope, tail fins, screw, bubbles.</summary>
    public static Glyph Submarine()
    {
        var hull = S.Blend(12, S.Ellipse(12, 20, 86, 34), S.Taper(-40, 20, 30, -100, 20, 11));
        var tower = S.Poly(-30, -10, 28, -10, 16, -46, -18, -46).Grow(6);
        var periscope = S.Path(8, 2, -50, 2, -78, 24, -78);
        // The two fins mirror each other about y = 20, the hull's centre line: their tips lie 30
        // above and below it.
        var fins = S.Poly(-92, 20, -72, 20, -98, -10, -108, -10).Grow(3)
            .Or(S.Poly(-92, 20, -72, 20, -98, 50, -108, 50).Grow(3));
        var bubbles = S.Union(S.Ring(104, -34, 9, 6), S.Ring(118, -62, 6, 5));
        var glyph = new Glyph(S.Union(hull, tower, periscope, fins, bubbles))
            .Shade(S.Ellipse(-118, 20, 7, 24).Or(S.Line(-100, 20, -116, 20, 8)));
        // Portholes land at x = -32, 8 and 48.
        for (int i = 0; i < 3; i++)
            glyph = glyph.Ink(S.Ring(-32 + i * 40, 20, 10, 6));
        return glyph.Ink(S.Line(-10, -24, 14, -24, 5));
    }
}
