using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;

namespace Ninefold.Services;

/// <summary>The settings panel's way to its Options and key pages, built in code beside the panel.</summary>
public partial class SettingManager
{
    /// <summary>The Options button's name on the panel.</summary>
    public const string OPTIONS_BUTTON = "bOptions";

    private OptionsPage? _optionsPage;
    private KeyPage? _keyPage;
    private GameObject? _panel;
    private Text? _optionsCaption;
    private bool _keepsWindowSize;

    /// <summary>The Options page (none until the panel woke).</summary>
    public OptionsPage? Options => _optionsPage;

    /// <summary>The key page (none until the panel woke).</summary>
    public KeyPage? Keys => _keyPage;

    /// <summary>Opens the Options page, over the settings panel.</summary>
    public void ShowOptions()
    {
        content?.SetActive(true);
        _optionsPage?.Show();
    }

    /// <summary>Shows or hides the settings panel's own card while one of its pages is open.</summary>
    internal void SetPanelShown(bool shown)
    {
        _panel?.SetActive(shown);
        if (shown)
            UpdateIHM();
    }

    private void BuildOptions()
    {
        if (content is null || _optionsPage is not null)
            return;
        _panel = content.FindChild("Panel");
        _optionsPage = GameObject.GetComponent<OptionsPage>() ?? GameObject.AddComponent<OptionsPage>();
        _keyPage = GameObject.GetComponent<KeyPage>() ?? GameObject.AddComponent<KeyPage>();
        _optionsPage.settings = this;
        _optionsPage.keys = _keyPage;
        _keyPage.options = _optionsPage;
        _optionsPage.Build(content);
        _keyPage.Build(content);
        if (_panel is not null && _panel.FindChild(OPTIONS_BUTTON) is null)
        {
            var (button, caption) = OptionsWidgets.Button(_panel, OPTIONS_BUTTON, new Vector2(0.5f, 0f), new Vector2(820f, 125f), new Vector2(0f, 432f), OptionsWidgets.Ink, Color.White, 66f);
            button.onClick.AddListener(ShowOptions);
            _optionsCaption = caption;
        }
    }

    /// <summary>The stored options reach their layers at start, and a window the player resizes is kept.</summary>
    private void StartOptions()
    {
        PlayerOptions.Apply();
        if (!_keepsWindowSize)
        {
            _keepsWindowSize = true;
            WindowSettings.Of(Engine.Current).Resized += (w, h) => PlayerOptions.SetWindowSize(w, h);
        }
        RelabelOptions();
    }

    private void RelabelOptions()
    {
        if (_optionsCaption is not null)
            _optionsCaption.text = QVMANAGER?.i18nManager?.GetString("Options") ?? "Options";
    }

    /// <summary>Esc on a page: the page goes back a step. True when a page used it.</summary>
    private bool PageEscape()
    {
        if (_keyPage is { IsShown: true } keys)
            return keys.Escape();
        if (_optionsPage is { IsShown: true } options)
        {
            options.Back();
            return true;
        }
        return false;
    }
}
