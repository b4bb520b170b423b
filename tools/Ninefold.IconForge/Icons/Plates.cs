using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>The coloured backgrounds: the skills' rounded-square badges and the chips' hexagon tier frames.</summary>
internal static class Plates
{
    /// <summary>A rounded square with a glossy upper half.</summary>
    public static Glyph Badge()
    {
        var square = S.Box(0, -3, 110, 110, 38);
        return new Glyph(square)
            .Shade(square.Minus(square.Grow(-12).Move(0, -6)))
            .Light(square.Grow(-14).Move(0, -6).And(S.Above(-14)));
    }

    /// <summary>A hexagon chip frame: bevelled rim, sunken face, a glint and six rivets.</summary>
    public static Glyph Hexagon()
    {
        var outer = S.Regular(0, -3, 108, 6).Grow(8);
        var face = S.Regular(0, -3, 82, 6).Grow(6);
        var rivets = S.Around(S.Circle(0, -3 - 98, 6), 6, 0, -3);
        return new Glyph(outer)
            .Light(outer.Minus(face.Grow(4)).And(S.Above(-3)))
            .Shade(face)
            .Ink(face.Edge(5))
            .Ink(rivets)
            .Light(face.Grow(-10).And(S.Above(-40)));
    }
}
