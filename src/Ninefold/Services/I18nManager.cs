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

    /// <summary>Registers in the hub and, on the first run, stores the language of the system.</summary>
    protected override void Awake()
    {
        _elements ??= new List<I18nElement>();
        var hub = QVMANAGER;
        if (hub is not null)
            hub.i18nManager = this;
        var data = hub?.dataManager;
        if (data is null || data.HasLanguage())
            return;
        SetLanguage(LanguageCode(PlatformServices.Current.SystemLanguage.Language));
    }

    /// <summary>The text of <paramref name="key"/> in the stored language, or <paramref name="key"/> itself.</summary>
    public string GetString(string key)
    {
        var lang = StoredLanguage();
        var s = i18NResourcesManager?.GetString(key, lang);
        return string.IsNullOrEmpty(s) ? key : s;
    }

    /// <summary>The stored language when a table exists for it, otherwise "EN".</summary>
    public string GetLanguage()
    {
        var lang = StoredLanguage();
        return i18NResourcesManager?.GetStrings(lang) is not null ? lang : QVDataManager.DEFAULT_LANGUAGE;
    }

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
