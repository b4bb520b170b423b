using Ninefold.Platform.Services;

namespace Ninefold.Services;

public partial class I18nManager
{
    /// <summary>The language code stored on the first run for a system language; "EN" for any other.</summary>
    public static string LanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Afrikaans => "AF",
        SystemLanguage.Arabic => "AR",
        SystemLanguage.Basque or SystemLanguage.Catalan or SystemLanguage.Spanish => "ES",
        SystemLanguage.Belarusian or SystemLanguage.Russian or SystemLanguage.Ukrainian => "RU",
        SystemLanguage.Bulgarian => "BG",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "ZH",
        SystemLanguage.Czech => "CS",
        SystemLanguage.Danish => "DA",
        SystemLanguage.Dutch => "NL",
        SystemLanguage.English => "EN",
        SystemLanguage.Estonian => "ET",
        SystemLanguage.Faroese => "FO",
        SystemLanguage.Finnish => "FI",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Greek => "EL",
        SystemLanguage.Hebrew => "IW",
        SystemLanguage.Hungarian => "HU",
        SystemLanguage.Icelandic => "IS",
        SystemLanguage.Indonesian => "IN",
        SystemLanguage.Italian => "IT",
        SystemLanguage.Japanese => "JA",
        SystemLanguage.Korean => "KO",
        SystemLanguage.Latvian => "LV",
        SystemLanguage.Lithuanian => "LT",
        SystemLanguage.Norwegian => "NO",
        SystemLanguage.Polish => "PL",
        SystemLanguage.Portuguese => "PT",
        SystemLanguage.Romanian => "RO",
        SystemLanguage.SerboCroatian => "SH",
        SystemLanguage.Slovak => "SK",
        SystemLanguage.Slovenian => "SL",
        SystemLanguage.Swedish => "SV",
        SystemLanguage.Thai => "TH",
        SystemLanguage.Turkish => "TR",
        SystemLanguage.Vietnamese => "VI",
        _ => "EN",
    };
}
