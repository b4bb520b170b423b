using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Services;

/// <summary>
/// The settings panel: sound, music and vibration switches (each offered per game by the configuration), the
/// language button cycling the loaded languages, the privacy button and the version line, whose double tap
/// opens the ad mediation's debugging screen. The settings themselves live in the service data store.
/// </summary>
public partial class SettingManager : BaseManager
{
    /// <summary>Tint of a switch's image while its setting is on.</summary>
    public static readonly Color COLOR_ON = new(1f, 1f, 1f, 1f);

    /// <summary>Tint of a switch's image while its setting is off.</summary>
    public static readonly Color COLOR_OFF = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>The longest gap between two taps on the version line that counts as a double tap, in seconds.</summary>
    public const float VERSION_DOUBLE_TAP = 0.3f;

    public GameObject? content;
    public Button? bClose;
    public Button? bCloseBlackBG;
    public Button? bDataPrivacy;
    public Button? bSoundEffect;
    public Button? bSoundMusic;
    public Button? bVibration;
    public GameObject? panelBts;
    public Button? bLang;
    public Text? tVersion;
    public Button? bVersion;

    private float _versionLastClick;
    private bool _wired;

    private QVConfig Config => QVMANAGER?.qvConfig ?? FallbackConfig;

    private static readonly QVConfig FallbackConfig = new();

    /// <summary>True while the panel is on screen.</summary>
    public bool IsShown => content is { ActiveSelf: true };

    protected override void Awake()
    {
        UpdateCanvasScaler();
        if (QVMANAGER is { } hub)
            hub.settingManager = this;
        var config = Config;
        bSoundEffect?.GameObject.SetActive(config.SoundEffect);
        bSoundMusic?.GameObject.SetActive(config.SoundMusic);
        bVibration?.GameObject.SetActive(config.Vibration);
        bLang?.GameObject.SetActive(false);
        if (tVersion is not null)
            tVersion.text = VersionLine();
        bVersion?.onClick.AddListener(OnVersionTap);
        BuildOptions();
    }

    protected override void Start()
    {
        var i18n = QVMANAGER?.i18nManager;
        if (bLang is not null && i18n is not null && i18n.GetLanguageCount() > 1)
        {
            bLang.GameObject.SetActive(true);
            ShowFlag();
            bLang.onClick.AddListener(() =>
            {
                QVMANAGER?.i18nManager?.NextLanguages();
                ShowFlag();
                RelabelOptions();
            });
        }
        panelBts?.SetActive(Offered(bSoundEffect) || Offered(bSoundMusic) || Offered(bVibration) || Offered(bLang));
        if (!_wired)
        {
            _wired = true;
            bClose?.onClick.AddListener(Hide);
            bCloseBlackBG?.onClick.AddListener(Hide);
            bDataPrivacy?.onClick.AddListener(() => QVMANAGER?.adsManager?.DisplayGDPR());
            bSoundEffect?.onClick.AddListener(() =>
            {
                QVMANAGER?.dataManager?.ToggleSoundEffect();
                UpdateIHM();
            });
            bSoundMusic?.onClick.AddListener(() =>
            {
                QVMANAGER?.dataManager?.ToggleSoundMusic();
                QVMANAGER?.soundManager?.CheckStartStopMusic();
                UpdateIHM();
            });
            bVibration?.onClick.AddListener(() =>
            {
                QVMANAGER?.dataManager?.ToggleVibration();
                QVMANAGER?.vibrationManager?.LightImpact(0.03f, "");
                UpdateIHM();
            });
        }
        UpdateIHM();
        StartOptions();
    }

    /// <summary>Opens the settings panel.</summary>
    public void Show()
    {
        content?.SetActive(true);
        _optionsPage?.Hide();
        _keyPage?.Hide();
        SetPanelShown(true);
        RelabelOptions();
        UpdateIHM();
    }

    /// <summary>Closes the settings panel (and its pages).</summary>
    public void Hide()
    {
        _keyPage?.Hide();
        content?.SetActive(false);
    }

    private static bool Offered(Button? b) => b is not null && b.GameObject.ActiveSelf;

    private void ShowFlag()
    {
        if (bLang?.GameObject.GetComponent<Image>() is { } image && QVMANAGER?.i18nManager?.GetCurrentStrite() is { } flag)
            image.sprite = flag;
    }

    /// <summary>Repaints the offered switches: <see cref="COLOR_ON"/> when the stored setting is on, else <see cref="COLOR_OFF"/>.</summary>
    private void UpdateIHM()
    {
        var config = Config;
        var data = QVMANAGER?.dataManager;
        if (config.SoundEffect)
            Paint(bSoundEffect, data?.GetSoundEffect() ?? true);
        if (config.SoundMusic)
            Paint(bSoundMusic, data?.GetSoundMusic() ?? true);
        if (config.Vibration)
            Paint(bVibration, data?.GetVibration() ?? true);
    }

    private static void Paint(Button? button, bool on)
    {
        if (button?.GameObject.GetComponent<Image>() is { } image)
            image.color = on ? COLOR_ON : COLOR_OFF;
        if (button?.Transform.Find("Off") is { } mark)
            mark.GameObject.SetActive(!on);
    }

    private void OnVersionTap()
    {
        float now = GameTime.Time;
        if (now - _versionLastClick < VERSION_DOUBLE_TAP)
            QVMANAGER?.adsManager?.Mediation.ShowDebugger();
        _versionLastClick = now;
    }

    private string VersionLine()
    {
        var line = "v" + ApplicationVersion() + "  sdk" + QVConfig.VERSION;
        var sample = QVMANAGER?.abTestingManager?.GetPlayerSample();
        if (!string.IsNullOrEmpty(sample))
            line += " (" + sample + ")";
        return line;
    }

    /// <summary>The game's version: the game assembly's version without its build metadata.</summary>
    public static string ApplicationVersion()
    {
        var info = typeof(SettingManager).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false);
        var text = info.Length > 0 ? ((System.Reflection.AssemblyInformationalVersionAttribute)info[0]).InformationalVersion : "1.0.0";
        int plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
