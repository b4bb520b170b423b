using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>The settings panel's switches and the rating popup's empty star.</summary>
internal static partial class UiGlyphs
{
    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Glyph Sound()
    {
        var speaker = S.Union(S.Box(-62, 0, 22, 30, 6), S.Poly(-48, -30, 0, -74, 0, 74, -48, 30).Grow(6));
        var waves = S.Union(S.Arc(4, 0, 46, -45, 90, 16), S.Arc(4, 0, 84, -45, 90, 16));
        return new Glyph(speaker.Or(waves));
    }

    /// <summary>Two beamed quavers.</summary>
    public static Glyph Music()
    {
        var heads = S.Union(S.Ellipse(-46, 62, 30, 22).Turn(-20, -46, 62), S.Ellipse(54, 42, 30, 22).Turn(-20, 54, 42));
        var stems = S.Union(S.Line(-20, 58, -20, -58, 16), S.Line(80, 38, 80, -82, 16));
        var beam = S.Poly(-28, -50, 88, -90, 88, -56, -28, -16).Grow(2);
        return new Glyph(S.Union(heads, stems, beam));
    }

    /// <summary>A phone between two pairs of shake marks.</summary>
    public static Glyph Vibration()
    {
        var phone = S.Box(0, 0, 40, 78, 14);
        var marks = S.Union(
            S.Line(-66, -34, -66, 34, 14), S.Line(-92, -20, -92, 20, 14),
            S.Line(66, -34, 66, 34, 14), S.Line(92, -20, 92, 20, 14));
        return new Glyph(phone.Minus(S.Box(0, -6, 26, 54, 6)).Or(S.Circle(0, 62, 7)).Or(marks));
    }

    /// <summary>The outline of the rating star: a star not chosen.</summary>
    public static Glyph StarEmpty()
    {
        var star = S.Star(0, 6, 94, 44, 5).Grow(8);
        return new Glyph(star.Minus(star.Grow(-16)));
    }

    /// <summary>A shield with a tick: privacy and consent.</summary>
    public static Glyph Privacy()
    {
        var shield = S.Poly(0, -92, 78, -62, 70, 14, 0, 92, -70, 14, -78, -62).Grow(6);
        return new Glyph(shield).Ink(S.Path(18, -34, 0, -8, 26, 38, -30));
    }
}
