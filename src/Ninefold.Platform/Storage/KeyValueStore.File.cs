using System.Text;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Storage;

/// <summary>
/// The store file: a JSON object of key → {"t": "i" | "f" | "s", "v": value}, floats in their exact shortest
/// form (NaN and the infinities as strings). It is replaced atomically: the new text goes to a temporary file in
/// the same folder, is flushed to the disk, then renamed over the old file, so a crash mid-write leaves the last
/// good file. A file that cannot be read is never overwritten: it is renamed aside as
/// "prefs.json.corrupt-&lt;UTC time&gt;" with one diagnostic line, and the store carries on.
/// </summary>
public sealed partial class KeyValueStore
{
    private bool _writeFailed;

    /// <summary>The temporary file a save writes before renaming it over the store file.</summary>
    public string? TempPath => FilePath is null ? null : _tempPath ?? FilePath + ".tmp";

    /// <summary>
    /// Writes the store to its file now when it has unsaved changes (or no file yet), after any write still
    /// under way. An in-memory store does nothing. A failed write logs one line, keeps the changes for the next
    /// try and never throws.
    /// </summary>
    public void Save()
    {
        WaitForWrites();
        if (!WantsWrite())
            return;
        IsDirty = false;
        Finish(WriteFile(DataFolder!, Encoding.UTF8.GetBytes(Serialize())));
    }

    /// <summary>
    /// Hands the unsaved changes to a writer thread, which writes, flushes to the disk and renames them into
    /// place while the game goes on: the frame loop's saves never wait for the disk. Does nothing while an
    /// earlier write is still under way (the changes stay unsaved for the next call) or when nothing changed.
    /// </summary>
    public void SaveInBackground()
    {
        if (_writing is { IsCompleted: false })
            return;
        WaitForWrites();
        if (!WantsWrite())
            return;
        IsDirty = false;
        var bytes = Encoding.UTF8.GetBytes(Serialize());
        string folder = DataFolder!;
        _writing = Task.Run(() => WriteFile(folder, bytes));
    }

    /// <summary>Waits for a write handed to the writer thread, and takes its outcome (a failure keeps the changes unsaved).</summary>
    public void WaitForWrites()
    {
        var writing = _writing;
        if (writing is null)
            return;
        _writing = null;
        string? failure;
        try
        {
            failure = writing.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
        }
        Finish(failure);
    }

    private Task<string?>? _writing;

    private bool WantsWrite() => FilePath is not null && !FileBlocked && !ReadOnly && (IsDirty || !File.Exists(FilePath));

    /// <summary>Takes a write's outcome on the game's thread: a failure is logged once and the changes stay unsaved.</summary>
    private void Finish(string? failure)
    {
        if (failure is null)
        {
            _writeFailed = false;
            return;
        }
        IsDirty = true;
        if (!_writeFailed)
            Log.Warn($"[Store] Could not write {FilePath}: {failure}");
        _writeFailed = true;
    }

    /// <summary>Writes the text to the temporary file, flushes it to the disk and renames it over the store file; the failure, or none.</summary>
    private string? WriteFile(string folder, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(TempPath!, FilePath!, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath!);
            return ex.Message;
        }
    }

    private string Serialize()
    {
        var w = new JsonWriter(pretty: true, lineDepth: 1);
        w.BeginObject();
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var e = _values[key];
            w.Name(key);
            w.BeginObject();
            w.Name("t");
            switch (e.Kind)
            {
                case StoreValueKind.Int:
                    w.String("i");
                    w.Name("v");
                    w.Number(e.Int);
                    break;
                case StoreValueKind.Float:
                    w.String("f");
                    w.Name("v");
                    w.Number(e.Float);
                    break;
                default:
                    w.String("s");
                    w.Name("v");
                    w.String(e.String);
                    break;
            }
            w.EndObject();
        }
        w.EndObject();
        return w + "\n";
    }

    private void Load()
    {
        if (FilePath is null)
            return;
        TakeLock();
        ChooseTempPath();
        if (!ReadOnly)
            TryDelete(TempPath!); // an unfinished save; the main file is the last good one
        if (OddStoreFile() is { } odd)
        {
            SetAside(odd);
            return;
        }
        if (!File.Exists(FilePath))
            return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (DecoderFallbackException)
        {
            SetAside("it is not UTF-8 text");
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe fine: keep it untouched and do not write over it this run.
            Log.Warn($"[Store] Could not read {FilePath}: {ex.Message}; starting with defaults and leaving the file as it is.");
            _writeFailed = true;
            FileBlocked = true;
            return;
        }
        string? problem = Parse(text, out int skipped);
        if (problem is not null)
            SetAside(problem);
        else if (skipped > 0)
            SetAside($"{skipped} unreadable entr{(skipped == 1 ? "y was" : "ies were")} skipped");
    }

    /// <summary>True when the file exists but could not be read: this store then never writes over it.</summary>
    internal bool FileBlocked { get; private set; }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a leftover temporary file is harmless: the next save replaces it
        }
    }
}
