using System.Globalization;

namespace Ninefold.Platform.Storage;

/// <summary>
/// Opening the files the game writes in its data folder (logs, event files): a symbolic link or a pipe found under
/// the name is removed (never followed), a folder is renamed aside (never deleted: it may hold the player's own
/// files), and a file past its size limit is rotated to "name.1" (one generation kept), so the folder holds at
/// most about twice the limit per file.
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
            note = Join(note, Rotate(path));
        // A name that is free now is created with O_EXCL, which refuses a link slipped in meanwhile.
        return File.Exists(path)
            ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)
            : new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>
    /// Makes <paramref name="folder"/> a real folder: a link (which would send the files elsewhere) or a file under
    /// its name is renamed aside first. What was set aside, or none.
    /// </summary>
    public static string? PrepareFolder(string folder)
    {
        var kind = FileKinds.Of(folder);
        string? note = null;
        if (kind is not (FileKind.Missing or FileKind.Directory))
        {
            var aside = SetAside(folder);
            note = $"{folder} was {FileKinds.Describe(kind)}, not a folder; it was set aside as {Path.GetFileName(aside)} and a new folder started";
        }
        Directory.CreateDirectory(folder);
        return note;
    }

    /// <summary>
    /// Moves <paramref name="path"/> to "path.1" (replacing an older file; an older folder there is set aside); a
    /// missing file is left be. What was set aside, or none.
    /// </summary>
    public static string? Rotate(string path)
    {
        if (FileKinds.Of(path) != FileKind.Regular)
            return null;
        var old = path + ".1";
        string? note = null;
        if (FileKinds.Of(old) is FileKind.Directory)
            note = $"{old} was a folder; it was set aside as {Path.GetFileName(SetAside(old))}";
        File.Move(path, old, overwrite: true); // a link at "path.1" is replaced itself, never followed
        return note;
    }

    /// <summary>Removes a link or pipe found where a plain file belongs, or sets a folder aside; what was done, or none.</summary>
    private static string? ClearOddEntry(string path)
    {
        var kind = FileKinds.Of(path);
        switch (kind)
        {
            case FileKind.Missing or FileKind.Regular:
                return null;
            case FileKind.Directory:
                return $"{path} was a folder, not a plain file; it was set aside as {Path.GetFileName(SetAside(path))} and a new file started";
            default:
                File.Delete(path); // removes the link or the pipe itself, never what a link points to
                return $"{path} was {FileKinds.Describe(kind)}, not a plain file; it was removed and a new file started";
        }
    }

    /// <summary>Renames <paramref name="path"/> to a free "path.aside-&lt;UTC time&gt;" name; the new name.</summary>
    private static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.aside-{stamp}";
        for (int n = 1; FileKinds.Of(aside) != FileKind.Missing; n++)
            aside = $"{path}.aside-{stamp}-{n}";
        FileKinds.MoveEntry(path, aside); // a link is renamed itself
        return aside;
    }

    private static string? Join(string? a, string? b) => a is null ? b : b is null ? a : a + "; " + b;
}
