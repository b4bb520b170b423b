using Ninefold.Platform.Formats;
using Ninefold.Tools.ForgeKit;
using Ninefold.Tools.IconForge.Icons;
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge;

/// <summary>
/// Usage:
///   Ninefold.IconForge [&lt;spriteRoot&gt;] [--size N] [--only TEXT]   draws every icon as &lt;spriteRoot&gt;/&lt;Folder&gt;/&lt;name&gt;.png
///   Ninefold.IconForge [&lt;spriteRoot&gt;] --check [--size N]          writes nothing; exits 1 naming the first icon that differs
///   Ninefold.IconForge --preview &lt;sheet.png&gt; [--only TEXT] [--cell N] [--columns N] [--bare]
///                                                               one review picture of the icons on round buttons
/// </summary>
public static class Forge
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? Option(string name) => ForgeArgs.Option(args, name);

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
            error.WriteLine($"iconforge: bad --size '{sizeText}' (expected a whole number of pixels, at least 16)");
            return 2;
        }

        var icons = IconCatalog.All
            .Where(icon => Option("--only") is not { } only || icon.RelativePath.Contains(only, StringComparison.OrdinalIgnoreCase))
            .ToList();

        if (Option("--preview") is { } sheetPath)
        {
            int cell = int.TryParse(Option("--cell"), out var c) && c >= 16 ? c : 180;
            int columns = int.TryParse(Option("--columns"), out var n) && n >= 1 ? n : 8;
            var (w, h, rgba) = ContactSheet.Draw(icons, cell, columns, args.Contains("--bare"));
            Png.Write(sheetPath, w, h, rgba, PngColour.Rgba, PngFilter.Sub);
            output.WriteLine($"{sheetPath}: {w}x{h}, {icons.Count} icons");
            return 0;
        }

        return ForgeOutput.Apply("icon forge", root, Draw(icons, size), args.Contains("--check"), output, error);
    }

    /// <summary>Every icon of the catalogue at <paramref name="size"/> pixels square.</summary>
    public static IEnumerable<ForgedFile> Icons(int size = 256) => Draw(IconCatalog.All, size);

    private static IEnumerable<ForgedFile> Draw(IReadOnlyList<Icon> icons, int size)
    {
        // Each icon is drawn on its own, so drawing them side by side gives the same bytes as one by one.
        var files = new ForgedFile[icons.Count];
        Parallel.For(0, icons.Count, i =>
            files[i] = new ForgedFile(icons[i].RelativePath, Png.Encode(size, size, Renderer.Render(icons[i].Draw(), size), PngColour.Rgba, PngFilter.Sub)));
        return files;
    }
}
