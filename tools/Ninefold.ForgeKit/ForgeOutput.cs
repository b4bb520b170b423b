namespace Ninefold.Tools.ForgeKit;

/// <summary>One file a forge makes: its path below the forge's output folder, and its bytes.</summary>
public sealed record ForgedFile(string RelativePath, byte[] Bytes);

/// <summary>
/// Puts a forge's files in place, or checks that the committed ones are exactly what the forge makes. The check
/// compares bytes, so a forge changed without rerunning it, or a generated file edited by hand, is caught.
/// </summary>
public static class ForgeOutput
{
    /// <summary>
    /// Writes the files that differ below <paramref name="root"/> (or, with <paramref name="check"/>, writes
    /// nothing and names the first file that differs). 0 when everything is (now) as the forge makes it, 1 otherwise.
    /// </summary>
    public static int Apply(string forge, string root, IEnumerable<ForgedFile> files, bool check, TextWriter output, TextWriter error)
    {
        int count = 0, written = 0;
        foreach (var file in files)
        {
            count++;
            var path = Path.Combine(root, file.RelativePath);
            string? difference = Difference(path, file.Bytes);
            if (difference is null)
                continue;
            if (check)
            {
                error.WriteLine($"{forge}: {path} {difference}; run the {forge} to regenerate it");
                return 1;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(path, file.Bytes);
            output.WriteLine(path);
            written++;
        }
        output.WriteLine(check
            ? $"{forge}: all {count} files under {root} are as generated"
            : $"{forge}: {written} of {count} files under {root} written, the rest unchanged");
        return 0;
    }

    /// <summary>How the file on disk differs from <paramref name="expected"/>, or none when it is the same.</summary>
    public static string? Difference(string path, ReadOnlySpan<byte> expected)
    {
        if (!File.Exists(path))
            return "is missing";
        var actual = File.ReadAllBytes(path);
        if (actual.AsSpan().SequenceEqual(expected))
            return null;
        int at = actual.AsSpan().CommonPrefixLength(expected);
        return actual.Length != expected.Length && at == Math.Min(actual.Length, expected.Length)
            ? $"has {actual.Length} bytes where {expected.Length} are generated"
            : $"differs from the generated file at byte {at}";
    }
}
