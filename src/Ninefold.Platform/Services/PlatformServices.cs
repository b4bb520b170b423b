using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Services;

/// <summary>
/// The outside services of one engine: haptics, browser, on-screen keyboard, system language, ad mediation,
/// analytics and attribution. Each starts as its local implementation (files go to the data folder of the
/// engine's <see cref="KeyValueStore"/>); the host may replace any of them. First in every frame it ticks the
/// services that need time (<see cref="IServiceTick"/>), so their notifications arrive on the main thread.
/// </summary>
public sealed class PlatformServices : IFrameSystem
{
    private PlatformServices(Engine engine)
    {
        string? Folder() => KeyValueStore.For(engine).DataFolder;
        Haptics = new LocalHaptics();
        Browser = new LocalBrowser();
        Keyboard = new LocalOnScreenKeyboard();
        SystemLanguage = new LocalSystemLanguage();
        Ads = new LocalAdMediation();
        Analytics = new LocalAnalytics(Folder);
        Attribution = new LocalAttribution(Folder);
    }

    /// <summary>The services of <paramref name="engine"/>, installed on first use.</summary>
    public static PlatformServices Of(Engine engine) =>
        engine.GetSystem<PlatformServices>() ?? engine.AddSystem(new PlatformServices(engine));

    /// <summary>The services of the current engine.</summary>
    public static PlatformServices Current => Of(Engine.Current);

    public int Order => -1000;

    public IHaptics Haptics { get; set; }

    public IBrowser Browser { get; set; }

    public IOnScreenKeyboard Keyboard { get; set; }

    public ISystemLanguage SystemLanguage { get; set; }

    public IAdMediation Ads { get; set; }

    public IAnalytics Analytics { get; set; }

    public IAttribution Attribution { get; set; }

    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.Input)
            return;
        float dt = engine.Time.UnscaledDeltaTime;
        Tick(Haptics, engine, dt);
        Tick(Browser, engine, dt);
        Tick(Keyboard, engine, dt);
        Tick(SystemLanguage, engine, dt);
        Tick(Ads, engine, dt);
        Tick(Analytics, engine, dt);
        Tick(Attribution, engine, dt);
    }

    private static void Tick(object service, Engine engine, float dt)
    {
        if (service is IServiceTick t)
            t.Tick(engine, dt);
    }
}
