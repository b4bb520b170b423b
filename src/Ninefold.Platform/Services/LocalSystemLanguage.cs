namespace Ninefold.Platform.Services;

/// <summary>
/// The language of this process: the given culture name, else the POSIX locale variables (LC_ALL, LC_MESSAGES,
/// LANG: the first set to a language). The names are read as text against a fixed table of ISO codes, never
/// handed to the runtime's culture lookup, which aborts the process on some malformed names ("en_US-"), and
/// which needs no culture data installed.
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

    /// <summary>
    /// Keeps the runtime from building the process's culture out of a malformed locale name: it does so the first
    /// time anything formats a date or reads the culture, and on a name such as "en_US-" it aborts the process.
    /// When a locale variable holds such a name, the process runs with the invariant culture instead. True when it
    /// had to. Call before anything else at start.
    /// </summary>
    public static bool GuardProcessCulture(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = read(variable);
            if (string.IsNullOrEmpty(v) || IsWellFormedLocale(v))
                continue;
            System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            System.Globalization.CultureInfo.DefaultThreadCurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
            return true;
        }
        return false;
    }

    /// <summary>
    /// True for "C", "POSIX" and names shaped like "fr", "pt_BR", "sr_RS@latin", "de_DE.UTF-8": letters, then
    /// parts of letters and digits joined by "_" or "-", then an optional ".charset" and "@modifier".
    /// </summary>
    public static bool IsWellFormedLocale(string name)
    {
        int end = name.IndexOfAny(['.', '@']);
        var core = end < 0 ? name : name[..end];
        if (core.Length == 0)
            return false;
        var parts = core.Split('_', '-');
        if (!parts[0].All(char.IsAsciiLetter) || parts[0].Length is < 1 or > 8)
            return false;
        foreach (var part in parts.Skip(1))
            if (part.Length is < 1 or > 8 || !part.All(char.IsAsciiLetterOrDigit))
                return false;
        return !name.Any(char.IsControl) && !name.Contains(' ');
    }

    private static string? FromProcess() => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The locale name the POSIX variables give (read through <paramref name="read"/>), or none.</summary>
    public static string? FromEnvironment(Func<string, string?> read)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = read(variable);
            if (!string.IsNullOrEmpty(v) && v != "C" && v != "POSIX" && !v.StartsWith("C.", StringComparison.Ordinal))
                return v;
        }
        return null;
    }
}
