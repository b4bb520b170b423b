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

    /// <summary>
    /// The temporary file a save writes before renaming it over the store file: named after the process, so two
    /// games that write one folder never write the same temporary file.
    /// </summary>
    public string? TempPath => FilePath is null ? null : _tempPath ?? UsualTempPath;

    private string UsualTempPath => $"{FilePath}.{Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)}.tmp";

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
    /// True when a write was handed over.
    /// </summary>
    public bool SaveInBackground()
    {
        if (_writing is { IsCompleted: false })
            return false;
        WaitForWrites();
        if (!WantsWrite())
            return false;
        IsDirty = false;
        // No write is under way, so the kept buffer is free to fill; the writer thread owns it until it is done.
        int length = Serialize();
        _writer ??= new BackgroundWrite(this);
        _writer.Start(DataFolder!, length);
        _writing = _writer;
        return true;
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

    /// <summary>
    /// Takes the outcome of a write the writer thread has finished, without waiting: a failure is then said at
    /// once and the changes are unsaved again, to be tried at the next write.
    /// </summary>
    public void TakeFinishedWrite()
    {
        if (_writing is { IsCompleted: true })
            WaitForWrites();
    }

    private bool WantsWrite() => FilePath is not null && !FileBlocked && !ReadOnly && (IsDirty || !File.Exists(FilePath));

    /// <summary>Takes a write's outcome on the game's thread: a failure is logged once and the changes stay unsaved.</summary>
    private void Finish(string? failure)
    {
        if (failure is null)
        {
            _writeFailed = false;
            SaveProblem = null;
            return;
        }
        IsDirty = true;
        SaveProblem = failure;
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

    /// <summary>The largest store file read; a bigger one is set aside unread (the game's own stay a few kilobytes).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private void Load()
    {
        if (FilePath is null)
            return;
        TakeLock();
        ChooseTempPath();
        if (!ReadOnly)
            ClearLeftoverTemps(); // unfinished saves; the main file is the last good one
        if (OddStoreFile() is { } odd)
        {
            SetAside(odd);
            return;
        }
        if (!File.Exists(FilePath))
            return;
        byte[] bytes;
        try
        {
            using var fs = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            bytes = ReadAtMost(fs, MaxFileBytes + 1);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe fine: keep it untouched and do not write over it this run.
            Log.Warn($"[Store] Could not read {FilePath}: {ex.Message}; starting with defaults and leaving the file as it is.");
            BlockWrites($"{Path.GetFileName(FilePath)} could not be read");
            return;
        }
        if (bytes.Length > MaxFileBytes)
        {
            SetAside($"it is larger than the {MaxFileBytes / (1024 * 1024)} MB a store may hold, so it was not read");
            return;
        }
        string text = Decode(bytes, out string? encoding);
        string? problem = Parse(text, out int skipped);
        if (skipped > 0)
            problem ??= $"{skipped} unreadable entr{(skipped == 1 ? "y was" : "ies were")} skipped";
        if (encoding is not null)
            problem = problem is null ? $"{encoding}; {Salvaged(_values.Count)}" : $"{encoding}; {problem}";
        if (problem is not null)
            SetAside(problem);
    }

    /// <summary>The first <paramref name="limit"/> bytes of the stream (all of it when shorter).</summary>
    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while (buffer.Length < limit && (n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            buffer.Write(chunk, 0, n);
        return buffer.ToArray();
    }

    /// <summary>
    /// The text of the file: UTF-8 as the store writes it, or UTF-16 when an editor saved it so; bytes that are
    /// not text read as replacement characters, so every entry around them is still read.
    /// <paramref name="problem"/> says why the file is set aside, or is none.
    /// </summary>
    private static string Decode(byte[] bytes, out string? problem)
    {
        problem = null;
        bool littleEndian = bytes.Length >= 2 && ((bytes[0] == 0xFF && bytes[1] == 0xFE) || (bytes[0] != 0 && bytes[1] == 0));
        bool bigEndian = bytes.Length >= 2 && ((bytes[0] == 0xFE && bytes[1] == 0xFF) || (bytes[0] == 0 && bytes[1] != 0));
        if (littleEndian || bigEndian)
        {
            problem = "it is UTF-16 text, not UTF-8";
            var utf16 = new UnicodeEncoding(bigEndian, byteOrderMark: true);
            return utf16.GetString(bytes);
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "it holds bytes that are not UTF-8 text (read as replacement characters)";
            return new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes);
        }
    }

    /// <summary>True when the file exists but could not be read: this store then never writes over it.</summary>
    internal bool FileBlocked { get; private set; }

    /// <summary>
    /// Why progress is not reaching the disk (the last write failed, the folder is another game's or read-only,
    /// the file could not be read), in a few words for the player; none while saving works.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Stops every write of this run, for <paramref name="why"/>.</summary>
    private void BlockWrites(string why)
    {
        FileBlocked = true;
        _writeFailed = true;
        SaveProblem = why;
    }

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
