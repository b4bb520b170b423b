using System.Globalization;
using System.Text.RegularExpressions;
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

    // One entry as the store writes it: "KEY": {"t": "i", "v": 3}. Found anywhere in a damaged text.
    [GeneratedRegex("""("(?:[^"\\\r\n]|\\.)*")\s*:\s*(\{\s*"t"\s*:\s*"[ifs]"\s*,\s*"v"\s*:\s*(?:"(?:[^"\\\r\n]|\\.)*"|-?[0-9][0-9.eE+\-]*)\s*\})""")]
    private static partial Regex EntryPattern();

    /// <summary>Takes the folder's lock; when another game holds it, the store turns read-only with one line.</summary>
    private void TakeLock()
    {
        var path = Path.Combine(DataFolder!, LockFileName);
        try
        {
            Directory.CreateDirectory(DataFolder!);
            if (!FileKinds.IsMissingOrRegular(path))
                File.Delete(path);
            _lock = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            ReadOnly = true;
            Log.Warn($"[Store] Another Ninefold is running on {DataFolder}; this one keeps the store read-only, so its progress is not saved and the other's is kept.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No lock can be taken here (a read-only folder): saves fail on their own with their own line.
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
        var usual = FilePath + ".tmp";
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

    /// <summary>Why the store file's name holds something that is not a readable file, or none.</summary>
    private string? OddStoreFile()
    {
        var kind = FileKinds.Of(FilePath!);
        if (kind == FileKind.SymbolicLink)
        {
            // A link to a file is the player's own arrangement: read through it.
            var target = File.ResolveLinkTarget(FilePath!, returnFinalTarget: true)?.FullName;
            kind = target is null ? FileKind.Missing : FileKinds.Of(target);
            return kind is FileKind.Missing or FileKind.Regular ? null : $"it links to {FileKinds.Describe(kind)}, not a file";
        }
        return kind is FileKind.Directory or FileKind.Other ? $"it is {FileKinds.Describe(kind)}, not a file" : null;
    }

    /// <summary>Reads every intact entry of a text that does not parse as a whole; how many were read.</summary>
    private int Salvage(string text)
    {
        int found = 0;
        foreach (Match m in EntryPattern().Matches(text))
        {
            try
            {
                var key = JsonParser.Parse(m.Groups[1].Value);
                if (key.IsString && TryEntry(JsonParser.Parse(m.Groups[2].Value), out var entry))
                {
                    _values[key.Text!] = entry;
                    found++;
                }
            }
            catch (JsonFormatException)
            {
                // that piece was damaged too
            }
        }
        return found;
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
