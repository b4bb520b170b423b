namespace Ninefold.Platform.Storage;

/// <summary>
/// Opening the files the game writes in its data folder (logs, event files): a symbolic link or anything but a
/// plain file found under the name is removed, never followed, and a file past its size limit is rotated to
/// "name.1" (one generation kept), so the folder holds at most about twice the limit per file.
/// </summary>
public static class DataFiles
{
    /// <summary>
    /// Opens <paramref name="path"/> for appending (or afresh when <paramref name="append"/> is false, keeping the
    /// old file as "name.1"). <paramref name="note"/> says what had to be cleared away first, or is none.
    /// </summary>
    public static FileStream OpenForWriting(string path, bool append, long maxBytes, out string? note)
    {
        note = ClearOddEntry(path);
        if (!append || (File.Exists(path) && new FileInfo(path).Length >= maxBytes))
            Rotate(path);
        // A name that is free now is created with O_EXCL, which refuses a link slipped in meanwhile.
        return File.Exists(path)
            ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)
            : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>Moves <paramref name="path"/> to "path.1" (replacing an older one); a missing file is left be.</summary>
    public static void Rotate(string path)
    {
        if (FileKinds.Of(path) != FileKind.Regular)
            return;
        var old = path + ".1";
        if (FileKinds.Of(old) is FileKind.Directory)
            Directory.Delete(old, recursive: true);
        File.Move(path, old, overwrite: true);
    }

    /// <summary>Removes a link, pipe or folder found where a plain file belongs; what was removed, or none.</summary>
    private static string? ClearOddEntry(string path)
    {
        var kind = FileKinds.Of(path);
        switch (kind)
        {
            case FileKind.Missing or FileKind.Regular:
                return null;
            case FileKind.Directory:
                Directory.Delete(path, recursive: false);
                break;
            default:
                File.Delete(path); // removes the link or the pipe itself, never what a link points to
                break;
        }
        return $"{path} was {FileKinds.Describe(kind)}, not a plain file; it was removed and a new file started";
    }
}
