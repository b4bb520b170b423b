using Ninefold.Tools.FlagForge.Raster;

namespace Ninefold.Tools.FlagForge.Flags;

/// <summary>Flags of three equal stripes.</summary>
internal static class Tricolours
{
    /// <summary>Three vertical stripes, hoist to fly.</summary>
    public static Func<double, double, Rgba> Vertical(string hoist, string middle, string fly)
    {
        var a = Rgba.Hex(hoist);
        var b = Rgba.Hex(middle);
        var c = Rgba.Hex(fly);
        return (u, _) => u < 1.0 / 3 ? a : u < 2.0 / 3 ? b : c;
    }

    /// <summary>Three horizontal stripes, top to bottom.</summary>
    public static Func<double, double, Rgba> Horizontal(string top, string middle, string bottom)
    {
        var a = Rgba.Hex(top);
        var b = Rgba.Hex(middle);
        var c = Rgba.Hex(bottom);
        return (_, v) => v < 1.0 / 3 ? a : v < 2.0 / 3 ? b : c;
    }
}
