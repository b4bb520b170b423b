namespace Ninefold.Platform.Content;

/// <summary>
/// Resource paths: names joined by '/', relative to the content root, without file extension. Backslashes read
/// as '/', empty and "." segments are dropped; ".." segments, rooted paths and characters that no file name can
/// hold are refused, so that no path reaches outside the content root.
/// </summary>
internal static class ResourcePath
{
    /// <summary>The clean form of <paramref name="path"/>, or why it is refused.</summary>
    public static bool TryNormalize(string? path, out string clean, out string? problem)
    {
        clean = "";
        problem = null;
        if (path is null)
        {
            problem = "no path";
            return false;
        }
        var p = path.Replace('\\', '/');
        if (p.StartsWith('/') || Path.IsPathRooted(p) || (p.Length >= 2 && p[1] == ':'))
        {
            problem = "a rooted path";
            return false;
        }
        var parts = new List<string>();
        foreach (var part in p.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            if (part == "..")
            {
                problem = "a path leaving the content folder ('..')";
                return false;
            }
            if (part.IndexOfAny(Invalid) >= 0)
            {
                problem = "a path with characters no file name can hold";
                return false;
            }
            parts.Add(part);
        }
        clean = string.Join('/', parts);
        return true;
    }

    private static readonly char[] Invalid = { '\0', ':', '*', '?', '"', '<', '>', '|' };

    /// <summary>The last segment of a resource path.</summary>
    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>True when <paramref name="full"/> lies inside <paramref name="root"/> (both full paths).</summary>
    public static bool IsInside(string root, string full)
    {
        var r = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        return full.StartsWith(r, StringComparison.Ordinal) || full == Path.TrimEndingDirectorySeparator(root);
    }
}
