using System.Globalization;
using Ninefold.Flow;
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;
using static Ninefold.Services.OptionsWidgets;

namespace Ninefold.Services;

/// <summary>
/// The settings panel's Options page: the two volumes, window mode and size, frame cap and vsync, screen shake,
/// vibration strength, text size and the colour-blind-safe palette, each stored and applied on the tap, and the
/// way to the key page. Built in code under the panel's content, in the panel's look; Back (or Esc) returns to
/// the settings panel.
/// </summary>
public sealed class OptionsPage : QVBehaviour
{
    public const string PAGE_NAME = "OptionsPanel";
    public const int VOLUME_STEP = 10;

    private const float RowTop = -220f;
    private const float RowStep = 95f;
    private const float RowHeight = 86f;

    private GameObject? _page;
    private Text? _title;
    private readonly List<(Text Label, string Key)> _labels = new();
    private readonly List<Action> _refreshers = new();
    private string? _language;

    /// <summary>The settings panel whose content this page lives in.</summary>
    public SettingManager? settings;

    /// <summary>The key page, opened from the last row.</summary>
    public KeyPage? keys;

    /// <summary>True while the page is on screen.</summary>
    public bool IsShown => _page is { ActiveSelf: true };

    /// <summary>The page's root (built on first use).</summary>
    public GameObject? Root => _page;

