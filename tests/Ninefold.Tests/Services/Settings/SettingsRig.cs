/*
 * Wires a hub on a ServiceHost with just the services and widgets the settings tests need. The
 * constructor works in a fixed order: content and screen size, then components under an inactive
 * root, then activation and one frame. Tests afterwards drive it with Step and Tap and read the
 * hub, the panel and the local services. The ServiceHost holds the engine, so the rig must be
 * disposed to release it.
 */
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Tests.Services.Settings;

/// <summary>
/// A hub made in code with a settings panel of plain widgets: the data store, languages, sound, vibration,
/// the advertising service and the panel, configured before any of them wakes up.
/// </summary>
internal sealed class SettingsRig : IDisposable
{
    private readonly ServiceHost _h;

    public SettingsRig(Action<QVConfig>? configure = null, (float W, float H)? screen = null, params (string Path, string Text)[] content)
    {
        _h = new ServiceHost();
        // Without files the host's content stays as it is. A folder has to be in place before the
        // sound template is loaded below.
        if (content.Length > 0)
            _h.ContentFolder(content);
        // Objects are created without naming an engine, so this one has to be current before the
        // first GameObject is made.
        Engine.MakeCurrent();
        if (screen is { } s)
            InputState.Of(Engine).SetScreenSize(s.W, s.H);
        var root = new GameObject("QVManager");
        // Keeps components added below from waking while their references are still null;
        // activating the root at the end wakes them fully wired.
        root.SetActive(false);
        Hub = root.AddComponent<QVManager>();
        // Runs before any service exists, so each one wakes with the caller's switches already in
        // qvConfig.
        configure?.Invoke(Hub.qvConfig);
        Add<QVDataManager>(root);
        var i18nResources = Add<I18nResourcesManager>(root);
        Add<I18nManager>(root).i18NResourcesManager = i18nResources;
        Add<SoundManager>(root).pfSoundElement = Resources.Load<SoundElement>("Templates/Services/SoundElement");
        Add<VibrationManager>(root);
        Add<AdsManager>(root);
        var panel = new GameObject("SettingManager");
        panel.Transform.SetParent(root.Transform, false);
        panel.AddComponent<Canvas>();
        Scaler = panel.AddComponent<CanvasScaler>();
        Panel = panel.AddComponent<SettingManager>();
        var content1 = Child(panel, "Content");
        // The panel starts hidden, so its buttons can be tapped only after Show.
        content1.SetActive(false);
        Panel.content = content1;
        Panel.bCloseBlackBG = ButtonOn(content1, "bCloseBlackBG");
        Panel.bClose = ButtonOn(content1, "bClose");
        Panel.bDataPrivacy = ButtonOn(content1, "bDataPrivacy");
        var bts = Child(content1, "panelBts");
        Panel.panelBts = bts;
        Panel.bSoundEffect = ButtonOn(bts, "bSoundEffect");
        Panel.bSoundMusic = ButtonOn(bts, "bSoundMusic");
        Panel.bVibration = ButtonOn(bts, "bVibration");
        Panel.bLang = ButtonOn(bts, "bLang");
        var version = Child(content1, "tVersion");
        Panel.tVersion = version.AddComponent<Text>();
        Panel.bVersion = version.AddComponent<Button>();
        root.SetActive(true);
        _h.Step();
    }

    public Engine Engine => _h.Engine;

    public QVManager Hub { get; }

    public SettingManager Panel { get; }

    public CanvasScaler Scaler { get; }

    public LogSink Log => _h.Log;

    public LocalHaptics Haptics => _h.Haptics;

    /// <summary>
    /// The cast holds only while the engine runs with the local ad service; any other
    /// implementation throws here.
    /// </summary>
    public LocalAdMediation Mediation => (LocalAdMediation)PlatformServices.Of(Engine).Ads;

    public void Step(int frames = 1) => _h.Step(frames);

    public bool StepUntil(Func<bool> condition, int frames) => _h.Host.StepUntil(condition, frames);

    /// <summary>Taps a widget of the panel as the UI would.</summary>
    public void Tap(Button? b)
    {
        // Another engine may have become current since the constructor ran, so this one is
        // selected again before the tap.
        Engine.MakeCurrent();
        Assert.NotNull(b);
        // The tap goes by object path and is refused when the UI does not accept it, which fails
        // the test with the path in the message.
        Assert.True(UiSystem.Of(Engine).Tap(b!.GameObject.Path), "tap refused: " + b.GameObject.Path);
    }

    public Color ColorOf(Button? b) => b!.GameObject.GetComponent<Image>()!.color;

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Gives each service its own child named after its type, which keeps hub paths such as
    /// QVManager/SettingManager predictable.
    /// </summary>
    private static T Add<T>(GameObject root) where T : Component, new()
    {
        var child = new GameObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<T>();
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// The Image is what ColorOf reads for the tint and what the language button's flag is drawn
    /// on.
    /// </summary>
    private static Button ButtonOn(GameObject parent, string name)
    {
        var go = Child(parent, name);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }
}
