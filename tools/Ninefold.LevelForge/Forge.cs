/*
 * Expands the level descriptions of a folder into JSON map templates. For each file, Run parses
 * the description, prints route warnings, builds the level and serialises it; the results then go
 * to ForgeOutput together with the check flag. It returns 2 for a missing folder, 1 for a
 * description that fails, and otherwise what ForgeOutput returns.
 */
using System.Text;
using Ninefold.Tools.ForgeKit;
using Ninefold.Tools.LevelForge.Build;
using Ninefold.Tools.LevelForge.Description;

namespace Ninefold.Tools.LevelForge;

/// <summary>
/// Usage:
///   Ninefold.LevelForge [&lt;levelsDir&gt; [&lt;mapsDir&gt;]] [--check]
/// Expands every &lt;levelsDir&gt;/*.level (default levels/) into &lt;mapsDir&gt;/&lt;name&gt;.json (default content/Maps).
/// --check writes nothing and exits 1 naming the first template that differs from what its description expands to.
/// </summary>
public static class Forge
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        bool check = args.Contains("--check");
        var paths = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
        string levels = paths.Length > 0 ? paths[0] : "levels";
        string maps = paths.Length > 1 ? paths[1] : Path.Combine("content", "Maps");
        if (!Directory.Exists(levels))
        {
            error.WriteLine($"levelforge: no folder '{levels}'");
            return 2;
        }
        // Results are gathered in memory first, so one bad description stops the run before any
        // template is handed on.
        var files = new List<ForgedFile>();
        foreach (var file in Directory.GetFiles(levels, "*.level").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                var level = LevelParser.ParseFile(file);
                // Warnings are advice: the level is still forged and the exit code does not
                // change.
                foreach (var warning in RouteCheck.Warnings(level))
                    error.WriteLine("warning: " + warning);
                var text = TemplateWriter.Write(LevelBuilder.Build(level));
                files.Add(new ForgedFile(Path.GetFileNameWithoutExtension(file) + ".json", Encoding.UTF8.GetBytes(text)));
            }
            catch (Exception e) when (e is LevelFormatException or ArgumentException)
            {
                error.WriteLine(e.Message);
                return 1;
            }
        }
        return ForgeOutput.Apply("level forge", maps, files, check, output, error);
    }
}
