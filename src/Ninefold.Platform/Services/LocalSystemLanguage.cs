using System.Globalization;

namespace Ninefold.Platform.Services;

/// <summary>
/// The language of this process: the given culture name, else the UI culture when it is not the invariant
/// one, else the POSIX locale variables (LC_ALL, LC_MESSAGES, LANG, first of each set). The mapping from ISO
/// codes is a fixed table, so it needs no culture data installed.
/// </summary>
public sealed class LocalSystemLanguage : ISystemLanguage
{
    private static readonly Dictionary<string, SystemLanguage> ByIso = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>Reads the language from <paramref name="cultureName"/> ("fr-FR", "pt_BR.UTF-8"), or from the process when none.</summary>
    public LocalSystemLanguage(string? cultureName = null)
    {
        var name = cultureName ?? FromProcess();
        (Language, IsoCode) = Parse(name);
    }

    public SystemLanguage Language { get; }

    public string IsoCode { get; }

    /// <summary>The language and ISO code of a culture or locale name; unknown names give (Unknown, "").</summary>
    public static (SystemLanguage Language, string IsoCode) Parse(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return (SystemLanguage.Unknown, "");
        var s = name.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0)
            s = s[..cut];
        s = s.Replace('_', '-');
        var parts = s.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !ByIso.TryGetValue(parts[0], out var lang))
            return (SystemLanguage.Unknown, "");
        var iso = parts[0].ToLowerInvariant() switch { "iw" => "he", "in" => "id", "nb" or "nn" => "no", var x => x };
        if (lang == SystemLanguage.Chinese && parts.Length > 1)
            lang = parts[1].ToUpperInvariant() switch
            {
                "HANS" or "CN" or "SG" => SystemLanguage.ChineseSimplified,
                "HANT" or "TW" or "HK" or "MO" => SystemLanguage.ChineseTraditional,
                _ => SystemLanguage.Chinese,
            };
        return (lang, iso);
    }

    private static string? FromProcess()
    {
        var ui = CultureInfo.CurrentUICulture;
        if (!string.IsNullOrEmpty(ui.Name) && ui.Name != CultureInfo.InvariantCulture.Name)
            return ui.Name;
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(v) && v != "C" && v != "POSIX" && !v.StartsWith("C.", StringComparison.Ordinal))
                return v;
        }
        return null;
    }
}
