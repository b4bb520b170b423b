using Ninefold.Tools.FlagForge.Raster;

namespace Ninefold.Tools.FlagForge.Flags;

/// <summary>
/// Green at the hoist (two fifths) and red, with a simplified arms on the border: a yellow armillary ring and,
/// over it, a red-bordered white shield holding five small blue shields in a cross.
/// </summary>
internal static class PortugalFlag
{
    private static readonly Rgba Green = Rgba.Hex("#046A38");
    private static readonly Rgba Red = Rgba.Hex("#DA291C");
    private static readonly Rgba Yellow = Rgba.Hex("#FFE900");
    private static readonly Rgba White = Rgba.Hex("#FFFFFF");
    private static readonly Rgba Blue = Rgba.Hex("#003399");

    public static Func<double, double, Rgba> Paint(double aspect)
    {
        return (u, v) =>
        {
            double w = 100 * aspect, x = u * w, y = v * 100;
            double cx = w * 0.4, cy = 50;
            var emblem = Emblem(x - cx, y - cy);
            if (emblem is { } e)
                return e;
            return u < 0.4 ? Green : Red;
        };
    }

    private static Rgba? Emblem(double x, double y)
    {
        const double ring = 26, band = 4.5;
        double r = Math.Sqrt(x * x + y * y);
        const double sw = 24, sh = 28, top = -14;
        if (Shapes.InShield(x, y, -sw / 2, top, sw, sh))
        {
            if (!Shapes.InShield(x, y, -sw / 2 + 3, top + 3, sw - 6, sh - 6))
                return Red;
            foreach (var (qx, qy) in new[] { (0.0, -6.0), (-6.0, 0.0), (0.0, 0.0), (6.0, 0.0), (0.0, 6.0) })
                if (Shapes.InRect(x, y, qx - 2, qy + 1 - 3, qx + 2, qy + 1 + 2.5))
                    return Blue;
            return White;
        }
        if (Math.Abs(r - ring) <= band / 2)
            return Yellow;
        // The sphere's horizontal and slanted bands.
        if (r < ring && (Math.Abs(y) <= 1.6 || Math.Abs(y - x * 0.35) <= 1.4))
            return Yellow;
        return null;
    }
}
