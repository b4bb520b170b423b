using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// One quiet line along the bottom of the screen while the player's progress is not reaching the disk (a full
/// disk, a data folder another game holds, a read-only folder): "Progress is not being saved: …" with the
/// reason. It goes as soon as a save works again, so a whole session is never lost unawares.
/// </summary>
public class SaveNotice : QVBehaviour
{
    /// <summary>The text key of the line's start; the store's own reason follows it.</summary>
    public const string KEY = "Progress is not being saved";

    /// <summary>Above every menu and panel of the game.</summary>
    public const int SortingOrder = 1000;

    private Text? _text;
    private string? _shown;
    private string? _language;

    /// <summary>The line as shown, or none while saving works.</summary>
    public string? Shown => _text is { GameObject.ActiveSelf: true } t ? t.text : null;

    /// <summary>Adds the notice to the running game (once).</summary>
    public static SaveNotice Install() => new GameObject("SaveNotice").AddComponent<SaveNotice>();

    protected override void Update()
    {
        var problem = KeyValueStore.Current.SaveProblem;
        var language = QVMANAGER?.i18nManager?.GetLanguage();
        if (problem == _shown && language == _language)
            return;
        (_shown, _language) = (problem, language);
        var text = _text ??= Build();
        text.GameObject.SetActive(problem is not null);
        if (problem is not null)
            text.text = $"{QVMANAGER?.i18nManager?.GetString(KEY) ?? KEY}: {Reason(problem)}";
    }

    /// <summary>
    /// The store's reason in the player's language where the tables have it (a locked or read-only folder); a
    /// failed write's own message, which no table can know, is shown as the system gave it.
    /// </summary>
    private string Reason(string problem)
    {
        var i18n = QVMANAGER?.i18nManager;
        return i18n?.i18NResourcesManager?.GetStrings(i18n.GetLanguage()) is { } table
            && table.TryGetValue(problem, out var said) && !string.IsNullOrEmpty(said) ? said : problem;
    }

    private Text Build()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        GameObject.AddComponent<CanvasScaler>(); // the game's reference size, so the line scales with its menus
        var line = new GameObject("Line");
        line.Transform.SetParent(GameObject.Transform, false);
        // Under the form buttons' key badges (their lowest edge is 69 units up), so it never covers a button.
        RectTransform.Ensure(line).Place(new Vector2(0.5f, 0f), new Vector2(4000f, 54f), new Vector2(0f, 6f));
        var text = line.AddComponent<Text>();
        text.fontSize = 46f;
        text.color = new Color(1f, 0.93f, 0.75f, 0.9f);
        text.outlineColor = new Color(0f, 0f, 0f, 0.8f);
        text.outlineWidth = 3f;
        return text;
    }
}
