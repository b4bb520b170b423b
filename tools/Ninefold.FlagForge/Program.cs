/*
 * Paints each catalogue flag at the chosen size, darkens its edge and saves it as a PNG, returning
 * 0, or 2 for a bad size before any directory is created.
 */
using Ninefold.Tools.FlagForge.Flags;
using Ninefold.Tools.FlagForge.Png;
using Ninefold.Tools.FlagForge.Raster;

// Usage:
//   Ninefold.FlagForge [<outputDir>] [--size WxH]   draws every language flag as <outputDir>/<CODE>.png
string dir = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !a.Contains('x')) ??
             Path.Combine("content", "Sprites", "I18n");
int width = 96, height = 64;
int at = Array.IndexOf(args, "--size");
// A trailing --size without a value is ignored, leaving 96 by 64.
if (at >= 0 && at + 1 < args.Length)
{
    var parts = args[at + 1].Split('x');
    if (parts.Length != 2 || !int.TryParse(parts[0], out width) || !int.TryParse(parts[1], out height) || width < 8 || height < 8)
    {
        Console.Error.WriteLine($"flagforge: bad --size '{args[at + 1]}' (expected WxH, each at least 8)");
        return 2;
    }
}

Directory.CreateDirectory(dir);
// The cast keeps the aspect fractional: 96 / 64 gives 1.5, where integer division would give 1.
foreach (var (code, paint) in FlagCatalog.All(width / (double)height))
{
    var image = Border.Darken(Rasterizer.Paint(width, height, paint));
    var path = Path.Combine(dir, code + ".png");
    PngWriter.Write(path, image);
    Console.WriteLine($"{path}: {width}x{height}");
}
return 0;
