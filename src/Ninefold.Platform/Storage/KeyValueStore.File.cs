using System.Globalization;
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
    public string? TempPath => FilePath is null ? null : FilePath + ".tmp";

    /// <summary>
    /// Writes the store to its file now when it has unsaved changes (or no file yet). An in-memory store does
    /// nothing. A failed write logs one line, keeps the changes for the next try and never throws.
    /// </summary>
    public void Save()
    {
        if (FilePath is null || FileBlocked || (!IsDirty && File.Exists(FilePath)))
            return;
        try
        {
            Directory.CreateDirectory(DataFolder!);
            var bytes = Encoding.UTF8.GetBytes(Serialize());
            using (var fs = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(TempPath!, FilePath, overwrite: true);
            IsDirty = false;
            _writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed)
                Log.Warn($"[Store] Could not write {FilePath}: {ex.Message}");
            _writeFailed = true;
            TryDelete(TempPath!);
        }
    }

    private string Serialize()
    {
        var w = new JsonWriter(pretty: true);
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
        TryDelete(TempPath!); // an unfinished save; the main file is the last good one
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

    /// <summary>Reads the entries; returns why the whole file is unusable, or none.</summary>
    private string? Parse(string text, out int skipped)
    {
        skipped = 0;
        JsonNode root;
        try
        {
            root = JsonParser.Parse(text);
        }
        catch (JsonFormatException ex)
        {
            return $"it is not valid JSON: {ex.Message}";
        }
        if (!root.IsObject)
            return $"it holds {root.Describe()} instead of an object of entries";
        foreach (var (key, node) in root.Members)
        {
            if (TryEntry(node, out var entry))
                _values[key] = entry;
            else
                skipped++;
        }
        return null;
    }

    private static bool TryEntry(JsonNode node, out Entry entry)
    {
        entry = default;
        if (!node.IsObject || node.Get("t") is not { IsString: true } t || node.Get("v") is not { } v)
            return false;
        switch (t.Text)
        {
            case "i" when v.IsNumber && JsonNumbers.TryParse(v.Text!, typeof(int), out var i, out _):
                entry = new Entry((int)i!);
                return true;
            case "f" when (v.IsNumber || v.IsString) && JsonNumbers.TryParse(v.Text!, typeof(float), out var f, out _):
                entry = new Entry((float)f!);
                return true;
            case "s" when v.IsString:
                entry = new Entry(v.Text!);
                return true;
        }
        return false;
    }

    private void SetAside(string why)
    {
        string aside = AsidePath();
        string what;
        try
        {
            File.Move(FilePath!, aside);
            what = $"kept as {Path.GetFileName(aside)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            what = $"could not be moved aside ({ex.Message}) and is left untouched";
            FileBlocked = true;
            _writeFailed = true;
        }
        Log.Warn($"[Store] {FilePath} is unreadable ({why}); starting with {(_values.Count > 0 ? "the readable entries" : "defaults")}; the file was {what}.");
        if (_values.Count > 0 && !FileBlocked)
            IsDirty = true; // write the good entries back under the normal name
    }

    private string AsidePath()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string path = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(path); n++)
            path = $"{FilePath}.corrupt-{stamp}-{n}";
        return path;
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
