namespace Ninefold.Tools.FlagForge.Raster;

/// <summary>A one-pixel darker edge, so that white stripes stay visible on a light button.</summary>
internal static class Border
{
    public static Image Darken(Image image, double amount = 0.22)
    {
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (x != 0 && y != 0 && x != image.Width - 1 && y != image.Height - 1)
                    continue;
                var c = image[x, y];
                image[x, y] = new Rgba(Scale(c.R, amount), Scale(c.G, amount), Scale(c.B, amount), c.A);
            }
        }
        return image;
    }

    private static byte Scale(byte v, double amount) => (byte)Math.Round(v * (1 - amount));
}
