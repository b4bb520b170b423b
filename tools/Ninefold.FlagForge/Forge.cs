using Ninefold.Platform.Formats;
using Ninefold.Tools.FlagForge.Flags;
using Ninefold.Tools.FlagForge.Raster;
using Ninefold.Tools.ForgeKit;

namespace Ninefold.Tools.FlagForge;

/// <summary>
/// Usage:
///   Ninefold.FlagForge [&lt;outputDir&gt;] [--size WxH]   draws every language flag as &lt;outputDir&gt;/&lt;CODE&gt;.png
///   Ninefold.FlagForge [&lt;outputDir&gt;] --check        writes nothing; exits 1 naming the first flag that differs
/// </summary>
public static class Forge
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        int at = Array.IndexOf(args, "--size");
        string dir = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--size"))
            .FirstOrDefault() ?? Path.Combine("content", "Sprites", "I18n");
        int width = 96, height = 64;
        if (at >= 0)
        {
            var parts = at + 1 < args.Length ? args[at + 1].Split('x') : [];
            if (parts.Length != 2 || !int.TryParse(parts[0], out width) || !int.TryParse(parts[1], out height) || width < 8 || height < 8)
            {
                error.WriteLine($"flagforge: bad --size '{(at + 1 < args.Length ? args[at + 1] : "")}' (expected WxH, each at least 8)");
                return 2;
            }
        }
        return ForgeOutput.Apply("flag forge", dir, Flags(width, height), args.Contains("--check"), output, error);
    }

    /// <summary>Every flag at the given size, in the catalogue's order.</summary>
    public static IEnumerable<ForgedFile> Flags(int width, int height)
    {
        foreach (var (code, paint) in FlagCatalog.All(width / (double)height))
        {
            var image = Border.Darken(Rasterizer.Paint(width, height, paint));
            yield return new ForgedFile(code + ".png", Png.Encode(width, height, image.ToRgba(), PngColour.Rgba));
        }
    }
}
