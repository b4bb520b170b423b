using Ninefold.Tools.IconForge.Png;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>Verifies that every expected icon exists as a PNG of the right size with an alpha channel.</summary>
internal static class IconCheck
{
    private const int Rgba = 6;

    /// <summary>Prints one line per fault and a closing count; 0 when all is well, 1 otherwise.</summary>
    public static int Run(string root, IReadOnlyList<Icon> icons, int size, TextWriter output)
    {
        int faults = 0;
        foreach (var icon in icons)
        {
            var path = Path.Combine(root, icon.RelativePath);
            string? fault = Inspect(path, size);
            if (fault is null)
                continue;
            output.WriteLine($"{path}: {fault}");
            faults++;
        }
        output.WriteLine(faults == 0
            ? $"iconforge: all {icons.Count} icons present, {size}x{size} RGBA"
            : $"iconforge: {faults} of {icons.Count} icons missing or wrong");
        return faults == 0 ? 0 : 1;
    }

    private static string? Inspect(string path, int size)
    {
        if (!File.Exists(path))
            return "missing";
        var header = PngFile.ReadHeader(path);
        if (header is not var (w, h, colourType))
            return "not a PNG";
        if (w != size || h != size)
            return $"{w}x{h}, expected {size}x{size}";
        return colourType == Rgba ? null : $"colour type {colourType}, expected RGBA";
    }
}
