using System.Globalization;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Storage;

/// <summary>
/// Reading the store file, and what happens to one that cannot be read: its readable entries are kept, and the
/// file is renamed aside (never overwritten) with one diagnostic line.
/// </summary>
public sealed partial class KeyValueStore
{
    /// <summary>Reads the entries; returns why the file must be set aside, or none.</summary>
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
            int salvaged = Salvage(text);
            return $"it is not valid JSON: {ex.Message}" + (salvaged > 0 ? "; " + Salvaged(salvaged) : "");
        }
        if (root.IsObject && (root.Members.Count == 0 || root.Members.Exists(m => TryEntry(m.Value, out _))))
        {
            foreach (var (key, node) in root.Members)
            {
                if (TryEntry(node, out var entry))
                    _values[key] = entry;
                else
                    skipped++;
            }
            return null;
        }
        // Valid JSON of another shape: the entries may still be inside, wrapped by a hand or a tool.
        int found = TakeWrapped(root);
        if (found > 0)
            return $"its entries are wrapped in {root.Describe()}; {Salvaged(found)}";
        if (root.IsObject)
        {
            skipped = root.Members.Count;
            return null;
        }
        return $"it holds {root.Describe()} instead of an object of entries";
    }

    /// <summary>Takes every entry found as a member of an object anywhere inside <paramref name="node"/>; how many.</summary>
    private int TakeWrapped(JsonNode node)
    {
        int found = 0;
        if (node.IsArray)
        {
            foreach (var item in node.Items)
                found += TakeWrapped(item);
        }
        else if (node.IsObject)
        {
            foreach (var (key, value) in node.Members)
            {
                if (TryEntry(value, out var entry))
                {
                    _values[key] = entry;
                    found++;
                }
                else
                {
                    found += TakeWrapped(value);
                }
            }
        }
        return found;
    }

    private static string Salvaged(int n) => n == 0 ? "no entry could be read" : $"{n} intact entr{(n == 1 ? "y was" : "ies were")} salvaged";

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
        if (ReadOnly)
        {
            // The game that holds the folder decides what happens to its file.
            Log.Warn($"[Store] {FilePath} is unreadable ({why}); starting with {(_values.Count > 0 ? "the readable entries" : "defaults")}.");
            return;
        }
        try
        {
            FileKinds.MoveEntry(FilePath!, aside); // a link is kept aside pointing where it did; its target is not touched
            what = $"kept as {Path.GetFileName(aside)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            what = $"could not be moved aside ({ex.Message}) and is left untouched";
            BlockWrites($"{Path.GetFileName(FilePath)} could not be moved aside");
        }
        Log.Warn($"[Store] {FilePath} is unreadable ({why}); starting with {(_values.Count > 0 ? "the readable entries" : "defaults")}; the file was {what}.");
        if (_values.Count > 0 && !FileBlocked)
            IsDirty = true; // write the good entries back under the normal name
    }

    private string AsidePath()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string path = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; FileKinds.Of(path) != FileKind.Missing; n++)
            path = $"{FilePath}.corrupt-{stamp}-{n}";
        return path;
    }
}
