using System.Globalization;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Storage;

/// <summary>
/// What keeps the store file safe from its surroundings: one game at a time writes a data folder (the others run
/// read-only, so the first one's progress survives), names taken by something that is not a file are stepped
/// around instead of failing every save or hanging the start, the entries of a damaged file that can still be
/// read are salvaged, and an entry about to change type has the file copied aside first.
/// </summary>
public sealed partial class KeyValueStore
{
    /// <summary>The lock file that marks a data folder in use by a running game.</summary>
    public const string LockFileName = "prefs.lock";

    private FileStream? _lock;
    private string? _tempPath;
    private bool _keptCopy;

    /// <summary>True when another running game holds the data folder: nothing this store does is saved.</summary>
    public bool ReadOnly { get; private set; }

    /// <summary>
    /// Takes the folder's lock. When it cannot be taken, for whatever reason (another game holds it, the folder is
    /// read-only, something that is not a file has the lock's name), the store turns read-only with one line: a
    /// store that writes without the lock could overwrite another game's progress.
    /// </summary>
    private void TakeLock()
    {
        var path = Path.Combine(DataFolder!, LockFileName);
        try
        {
            Directory.CreateDirectory(DataFolder!);
            var kind = FileKinds.Of(path);
            if (kind == FileKind.Directory)
            {
                TurnReadOnly($"{path} is a folder, so the folder's lock cannot be taken", "the data folder's lock is a folder");
                return;
            }
            if (kind is not (FileKind.Missing or FileKind.Regular))
                File.Delete(path); // a link or a pipe: the entry itself goes, never what a link points to
            _lock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            TurnReadOnly($"Another Ninefold is running on {DataFolder}", "another Ninefold is running on this data folder");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (IsReadOnlyFolder(DataFolder!))
                TurnReadOnly($"The data folder {DataFolder} is read-only", "the data folder is read-only");
            else
                TurnReadOnly($"The folder's lock {path} cannot be taken ({ex.Message})", "the data folder's lock cannot be taken");
        }
    }

    private void TurnReadOnly(string why, string forPlayer)
    {
        ReadOnly = true;
        SaveProblem = forPlayer;
        Log.Warn($"[Store] {why}; this run keeps the store read-only, so its progress is not saved.");
    }

    // A lock held by another process: the lock call's "would block" on Linux (the runtime passes the errno on),
    // a sharing or lock violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private static bool IsHeldElsewhere(IOException ex) =>
        OperatingSystem.IsWindows() ? (ex.HResult & 0xFFFF) is SharingViolation or LockViolation : ex.HResult == WouldBlock;

    /// <summary>True when nothing can be created in <paramref name="folder"/> (a read-only mount, or no write permission).</summary>
    private static bool IsReadOnlyFolder(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Lets go of the folder's lock (when the engine ends or another store replaces this one).</summary>
    internal void ReleaseLock()
    {
        _lock?.Dispose();
        _lock = null;
    }

    /// <summary>The temporary name for saves: the usual one, or the next free one when that is not a file.</summary>
    private void ChooseTempPath()
    {
        var usual = UsualTempPath;
        var kind = FileKinds.Of(usual);
        if (kind is FileKind.Missing or FileKind.Regular)
            return;
        for (int n = 1; n < 100; n++)
        {
            var other = usual + n.ToString(CultureInfo.InvariantCulture);
            if (FileKinds.IsMissingOrRegular(other))
            {
                _tempPath = other;
                Log.Warn($"[Store] {usual} is {FileKinds.Describe(kind)}, not a file; saves go through {Path.GetFileName(other)} instead.");
                return;
            }
        }
    }

    /// <summary>
    /// Removes the temporary files of saves that never finished (this game holds the lock, so no other game is
    /// writing one now); only plain files go.
    /// </summary>
    private void ClearLeftoverTemps()
    {
        string name = Path.GetFileName(FilePath!);
        try
        {
            foreach (var path in Directory.EnumerateFiles(DataFolder!, name + ".*tmp*"))
            {
                var rest = Path.GetFileName(path)[name.Length..];
                if ((rest == ".tmp" || (rest.StartsWith('.') && rest.EndsWith(".tmp", StringComparison.Ordinal))) && FileKinds.Of(path) == FileKind.Regular)
                    TryDelete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a leftover temporary file is harmless: it is never read
        }
        if (_tempPath is not null)
            TryDelete(_tempPath);
    }

    /// <summary>Why the store file's name holds something that is not a plain file, or none.</summary>
    private string? OddStoreFile()
    {
        // A link is set aside too, even to a file: the first save would replace it by a plain file and leave
        // the old progress behind at its target, and a link to nothing would make every save of every run fail.
        var kind = FileKinds.Of(FilePath!);
        if (kind == FileKind.SymbolicLink)
        {
            var pointsTo = FileKind.Missing;
            try
            {
                if (File.ResolveLinkTarget(FilePath!, returnFinalTarget: true)?.FullName is { } target)
                    pointsTo = FileKinds.Of(target);
            }
            catch (IOException)
            {
                // a loop of links leads nowhere
            }
            return pointsTo == FileKind.Missing
                ? "it is a symbolic link to nothing, not a file"
                : $"it is a symbolic link to {FileKinds.Describe(pointsTo)}, not a file";
        }
        return kind is FileKind.Directory or FileKind.Other ? $"it is {FileKinds.Describe(kind)}, not a file" : null;
    }

    /// <summary>Copies the store file aside once before an entry of one type is replaced by one of another.</summary>
    private void KeepCopyBeforeRetype(string key, StoreValueKind was, StoreValueKind now)
    {
        if (_keptCopy || FilePath is null || FileBlocked || !File.Exists(FilePath))
            return;
        _keptCopy = true;
        string aside = AsidePath();
        try
        {
            File.Copy(FilePath, aside);
            Log.Warn($"[Store] '{key}' held a {was} where a {now} is stored; the file was copied to {Path.GetFileName(aside)} before it is overwritten.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"[Store] '{key}' held a {was} where a {now} is stored; the file could not be copied aside ({ex.Message}).");
        }
    }
}
