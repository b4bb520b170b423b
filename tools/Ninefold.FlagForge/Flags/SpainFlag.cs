using Ninefold.Tools.FlagForge.Raster;

namespace Ninefold.Tools.FlagForge.Flags;

/// <summary>
/// Red, yellow (twice as tall) and red, with a simplified arms towards the hoist: a quartered shield (castle, lion, pales, chains) under a
/// crown, between two pillars.
/// </summary>
internal static class SpainFlag
{
    private static readonly Rgba Red = Rgba.Hex("#AD1519");
    private static readonly Rgba Yellow = Rgba.Hex("#FABD00");
    private static readonly Rgba White = Rgba.Hex("#F4F4F4");
    private static readonly Rgba Dark = Rgba.Hex("#6E0E10");
    private static readonly Rgba Pillar = Rgba.Hex("#C9C9C9");
    private static readonly Rgba Purple = Rgba.Hex("#7B2C83");
    private static readonly Rgba Gold = Rgba.Hex("#E8A800");

    public static Func<double, double, Rgba> Paint(double aspect)
    {
        return (u, v) =>
        {
            // Units of a 100-tall flag.
            double w = 100 * aspect, x = u * w, y = v * 100;
            double cx = w * 0.32;
            var emblem = Emblem(x - cx, y - 50);
            if (emblem is { } e)
                return e;
            return y < 25 || y >= 75 ? Red : Yellow;
        };
    }

    /// <summary>The arms around (0, 0), or none outside them.</summary>
    private static Rgba? Emblem(double x, double y)
    {
        const double sw = 22, sh = 28, top = -12;
        // Crown above the shield: a band with three points.
        if (Shapes.InRect(x, y, -sw / 2 + 1, top - 5, sw / 2 - 1, top - 1))
            return Gold;
        foreach (var px in new[] { -7.0, 0.0, 7.0 })
            if (Shapes.InRect(x, y, px - 1.5, top - 9, px + 1.5, top - 5))
                return Gold;
        // Pillars either side.
        foreach (var side in new[] { -1.0, 1.0 })
        {
            double px = side * (sw / 2 + 6);
            if (Shapes.InRect(x, y, px - 2.5, top, px + 2.5, top + sh - 2))
                return Shapes.InRect(x, y, px - 2.5, top + 8, px + 2.5, top + 11) ? Red : Pillar;
            if (Shapes.InRect(x, y, px - 4, top - 3, px + 4, top) || Shapes.InRect(x, y, px - 4, top + sh - 2, px + 4, top + sh + 1))
                return Gold;
        }
        if (!Shapes.InShield(x, y, -sw / 2 - 1.2, top - 1.2, sw + 2.4, sh + 2.4))
            return null;
        if (!Shapes.InShield(x, y, -sw / 2, top, sw, sh))
            return Dark;
        bool left = x < 0, upper = y < top + sh * 0.45;
        if (upper && left)
            return Shapes.InRect(x, y, -sw / 2 + 3.5, top + 3, -3, top + sh * 0.45 - 2.5) ? Gold : Red;
        if (upper)
            return Shapes.InCircle(x, y, sw / 4, top + sh * 0.23, 3) ? Purple : White;
        if (left)
            return Math.Floor((x + sw / 2) / 2.2) % 2 == 0 ? Yellow : Red;
        return Shapes.InCircle(x, y, sw / 4, top + sh * 0.66, 2.5) ? Gold : Red;
    }
}
