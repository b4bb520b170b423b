using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Tests.Flow;

/// <summary>The real game booted headless from the repository's content, with a fresh data folder.</summary>
internal sealed class GameHost : IDisposable
{
    private static readonly Lazy<string> Content = new(FindContent);
    private readonly bool _ownsDataDir;

    public GameHost(int seed = 1, int? level = null, string? dataDir = null, ISystemLanguage? language = null, Action<Engine>? beforeBoot = null)
    {
        _ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(seed);
        BuildFlags.IsTestBuild = true;
        if (language is not null)
            PlatformServices.Of(Host.Engine).SystemLanguage = language;
        beforeBoot?.Invoke(Host.Engine);
        var options = new LaunchOptions { Headless = true, DataDir = DataDir, DataDirGiven = true, Seed = seed }.ForGame(level: level);
        new NinefoldBoot().Boot(Host.Engine, new HostContext(options, Content.Value, hasWindow: false));
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public Engine Engine => Host.Engine;

    public Game Game => QVBehaviour.GAME ?? throw new InvalidOperationException("no Game in the scene");

    public DataManager Data => QVBehaviour.DATAMANAGER!;

    public QVManager Hub => QVManager.instance!;

    public KeyValueStore Store => KeyValueStore.For(Engine);

    public LogSink Log => Engine.LogSink;

    public bool Tap(string path) => UiSystem.Of(Engine).Tap(path);

    public void Step(int frames = 1) => Host.Step(frames);

    public static string ContentRoot => Content.Value;

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(c, "Scenes", "Game.json")))
                return c;
        }
        throw new DirectoryNotFoundException("content folder not found");
    }

    public void Dispose()
    {
        Host.Dispose();
        // A folder given by the test outlives the run: a second run may read what this one stored.
        if (!_ownsDataDir)
            return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A system language fixed for a test.</summary>
internal sealed class FixedLanguage(SystemLanguage language, string iso) : ISystemLanguage
{
    public SystemLanguage Language { get; } = language;

    public string IsoCode { get; } = iso;
}
