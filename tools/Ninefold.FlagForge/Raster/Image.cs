/*
 * Keeps a picture in one flat array that callers fill and read through the indexer, then turn into
 * bytes with ToRgba.
 */
namespace Ninefold.Tools.FlagForge.Raster;

/// <summary>A width × height grid of colours, row 0 at the top.</summary>
internal sealed class Image
{
    private readonly Rgba[] _pixels;

    public Image(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba this[int x, int y]
    {
        // Rows lie end to end: in a 96-wide image, (2, 1) is index 98.
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    /// <summary>The pixels as RGBA bytes, row 0 first.</summary>
    public byte[] ToRgba()
    {
        // Four bytes per pixel, alpha last, so pixel i starts at i * 4.
        var bytes = new byte[_pixels.Length * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var c = _pixels[i];
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        return bytes;
    }
}
