using Ninefold.Platform.Core;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;

namespace Ninefold.Services;

/// <summary>
/// Texts in the player's language. The language is stored in the service data store; on the first run it is
/// taken from the system language. Labels marked with <see cref="I18nElement"/> are refreshed when the player
/// switches language.
/// </summary>
public partial class I18nManager : BaseManager
{
    public const string PATH_FLAGS = "Sprites/I18n/";

    /// <summary>The table holder, set in the hub template.</summary>
    public I18nResourcesManager? i18NResourcesManager;

    /// <summary>Fired after every language change.</summary>
    public event Action? onChange;

    private List<I18nElement> _elements = new();

    /// <summary>The stored codes without a table already reported, one line each per run.</summary>
    private HashSet<string>? _reported;

    /// <summary>
    /// Registers in the hub and, on the first run, stores the language of the system, or English when the game
    /// has no texts in it: a player must never face raw text keys under an English flag.
    /// </summary>
    protected override void Awake()
    {
        _elements ??= new List<I18nElement>();
        var hub = QVMANAGER;
        if (hub is not null)
            hub.i18nManager = this;
        var data = hub?.dataManager;
        if (data is null || data.HasLanguage())
            return;
        var system = PlatformServices.Current.SystemLanguage.Language;
        var code = LanguageCode(system);
        if (!HasTable(code))
        {
            Log.Warn($"[I18n] No texts in the system language ({system}, \"{code}\"); using English.");
            code = QVDataManager.DEFAULT_LANGUAGE;
        }
        SetLanguage(code);
    }

    /// <summary>The text of <paramref name="key"/> in the player's language (<see cref="GetLanguage"/>), or <paramref name="key"/> itself.</summary>
    public string GetString(string key)
    {
        var s = i18NResourcesManager?.GetString(key, GetLanguage());
        return string.IsNullOrEmpty(s) ? key : s;
    }

    /// <summary>The stored language when a table exists for it, otherwise "EN" (with one line per unknown code).</summary>
    public string GetLanguage()
    {
        var lang = StoredLanguage();
        if (HasTable(lang))
            return lang;
        // A store edited by hand, or written by a build that had more languages.
        if (i18NResourcesManager is { codes.Count: > 0 } && (_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(lang))
            Log.Warn($"[I18n] The stored language \"{lang}\" has no texts; using English.");
        return QVDataManager.DEFAULT_LANGUAGE;
    }

    private bool HasTable(string code) => i18NResourcesManager?.GetStrings(code) is not null;

    /// <summary>Stores <paramref name="lang"/> as the player's language.</summary>
    public void SetLanguage(string lang) => QVMANAGER?.dataManager?.SetLanguage(lang);

    /// <summary>How many language tables are loaded.</summary>
    public int GetLanguageCount() => i18NResourcesManager?.codes.Count ?? 0;

    /// <summary>Switches to the next loaded language (the last wraps to the first), refreshes every label, fires <see cref="onChange"/>.</summary>
    public void NextLanguages()
    {
        var codes = i18NResourcesManager?.codes;
        if (codes is null || codes.Count == 0)
            return;
        int i = IndexOf(codes, GetLanguage());
        SetLanguage(codes[(i + 1) % codes.Count]);
        for (int k = 0; k < _elements.Count; k++)
            _elements[k].UpdateText();
        onChange?.Invoke();
    }

    /// <summary>The flag of <see cref="GetLanguage"/>, from "Sprites/I18n/" + code; none when there is no such picture.</summary>
    public Sprite? GetCurrentStrite()
    {
        var path = PATH_FLAGS + GetLanguage();
        return Ninefold.Platform.Content.Resources.Exists<Sprite>(path) ? AResourcesManager.Load<Sprite>(path) : null;
    }

    public void AddElement(I18nElement element)
    {
        if (!_elements.Contains(element))
            _elements.Add(element);
    }

    public void DelElement(I18nElement element) => _elements.Remove(element);

    private static string StoredLanguage() => QVMANAGER?.dataManager?.GetLanguage() ?? QVDataManager.DEFAULT_LANGUAGE;

    private static int IndexOf(IReadOnlyList<string> codes, string code)
    {
        for (int i = 0; i < codes.Count; i++)
            if (codes[i] == code)
                return i;
        return -1;
    }
}
