using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;
using Ninefold.Platform.UI;
using Ninefold.Players;
using Ninefold.Services;

namespace Ninefold.Tests.Flow;

/// <summary>
/// The real game booted headless from the repository's content, with a fresh data folder (or the one given), at
/// Home on the level asked for: the one fixture for every test that plays the game. The game's own player, level,
/// menus and pool are in the scene; nothing of the play rig is built by hand.
/// </summary>
internal sealed class GameHost : IDisposable
{
    /// <summary>
    /// Lazy, so the walk up the folders happens once and its result is shared by all hosts.
    /// </summary>
    private static readonly Lazy<string> Content = new(FindContent);
    /// <summary>
    /// True only when the constructor chose the folder itself; Dispose deletes no other.
    /// </summary>
    private readonly bool _ownsDataDir;

    public GameHost(int seed = 1, int? level = null, string? dataDir = null, ISystemLanguage? language = null, Action<Engine>? beforeBoot = null, bool autoplay = false, Action<Engine>? afterBoot = null, bool dev = true, bool late = false)
    {
        _ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(seed);
        // A development build by default, as the tests of menus and services expect; the bot plays a release one.
        BuildFlags.IsTestBuild = dev;
        if (language is not null)
            PlatformServices.Of(Host.Engine).SystemLanguage = language;
        Host.Engine.LogSink.Capacity = 20000;
        beforeBoot?.Invoke(Host.Engine);
        var options = new LaunchOptions { Headless = true, DataDir = DataDir, DataDirGiven = true, Seed = seed }.ForGame(autoplay: autoplay, level: level, late: late);
        new NinefoldBoot().Boot(Host.Engine, new HostContext(options, Content.Value, hasWindow: false));
        afterBoot?.Invoke(Host.Engine);
        // The game starts at Home on its first frame, building the level it was asked for, which starts on the next.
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

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public Player Player => QVBehaviour.PLAYER ?? throw new InvalidOperationException("no player in the scene");

    public PlayerMvtController Mvt => Player.mvtController ?? throw new InvalidOperationException("no movement controller");

    public Character Character => Player.character ?? throw new InvalidOperationException("no form holder");

    /// <summary>The level being played or about to be (the copy in the scene).</summary>
    public Map Level => Game.map ?? throw new InvalidOperationException("no level built");

    /// <summary>The on-screen stick the player steers with.</summary>
    public Joystick Stick => UiSystem.Of(Engine).Joystick ?? throw new InvalidOperationException("no stick on screen");

    /// <summary>Takes the level's enemies, hazards, goals and barriers away, leaving ground and start: an open field.</summary>
    public void ClearLevel()
    {
        Engine.MakeCurrent();
        var root = Level.GameObject;
        foreach (var name in new[] { "Level", "Hazards", "AI", "Barriers" })
            if (root.FindChild(name) is { } part)
                GameObject.DestroyImmediate(part);
        Level.enemiesList = Array.Empty<Ninefold.Opponents.Ennemy>();
        Level.enemiesBombList = Array.Empty<Ninefold.Opponents.Bomb>();
    }

    /// <summary>Starts the level as the player does: the play button of the home screen.</summary>
    public void Play()
    {
        Engine.MakeCurrent();
        if (!Tap("Canvas/MenuHome/bPlay"))
            throw new InvalidOperationException("the play button did not take the tap");
        Host.Step(2);
    }

    /// <summary>Changes the form as a form button does: the common tear-down, then the form's own activation.</summary>
    public void Form(Mode mode)
    {
        Engine.MakeCurrent();
        var mvt = Mvt;
        mvt.ActivateMode(mode, mode is Mode.roll or Mode.spin or Mode.submarine, mode is Mode.fly or Mode.dragon);
        switch (mode)
        {
            case Mode.shoot: mvt.ActivateShootMode(); break;
            case Mode.roll: mvt.ActivateRollMode(); break;
            case Mode.fly: mvt.ActivatePlaneMode(); break;
            case Mode.spin: mvt.ActivateSpinnerMode(); break;
            case Mode.tank: mvt.ActivateTankMode(); break;
            case Mode.dragon: mvt.ActivateDragonMode(); break;
            case Mode.flameThrower: mvt.ActivateFlameThrowerMode(); break;
            case Mode.driller: mvt.ActivateDrillerMode(); break;
            case Mode.submarine: mvt.ActivateSubMarineMode(); break;
        }
    }

    /// <summary>
    /// Holds the stick at <paramref name="stick"/> for <paramref name="seconds"/> of play and returns the player's
    /// mean horizontal speed over the last <paramref name="measured"/> seconds of it (the rest lets the form settle).
    /// </summary>
    public float MeasureSpeed(Vector2 stick, float seconds, float measured)
    {
        Engine.MakeCurrent();
        Stick.Inject(stick);
        Host.StepSeconds(seconds - measured);
        var from = Mvt.Transform.Position;
        long steps = Engine.Time.FixedSteps;
        Host.StepSeconds(measured);
        var moved = Mvt.Transform.Position - from;
        float time = (Engine.Time.FixedSteps - steps) * TimeState.FixedStep;
        Stick.Release();
        return new Vector2(moved.X, moved.Z).Length() / time;
    }

    public static string ContentRoot => Content.Value;

    /// <summary>
    /// Walks up from the test binaries to the nearest "content" folder that holds Scenes/Game.json;
    /// a folder with the right name alone is passed over.
    /// </summary>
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
        // A folder that can't be deleted is left in the temp directory rather than failing a
        // finished test.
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
