/*
 * Expands every level description in file-name order: parses it, prints route warnings, builds it
 * and turns it into template text, then compares that text with the map on disk. A normal run
 * writes just the maps that differ; a check run counts them instead. The exit code is 2 for a
 * missing levels folder, 1 for a rejected description or for stale maps in a check, else 0.
 */
using Ninefold.Tools.LevelForge.Build;
using Ninefold.Tools.LevelForge.Description;

// Usage:
//   Ninefold.LevelForge [<levelsDir> [<mapsDir>]] [--check]
// Expands every <levelsDir>/*.level (default levels/) into <mapsDir>/<name>.json (default content/Maps).
// --check writes nothing and exits 1 when a template differs from what its description expands to.
bool check = args.Contains("--check");
var paths = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
string levels = paths.Length > 0 ? paths[0] : "levels";
string maps = paths.Length > 1 ? paths[1] : Path.Combine("content", "Maps");
if (!Directory.Exists(levels))
{
    Console.Error.WriteLine($"levelforge: no folder '{levels}'");
    return 2;
}
int stale = 0;
foreach (var file in Directory.GetFiles(levels, "*.level").OrderBy(f => f, StringComparer.Ordinal))
{
    string text;
    try
    {
        var level = LevelParser.ParseFile(file);
        foreach (var warning in RouteCheck.Warnings(level))
            Console.Error.WriteLine("warning: " + warning);
        text = TemplateWriter.Write(LevelBuilder.Build(level));
    }
    catch (Exception e) when (e is LevelFormatException or ArgumentException)
    {
        Console.Error.WriteLine(e.Message);
        // Ends the run at the first rejected description; maps written for earlier files stay on
        // disk.
        return 1;
    }
    string target = Path.Combine(maps, Path.GetFileNameWithoutExtension(file) + ".json");
    // The comparison is exact text, so a missing map counts as different.
    bool same = File.Exists(target) && File.ReadAllText(target) == text;
    if (check)
    {
        if (!same)
        {
            Console.Error.WriteLine($"{target}: differs from {file}; run the level forge");
            stale++;
        }
        continue;
    }
    if (!same)
        File.WriteAllText(target, text);
    Console.WriteLine($"{target}: {text.Count(c => c == '\n')} lines{(same ? ", unchanged" : "")}");
}
return stale == 0 ? 0 : 1;
