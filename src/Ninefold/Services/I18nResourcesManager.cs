using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Services;

/// <summary>
/// The language tables: one JSON object of text key to text per language, from "I18n/&lt;CODE&gt;", completed by
/// the optional base table "I18nBase/&lt;CODE&gt;" for keys the language's own table lacks.
/// </summary>
public partial class I18nResourcesManager : BaseManager
{
    public const string PATH_I18N = "I18n";
    public const string PATH_I18N_BASE = "I18nBase/";

    /// <summary>Language code to its table, in load order.</summary>
    [NotCloned] public Dictionary<string, Dictionary<string, string>> i18ns = new(StringComparer.Ordinal);

    private List<string> _codes = new();

    /// <summary>The codes of the loaded tables, in load order.</summary>
    public IReadOnlyList<string> codes => _codes;

    protected override void Awake()
    {
        i18ns = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        _codes = new List<string>();
        foreach (var (code, resource) in AResourcesManager.LoadDictionary<TextAsset>(PATH_I18N))
        {
            if (!TryParse(resource, out var table))
                continue;
            var basePath = PATH_I18N_BASE + code;
            if (Resources.Exists<TextAsset>(basePath) && Resources.Load<TextAsset>(basePath) is { } baseText &&
                TryParse(baseText, out var baseTable))
            {
                foreach (var (key, text) in baseTable)
                    table.TryAdd(key, text);
            }
            i18ns[code] = table;
            _codes.Add(code);
        }
        FallBackToBuiltInEnglish();
    }

    /// <summary>The table of <paramref name="lang"/>, or none when no table was loaded for it.</summary>
    public Dictionary<string, string>? GetStrings(string lang) => i18ns.TryGetValue(lang, out var t) ? t : null;

    /// <summary>The text of <paramref name="key"/> in <paramref name="lang"/>'s table, or the key itself.</summary>
    public string GetString(string key, string lang)
    {
        var table = GetStrings(lang);
        if (table is null)
            return key;
        if (table.TryGetValue(key, out var text))
            return text;
        if (table.Count > 0)
        {
            var stored = QVMANAGER?.dataManager?.GetLanguage() ?? lang;
            Log.Error("[QVManager.i18nManager] Couldn't find the " + stored + " translation for \"" + key + "\"");
        }
        return key;
    }

    /// <summary>A table read from a text resource; a text that is not a JSON object of strings is refused with a line naming its file.</summary>
    private static bool TryParse(TextAsset resource, out Dictionary<string, string> table)
    {
        table = new Dictionary<string, string>(StringComparer.Ordinal);
        Dictionary<string, object?> members;
        try
        {
            members = Json.FromJson<Dictionary<string, object?>>(resource.Text);
        }
        catch (JsonFormatException ex)
        {
            Log.Error($"[I18n] {resource.AssetName}: skipped, a language table must be a JSON object of texts: {ex.Message}");
            return false;
        }
        if (members is null)
        {
            Log.Error($"[I18n] {resource.AssetName}: skipped, a language table must be a JSON object of texts, found null");
            return false;
        }
        foreach (var (key, value) in members)
        {
            if (value is not string text)
            {
                Log.Error($"[I18n] {resource.AssetName}: skipped, the text of \"{key}\" is not a string");
                return false;
            }
            table[key] = text;
        }
        return true;
    }
}
