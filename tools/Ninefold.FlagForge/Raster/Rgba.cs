namespace Ninefold.Tools.FlagForge.Raster;

/// <summary>An 8-bit colour with alpha.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>A colour from "#RRGGBB".</summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        return new Rgba(Convert.ToByte(h[..2], 16), Convert.ToByte(h[2..4], 16), Convert.ToByte(h[4..6], 16));
    }
}
