using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Content;

/// <summary>
/// The check before a content file is opened: only a plain file (a link to one is fine) of a sensible size is
/// read. A pipe in its place would hold the start forever, and a link to an endless device would fill the
/// memory.
/// </summary>
public static class ContentFiles
{
    /// <summary>The largest content file read: the biggest the game ships (its music) is a few megabytes.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>Why <paramref name="fullPath"/> cannot be read as content ("is a folder, not a plain file"), or none.</summary>
    public static string? Problem(string fullPath)
    {
        var (kind, size) = FileKinds.OfTarget(fullPath);
        return kind switch
        {
            FileKind.Regular when size > MaxBytes => $"is larger than the {MaxBytes / (1024 * 1024)} MB a content file may hold",
            FileKind.Regular => null,
            FileKind.Missing => "is missing",
            _ => $"is {FileKinds.Describe(kind)}, not a plain file",
        };
    }
}