    /// <summary>Builds the page under <paramref name="content"/> (once).</summary>
    public void Build(GameObject content)
    {
        if (_page is not null)
            return;
        _page = Page(content, PAGE_NAME, "Options", out _title);
        int row = 0;
        Slider(row++, "sEffects", "Sound effects", () => PlayerOptions.EffectVolume, v => PlayerOptions.EffectVolume = v, 0, 100, VOLUME_STEP, "");
        Slider(row++, "sMusic", "Music", () => PlayerOptions.MusicVolume, v => PlayerOptions.MusicVolume = v, 0, 100, VOLUME_STEP, "");
        Cycle(row++, "bWindow", "Window", () => Tr(PlayerOptions.FullScreen ? "Full screen" : "Windowed"), () => PlayerOptions.FullScreen = !PlayerOptions.FullScreen);
        Cycle(row++, "bSize", "Window size", () => SizeText(), NextSize);
        Cycle(row++, "bFrameCap", "Frame cap", () => PlayerOptions.FrameCap == 0 ? Tr("Uncapped") : PlayerOptions.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps", NextCap);
        Cycle(row++, "bRenderScale", "3D render scale", () => PlayerOptions.RenderScale == 0f ? Tr("Automatic") : (PlayerOptions.RenderScale * 100f).ToString("0", CultureInfo.InvariantCulture) + " %", NextRenderScale);
        Cycle(row++, "bVsync", "Vsync", () => Tr(PlayerOptions.VSync ? "On" : "Off"), () => PlayerOptions.VSync = !PlayerOptions.VSync);
        Slider(row++, "sShake", "Screen shake", () => PlayerOptions.Shake, v => PlayerOptions.Shake = v, 0, 100, 25, "");
        Slider(row++, "sVibration", "Vibration strength", () => PlayerOptions.VibrationStrength, v => PlayerOptions.VibrationStrength = v, 0, 100, 25, "");
        Slider(row++, "sText", "Text size", () => PlayerOptions.TextSize, v => PlayerOptions.TextSize = v, PlayerOptions.MIN_TEXT_SIZE, PlayerOptions.MAX_TEXT_SIZE, 10, " %");
        Cycle(row++, "bPalette", "Colour-blind palette", () => Tr(PlayerOptions.SafePalette ? "On" : "Off"), () => PlayerOptions.SafePalette = !PlayerOptions.SafePalette);
        Cycle(row++, "bKeys", "Keys", () => Tr("Change"), () => keys?.Show());
        var (back, caption) = Button(_page, "bBack", new Vector2(0.5f, 0f), new Vector2(600f, 140f), new Vector2(0f, 50f), Teal, Color.White, 64f);
        back.onClick.AddListener(Back);
        _labels.Add((caption, "Back"));
    }

    /// <summary>Opens the page over the settings panel.</summary>
    public void Show()
    {
        if (_page is null)
            return;
        settings?.SetPanelShown(false);
        keys?.Hide();
        _page.SetActive(true);
        Refresh();
    }

    /// <summary>Closes the page without closing the settings panel.</summary>
    public void Hide() => _page?.SetActive(false);

    /// <summary>Back to the settings panel.</summary>
    public void Back()
    {
        Hide();
        settings?.SetPanelShown(true);
    }

    /// <summary>Rewrites every label and value (the language or an option changed).</summary>
    public void Refresh()
    {
        _language = QVMANAGER?.i18nManager?.GetLanguage();
        _shownSize = ShownSize();
        if (_title is not null)
            _title.text = Tr("Options");
        foreach (var (label, key) in _labels)
            label.text = Tr(key);
        foreach (var r in _refreshers)
            r();
    }

    // The window's size when the labels were written: the host applies a new size a frame after the tap.
    private (int W, int H) _shownSize;

    protected override void Update()
    {
        if (IsShown && (QVMANAGER?.i18nManager?.GetLanguage() != _language || ShownSize() != _shownSize))
            Refresh();
    }

    private static string Tr(string key) => QVMANAGER?.i18nManager?.GetString(key) ?? key;

    private GameObject Row(int row, string name, string labelKey)
    {
        var go = Node(_page!, name, new Vector2(0.5f, 1f), new Vector2(1050f, RowHeight), new Vector2(0f, RowTop - row * RowStep), new Vector2(0.5f, 1f));
        var label = Label(go, "Label", new Vector2(0f, 0.5f), new Vector2(470f, RowHeight), new Vector2(0f, 0f), 50f, Ink);
        _labels.Add((label, labelKey));
        return go;
    }

    /// <summary>A value row: − and + step it, the bar shows it, with its number on the bar.</summary>
    private void Slider(int row, string name, string labelKey, Func<int> get, Action<int> set, int min, int max, int step, string unit)
    {
        var go = Row(row, name, labelKey);
        var (minus, minusText) = Button(go, "bMinus", new Vector2(1f, 0.5f), new Vector2(90f, 80f), new Vector2(-480f, 0f), Ink, Color.White, 60f);
        minusText.text = "-";
        var bar = Node(go, "Bar", new Vector2(1f, 0.5f), new Vector2(360f, 70f), new Vector2(-110f, 0f));
        Fill(bar, Groove, "rounded", 30f);
        var fillGo = Node(bar, "Fill", new Vector2(0f, 0.5f), new Vector2(360f, 70f), Vector2.Zero);
        var fill = Fill(fillGo, Teal, "rounded", 30f);
        fill.fillMethod = FillMethod.Horizontal;
        var value = Label(bar, "Value", new Vector2(0.5f, 0.5f), new Vector2(340f, 64f), Vector2.Zero, 46f, Ink, TextAlignment.MiddleCenter, bold: true);
        var (plus, plusText) = Button(go, "bPlus", new Vector2(1f, 0.5f), new Vector2(90f, 80f), new Vector2(0f, 0f), Ink, Color.White, 60f);
        plusText.text = "+";
        void Show()
        {
            int v = get();
            fill.FillAmount = max > min ? (v - min) / (float)(max - min) : 1f;
            value.text = v.ToString(CultureInfo.InvariantCulture) + unit;
            minus.interactable = v > min;
            plus.interactable = v < max;
        }
        minus.onClick.AddListener(() =>
        {
            set(Math.Max(min, get() - step));
            Show();
        });
        plus.onClick.AddListener(() =>
        {
            set(Math.Min(max, get() + step));
            Show();
        });
        _refreshers.Add(Show);
    }

    /// <summary>A row whose one button shows the value and steps it on.</summary>
    private void Cycle(int row, string name, string labelKey, Func<string> show, Action next)
    {
        var go = Row(row, name, labelKey);
        var (button, caption) = Button(go, "bValue", new Vector2(1f, 0.5f), new Vector2(560f, 80f), Vector2.Zero, Ink, Color.White, 46f);
        button.onClick.AddListener(() =>
        {
            next();
            Refresh();
        });
        _refreshers.Add(() => caption.text = show());
    }

    private static (int W, int H) ShownSize() => WindowSettings.Of(Engine.Current).Shown;

    private static string SizeText()
    {
        var (w, h) = ShownSize();
        return w.ToString(CultureInfo.InvariantCulture) + " × " + h.ToString(CultureInfo.InvariantCulture);
    }

    // The size this page's button asked for last: a window shown smaller is as large as the screen lets it be
    // (the host reports that size back as if dragged, so the asked size alone cannot tell).
    private (int W, int H)? _sizeAsked;

    /// <summary>
    /// The next of the offered sizes above the present one (a size dragged by hand steps to the next larger). A
    /// window shown smaller than the size last asked for is held back by the screen: the step goes round to the
    /// smallest size, so a small screen still reaches every size it can show.
    /// </summary>
    private void NextSize()
    {
        var sizes = PlayerOptions.WindowSizes;
        int w = ShownSize().W;
        var next = sizes[0];
        if (_sizeAsked is not { } asked || w >= asked.W)
        {
            foreach (var s in sizes)
            {
                if (s.W > w)
                {
                    next = s;
                    break;
                }
            }
        }
        _sizeAsked = next;
        PlayerOptions.SetWindowSize(next.W, next.H);
    }

    private static void NextRenderScale()
    {
        var scales = PlayerOptions.RenderScales;
        int i = Array.IndexOf(scales, PlayerOptions.RenderScale);
        PlayerOptions.RenderScale = scales[(i + 1) % scales.Length];
    }

    private static void NextCap()
    {
        var caps = WindowSettings.FrameCaps;
        int i = Array.IndexOf(caps, PlayerOptions.FrameCap);
        PlayerOptions.FrameCap = caps[(i + 1) % caps.Length];
    }
}
