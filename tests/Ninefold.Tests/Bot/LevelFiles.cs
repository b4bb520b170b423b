using System.Globalization;

namespace Ninefold.Tests.Bot;

/// <summary>The repository's content folder and the level templates in it.</summary>
public static class LevelFiles
{
    /// <summary>The content folder of the repository (so edited levels are played without a rebuild), else the copy beside the tests.</summary>
    public static string ContentRoot { get; } = FindContentRoot();

    /// <summary>Every level template, "Maps/Map0" first, in level order.</summary>
    public static IReadOnlyList<string> Templates()
    {
        var dir = Path.Combine(ContentRoot, "Maps");
        if (!Directory.Exists(dir))
            return Array.Empty<string>();
        return Directory.GetFiles(dir, "Map*.json")
            .Select(f => "Maps/" + Path.GetFileNameWithoutExtension(f))
            .OrderBy(p => MapIndex(p) ?? int.MaxValue)
            .ThenBy(p => p, StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Every level template as theory cases, one a level, in level order.</summary>
    public static TheoryData<string> TemplateCases()
    {
        var data = new TheoryData<string>();
        foreach (var t in Templates())
            data.Add(t);
        return data;
    }

    /// <summary>The level index of "Maps/MapN" (N), or none for another path.</summary>
    public static int? MapIndex(string templatePath)
    {
        const string prefix = "Maps/Map";
        if (!templatePath.StartsWith(prefix, StringComparison.Ordinal))
            return null;
        return int.TryParse(templatePath.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    private static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ninefold.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return Path.Combine(dir.FullName, "content");
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
