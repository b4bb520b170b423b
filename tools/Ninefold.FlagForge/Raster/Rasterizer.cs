namespace Ninefold.Tools.FlagForge.Raster;

/// <summary>
/// Paints a flag described as a colour function of the point (u, v) in [0, 1]², u to the right and v down, with
/// 4 × 4 samples per pixel so that diagonals and circles come out smooth.
/// </summary>
internal static class Rasterizer
{
    private const int Grid = 4;

    public static Image Paint(int width, int height, Func<double, double, Rgba> flag)
    {
        var image = new Image(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int sy = 0; sy < Grid; sy++)
                {
                    for (int sx = 0; sx < Grid; sx++)
                    {
                        double u = (x + (sx + 0.5) / Grid) / width;
                        double v = (y + (sy + 0.5) / Grid) / height;
                        var c = flag(u, v);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                }
                const int n = Grid * Grid;
                image[x, y] = new Rgba((byte)((r + n / 2) / n), (byte)((g + n / 2) / n), (byte)((b + n / 2) / n));
            }
        }
        return image;
    }
}
