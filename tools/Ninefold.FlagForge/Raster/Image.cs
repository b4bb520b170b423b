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
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }
}
