/*
 * Builds the dragon form by blending the head masses into one silhouette, joining horns and spikes
 * to it, then layering the mouth, teeth and face marks on top.
 */
using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

internal static partial class FormGlyphs
{
    /// <summary>A horned dragon's head on its neck, facing right, with a fang, a fierce eye and back spikes.</summary>
    public static Glyph Dragon()
    {
        var cranium = S.Circle(-22, -8, 46);
        var snout = S.Poly(-20, -46, 58, -34, 90, -16, 92, 8, 58, 18, -20, 28).Grow(8);
        var jaw = S.Poly(-30, 18, 78, 20, 58, 40, -20, 48).Grow(6);
        // The neck's lower circle would reach y = 154; the cut at 104 ends it flat.
        var neck = S.Taper(-34, 24, 40, -76, 110, 44).And(S.Above(104));
        var head = S.Blend(12, cranium, snout, jaw, neck);
        var horns = S.Union(
            S.Horn(-44, -38, 15, -80, -60, -116, -58, 3),
            S.Horn(-22, -48, 12, -40, -92, -80, -104, 2));
        var spikes = S.Union(
            S.Poly(-64, -4, -98, -14, -76, 18),
            S.Poly(-80, 26, -112, 22, -88, 48),
            S.Poly(-94, 56, -122, 58, -100, 80)).Grow(3);
        // The mouth wedge must precede the two teeth, or its ink would cover them. Its corners at
        // x = 100 and 110 pass the snout, leaving the mouth open in front.
        return new Glyph(S.Union(head, horns, spikes))
            .Ink(S.Poly(110, 0, 26, 14, 100, 28).Grow(2))
            .Add(S.Poly(54, 10, 68, 10, 62, 28).Grow(2))
            .Add(S.Poly(80, 24, 92, 24, 86, 8).Grow(2))
            .Ink(S.Ellipse(0, 0, 13, 7).Turn(-12).Move(20, -20))
            .Ink(S.Line(0, -36, 40, -28, 7))
            .Ink(S.Ellipse(0, 0, 6, 4).Turn(-20).Move(78, -10))
            .Ink(S.Path(5, -52, 4, -30, 22));
    }
}
