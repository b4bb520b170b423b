using Ninefold.Platform.Audio;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

/// <summary>
/// A headless engine in a development build with a hub made in code: the data store, sound, vibration,
/// analytics, attribution and the advertising service, over the engine's local ad mediation.
/// </summary>
internal sealed class AdsHost : IDisposable
{
    public AdsHost(int seed = 1, Action<QVConfig>? configure = null, Action<LocalAdOptions>? mediation = null)
    {
        Host = new HeadlessHost(seed);
        BuildFlags.IsTestBuild = true;
        ServiceContent.Ensure();
        Engine.MakeCurrent();
        mediation?.Invoke(Mediation.Options);
        Hub = BuildHub(configure);
    }

    /// <summary>The advertising view of a game already booted with its own hub (the real game's).</summary>
    public AdsHost(HeadlessHost host, QVManager hub)
    {
        Host = host;
        Hub = hub;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public QVManager Hub { get; }

    public AdsManager Ads => Hub.adsManager!;

    public LocalAdMediation Mediation => (LocalAdMediation)PlatformServices.Of(Engine).Ads;

    public LocalAnalytics Analytics => (LocalAnalytics)PlatformServices.Of(Engine).Analytics;

    public LogSink Log => Engine.LogSink;

    /// <summary>The music source, playing the game's theme.</summary>
    public AudioSource Music
    {
        get
        {
            Engine.MakeCurrent();
            if (Hub.soundManager!.GetMusicAudiosource() is null)
                Hub.soundManager.PlayMusic("MainTheme");
            return Hub.soundManager.GetMusicAudiosource()!;
        }
    }

    /// <summary>Steps until a rewarded video is loaded; false when none came within five seconds.</summary>
    public bool WaitUntilReady() => Host.StepUntil(() => Ads.IsRewardedAdReady(), 300);

    /// <summary>Steps until the video shown is on screen.</summary>
    public bool WaitUntilVisible() => Host.StepUntil(() => Ads.rewardedVisible, 60);

    /// <summary>Steps until no video is on screen.</summary>
    public bool WaitUntilHidden() => Host.StepUntil(() => !Ads.rewardedVisible, 600);

    /// <summary>The "ad_impression" events recorded so far.</summary>
    public List<ServiceEvent> Impressions() => Analytics.Recent.Where(e => e.Name == "ad_impression").ToList();

    public void Dispose()
    {
        Engine.MakeCurrent();
        GameTime.TimeScale = 1f;
        Host.Dispose();
    }

    private QVManager BuildHub(Action<QVConfig>? configure)
    {
        var root = new GameObject("QVManager");
        root.SetActive(false);
        var hub = root.AddComponent<QVManager>();
        configure?.Invoke(hub.qvConfig);
        Add<QVDataManager>(root);
        Add<SoundManager>(root).pfSoundElement = Resources.Load<SoundElement>("Templates/Services/SoundElement");
        Add<VibrationManager>(root);
        Add<AnalyticsManager>(root);
        Add<MmpManager>(root);
        Add<AdsManager>(root);
        root.SetActive(true);
        return hub;
    }

    private static T Add<T>(GameObject root) where T : Component, new()
    {
        var child = new GameObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, false);
        return child.AddComponent<T>();
    }
}
