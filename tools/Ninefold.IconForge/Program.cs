using Ninefold.Tools.IconForge.Icons;
using Ninefold.Tools.IconForge.Png;
using Ninefold.Tools.IconForge.Render;

// Usage:
//   Ninefold.IconForge [<spriteRoot>] [--size N] [--only TEXT]   draws every icon as <spriteRoot>/<Folder>/<name>.png
//   Ninefold.IconForge [<spriteRoot>] --check [--size N]          verifies that each icon is there, N × N RGBA
//   Ninefold.IconForge --preview <sheet.png> [--only TEXT] [--cell N] [--columns N] [--bare]
//                                                               one review picture of the icons on round buttons
string? Option(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

var valued = new HashSet<string> { "--size", "--only", "--preview", "--cell", "--columns" };
string root = Path.Combine("content", "Sprites");
for (int i = 0; i < args.Length; i++)
{
    if (valued.Contains(args[i]))
        i++;
    else if (!args[i].StartsWith("--", StringComparison.Ordinal))
        root = args[i];
}

int size = 256;
if (Option("--size") is { } sizeText && (!int.TryParse(sizeText, out size) || size < 16))
{
    Console.Error.WriteLine($"iconforge: bad --size '{sizeText}' (expected a whole number of pixels, at least 16)");
    return 2;
}

var icons = IconCatalog.All
    .Where(icon => Option("--only") is not { } only || icon.RelativePath.Contains(only, StringComparison.OrdinalIgnoreCase))
    .ToList();

if (args.Contains("--check"))
    return IconCheck.Run(root, icons, size, Console.Out);

if (Option("--preview") is { } sheetPath)
{
    int cell = int.TryParse(Option("--cell"), out var c) && c >= 16 ? c : 180;
    int columns = int.TryParse(Option("--columns"), out var n) && n >= 1 ? n : 8;
    var (w, h, rgba) = ContactSheet.Draw(icons, cell, columns, args.Contains("--bare"));
    PngFile.Write(sheetPath, w, h, rgba);
    Console.WriteLine($"{sheetPath}: {w}x{h}, {icons.Count} icons");
    return 0;
}

foreach (var icon in icons)
{
    var path = Path.Combine(root, icon.RelativePath);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    PngFile.Write(path, size, size, Renderer.Render(icon.Draw(), size));
    Console.WriteLine($"{path}: {size}x{size}");
}
return 0;
