using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;
using static Ninefold.Services.OptionsWidgets;

namespace Ninefold.Services;

/// <summary>
/// The key page: a row per action showing its key; a tap on the key waits for the next key pressed ("Press a
/// key") and binds it, unless another action has it or it is kept for the menus, which the message line says.
/// Esc while waiting cancels; a reset puts every key back. Back (or Esc) returns to the Options page.
/// </summary>
public sealed class KeyPage : QVBehaviour
{
    public const string PAGE_NAME = "KeysPanel";

    private static readonly EngineLocal<bool> Waiting = new(false);

    private GameObject? _page;
    private Text? _title;
    private Text? _message;
    private readonly List<(Text Label, string Key)> _labels = new();
    private readonly Dictionary<GameAction, Text> _keyTexts = new();
    private GameAction? _capturing;
    private long _captureFrame = -1;
    private string _messageKey = "";
    private object[] _messageArgs = Array.Empty<object>();
    private string? _language;

    /// <summary>The Options page this page returns to.</summary>
    public OptionsPage? options;

    /// <summary>True while a key row waits for a key: the game's own keys (full screen) stay quiet meanwhile.</summary>
    public static bool Capturing => Waiting.Value;

    /// <summary>The action whose row waits for a key, or none.</summary>
    public GameAction? CapturingAction => _capturing;

    public bool IsShown => _page is { ActiveSelf: true };

    public GameObject? Root => _page;

    /// <summary>The message line's text (empty when there is nothing to say).</summary>
    public string Message => _message?.text ?? "";

    /// <summary>Builds the page under <paramref name="content"/> (once).</summary>
    public void Build(GameObject content)
    {
        if (_page is not null)
            return;
        _page = Page(content, PAGE_NAME, "Keys", out _title);
        var left = new[] { GameAction.SteerUp, GameAction.SteerDown, GameAction.SteerLeft, GameAction.SteerRight, GameAction.SpellLeft, GameAction.SpellRight, GameAction.Pause, GameAction.FullScreen };
        for (int i = 0; i < left.Length; i++)
            KeyRow(left[i], -270f, i);
        int row = 0;
        for (var a = GameAction.FormShoot; a <= GameAction.FormSubmarine; a++)
            KeyRow(a, 270f, row++);
        _message = Label(_page, "Message", new Vector2(0.5f, 0f), new Vector2(1050f, 90f), new Vector2(0f, 210f), 46f, Warn, TextAlignment.MiddleCenter, bold: true);
        var (reset, resetText) = Button(_page, "bReset", new Vector2(0.5f, 0f), new Vector2(480f, 130f), new Vector2(-260f, 50f), Ink, Color.White, 52f);
        reset.onClick.AddListener(ResetAll);
        _labels.Add((resetText, "Reset keys"));
        var (back, backText) = Button(_page, "bBack", new Vector2(0.5f, 0f), new Vector2(480f, 130f), new Vector2(260f, 50f), Teal, Color.White, 60f);
        back.onClick.AddListener(Back);
        _labels.Add((backText, "Back"));
    }

    private void KeyRow(GameAction action, float x, int row)
    {
        var go = Node(_page!, "k" + action, new Vector2(0.5f, 1f), new Vector2(520f, 96f), new Vector2(x, -210f - row * 112f), new Vector2(0.5f, 1f));
        var label = Label(go, "Label", new Vector2(0f, 0.5f), new Vector2(300f, 96f), Vector2.Zero, 44f, Ink);
        _labels.Add((label, "Key " + action));
        var (button, caption) = Button(go, "bKey", new Vector2(1f, 0.5f), new Vector2(210f, 86f), Vector2.Zero, Ink, Color.White, 44f);
        button.onClick.AddListener(() => BeginCapture(action));
        _keyTexts[action] = caption;
    }

    public void Show()
    {
        if (_page is null)
            return;
        options?.Hide();
        _page.SetActive(true);
        Say("");
        Refresh();
    }

    public void Hide()
    {
        EndCapture();
        _page?.SetActive(false);
    }

    /// <summary>Back to the Options page.</summary>
    public void Back()
    {
        Hide();
        options?.Show();
    }

    /// <summary>Esc on this page: stops waiting for a key, or goes back. True when the page used it.</summary>
    public bool Escape()
    {
        if (!IsShown)
            return false;
        if (_capturing is not null)
        {
            EndCapture();
            Say("");
            Refresh();
        }
        else
        {
            Back();
        }
        return true;
    }

    /// <summary>The row of <paramref name="action"/> waits for the next key.</summary>
    public void BeginCapture(GameAction action)
    {
        _capturing = action;
        // The key or click that started the wait must not be taken as the answer.
        _captureFrame = GameTime.FrameCount;
        Waiting.Value = true;
        UiSystem.Of(Engine.Current).FocusHeld = true;
        Say("");
        Refresh();
    }

    private void EndCapture()
    {
        if (_capturing is not null)
            UiSystem.Of(Engine.Current).FocusHeld = false;
        _capturing = null;
        Waiting.Value = false;
    }

    private void ResetAll()
    {
        EndCapture();
        KeyBindings.ResetAll();
        Say("Keys reset");
        Refresh();
    }

    protected override void Update()
    {
        if (!IsShown)
        {
            // Hidden some other way while waiting: the focus and the game's keys must not stay held.
            if (_capturing is not null)
                EndCapture();
            return;
        }
        if (QVMANAGER?.i18nManager?.GetLanguage() != _language)
            Refresh();
        if (_capturing is not { } action || GameTime.FrameCount == _captureFrame)
            return;
        var input = InputState.Of(Engine.Current);
        if (!input.AnyKeyPressed || input.KeyPressed(Key.Escape))
            return;
        foreach (var key in Enum.GetValues<Key>())
        {
            if (!input.KeyPressed(key))
                continue;
            Answer(action, key);
            return;
        }
    }

    /// <summary>Binds <paramref name="key"/> to the waiting row's action, or says why not (the row keeps waiting).</summary>
    public void Answer(GameAction action, Key key)
    {
        switch (KeyBindings.Rebind(action, key, out var holder))
        {
            case RebindResult.Bound:
                EndCapture();
                Say("");
                break;
            case RebindResult.Taken:
                Say("Key taken", KeyBindings.Label(key), Tr("Key " + holder));
                break;
            case RebindResult.Reserved:
                Say("Key reserved", KeyBindings.Label(key));
                break;
        }
        Refresh();
    }

    private void Say(string key, params object[] args)
    {
        _messageKey = key;
        _messageArgs = args;
        if (_message is not null)
            _message.text = MessageText();
    }

    private string MessageText()
    {
        if (_messageKey.Length == 0)
            return "";
        var template = Tr(_messageKey);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, template, _messageArgs);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still says something.
            return template;
        }
    }

    public void Refresh()
    {
        _language = QVMANAGER?.i18nManager?.GetLanguage();
        if (_title is not null)
            _title.text = Tr("Keys");
        foreach (var (label, key) in _labels)
            label.text = Tr(key);
        foreach (var (action, text) in _keyTexts)
            text.text = action == _capturing ? Tr("Press a key") : KeyBindings.Label(KeyBindings.Get(action));
        if (_message is not null)
            _message.text = MessageText();
    }

    private static string Tr(string key) => QVMANAGER?.i18nManager?.GetString(key) ?? key;
}
