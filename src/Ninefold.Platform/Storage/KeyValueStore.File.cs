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
        int length = Serialize();
        Finish(WriteFile(DataFolder!, _bytes, length));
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
        // No write is under way, so the kept buffer is free to fill; the writer thread owns it until it is done.
        int length = Serialize();
        _writer ??= new BackgroundWrite(this);
        _writer.Start(DataFolder!, length);
        _writing = _writer;
    }

    /// <summary>
    /// The one write on the writer thread, kept and reused so that a save in play allocates nothing on the game's
    /// thread: the bytes are the store's kept buffer, which no save touches again until this one is done.
    /// </summary>
    private sealed class BackgroundWrite(KeyValueStore store) : IThreadPoolWorkItem
    {
        private readonly ManualResetEventSlim _done = new(true);
        private string _folder = "";
        private int _length;
        private string? _failure;
        private Exception? _fault;

        public bool IsCompleted => _done.IsSet;

        public void Start(string folder, int length)
        {
            _folder = folder;
            _length = length;
            _failure = null;
            _fault = null;
            _done.Reset();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Execute()
        {
            try
            {
                _failure = store.WriteFile(_folder, store._bytes, _length);
            }
            catch (Exception ex)
            {
                _fault = ex;
            }
            finally
            {
                _done.Set();
            }
        }

        /// <summary>Waits for the write; its failure, or none; an unexpected exception is thrown here, on the game's thread.</summary>
        public string? Result()
        {
            _done.Wait();
            if (_fault is not null)
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(_fault);
            return _failure;
        }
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
            failure = writing.Result();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
        }
        Finish(failure);
    }

    private BackgroundWrite? _writing;
    private BackgroundWrite? _writer;

    // The serialised store, kept between saves (the store only grows by a few entries in a run).
    private readonly JsonWriter _json = new(pretty: true, lineDepth: 1);
    private readonly List<string> _sortedKeys = new();
    private char[] _chars = new char[4096];
    private byte[] _bytes = new byte[4096];
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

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
    private string? WriteFile(string folder, byte[] bytes, int length)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, length);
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

    /// <summary>Writes the store's text as UTF-8 into the kept buffer; returns its length.</summary>
    private int Serialize()
    {
        var w = _json;
        w.Clear();
        w.BeginObject();
        var keys = _sortedKeys;
        keys.Clear();
        keys.AddRange(_values.Keys);
        keys.Sort(Ordinal);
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
        w.Append('\n');
        return w.CopyUtf8(ref _chars, ref _bytes);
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
