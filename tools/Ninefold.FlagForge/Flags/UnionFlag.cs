using Ninefold.Tools.FlagForge.Raster;

namespace Ninefold.Tools.FlagForge.Flags;

/// <summary>
/// The flag of the United Kingdom on the canvas' own proportions, built as the three crosses are: a white
/// saltire, a red saltire counterchanged (broad white uppermost at the hoist, so red lies below the diagonal in
/// the hoist half and above it in the fly half), then the red cross on a white border. Widths follow the usual
/// construction in thirtieths of the height: saltire 6 (red 2), cross 6 with 2 of white each side.
/// </summary>
internal static class UnionFlag
{
    private static readonly Rgba Blue = Rgba.Hex("#012169");
    private static readonly Rgba White = Rgba.Hex("#FFFFFF");
    private static readonly Rgba Red = Rgba.Hex("#C8102E");

    public static Func<double, double, Rgba> Paint(double aspect)
    {
        return (u, v) =>
        {
            // Flag units: the height is 30, the width 30 × aspect.
            double w = 30 * aspect, x = u * w, y = v * 30;
            double cx = w / 2, cy = 15;
            if (Math.Abs(x - cx) <= 3 || Math.Abs(y - cy) <= 3)
                return Red;
            if (Math.Abs(x - cx) <= 5 || Math.Abs(y - cy) <= 5)
                return White;
            // Signed distances to both diagonals, positive below the line (y grows downwards).
            double len = Math.Sqrt(w * w + 30 * 30);
            double d1 = (y * w - x * 30) / len;           // from the top hoist corner to the bottom fly corner
            double d2 = (y * w - (30 * w - x * 30)) / len; // from the bottom hoist corner to the top fly corner
            bool hoist = x < cx;
            foreach (var d in new[] { d1, d2 })
            {
                if (Math.Abs(d) > 3)
                    continue;
                bool red = hoist ? d >= 0 && d <= 2 : d <= 0 && d >= -2;
                return red ? Red : White;
            }
            return Blue;
        };
    }
}
