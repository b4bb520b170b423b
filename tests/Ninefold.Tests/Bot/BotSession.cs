using System.Numerics;
using Ninefold.Bot;
using Ninefold.Flow;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Players;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Bot;

/// <summary>
/// The real game (<see cref="GameHost"/>) on a chosen level template, with the bot on or off. Disposing it drops
/// the engine and the data folder.
/// </summary>
public sealed class BotSession : IDisposable
{
    private readonly GameHost _game;

    /// <summary>
    /// Boots the game on level template <paramref name="templatePath"/> ("Maps/Map3"): by its level number when the
    /// game's level list reaches it, else (or with <paramref name="swapIn"/>) built at Home in place of the first.
    /// </summary>
    public BotSession(string templatePath, bool autoplay = true, int seed = 1, bool swapIn = false, bool late = false)
    {
        TemplatePath = templatePath;
        int? index = LevelFiles.MapIndex(templatePath);
        // The bot taps play later.
        _game = new GameHost(seed, level: index is int i ? i + 1 : null, autoplay: autoplay, dev: false, late: late);
        Template = Resources.Load<GameObject>(templatePath)?.GetComponent<Map>()
            ?? throw new InvalidOperationException($"'{templatePath}' is not a level template.");
        if (swapIn || !ReferenceEquals(QVBehaviour.RESOURCESMANAGER?.mapLast, Template))
            SwapLevel();
    }

    public HeadlessHost Host => _game.Host;

    public Engine Engine => Host.Engine;

    public string TemplatePath { get; }

    /// <summary>The level template being played (the loaded template, not the copy in the scene).</summary>
    public Map Template { get; }

    public Game Game => QVBehaviour.GAME ?? throw new InvalidOperationException("The game did not boot.");

    public PlayerMvtController Mvt => QVBehaviour.PLAYER?.mvtController ?? throw new InvalidOperationException("No player.");

    /// <summary>The bot, when the session plays with it.</summary>
    public AutoplayBot? Bot => Engine.GetSystem<AutoplayBot>();

    public Vector3 PlayerPosition => Mvt.Transform.Position;

    /// <summary>The lines the engine logged, oldest first.</summary>
    public IReadOnlyList<string> Log => Engine.LogSink.Recent;

    /// <summary>Steps frames until <paramref name="condition"/> holds or <paramref name="seconds"/> of game time ran out.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        Engine.MakeCurrent();
        return Host.StepUntil(condition, (int)MathF.Ceiling(seconds / Host.FrameTime));
    }

    /// <summary>A level template the game's level numbers do not reach: built in place of the one at Home.</summary>
    private void SwapLevel()
    {
        Engine.MakeCurrent();
        var rm = QVBehaviour.RESOURCESMANAGER ?? throw new InvalidOperationException("No resources manager.");
        rm.mapLast = Template;
        Game.Reset();
        Game.isMapBoss = Game.map?.GameObject.GetComponentInChildren<Ninefold.Opponents.Boss>(includeInactive: true) is not null;
        Host.Step(2);
    }

    /// <summary>The level being played or about to be (the copy in the scene).</summary>
    public Map Level => Game.map ?? throw new InvalidOperationException("No level built.");

    /// <summary>Replaces the level's route (before play starts) with one of these waypoints; none leaves it without a route.</summary>
    public BotRoute? SetRoute(params BotWaypoint[] waypoints)
    {
        Engine.MakeCurrent();
        foreach (var old in Level.GameObject.GetComponentsInChildren<BotRoute>(includeInactive: true))
            GameObject.Destroy(old);
        Host.Step();
        if (waypoints.Length == 0)
            return null;
        var route = Level.GameObject.AddComponent<BotRoute>();
        route.waypoints = waypoints;
        return route;
    }

    /// <summary>Takes the level's enemies, hazards and goals away, leaving ground and start: an open field for steering tests.</summary>
    public void ClearLevel() => _game.ClearLevel();

    /// <summary>Shows the in-game button of <paramref name="form"/> (as a level listing it or a bonus offer would).</summary>
    public void ShowFormButton(Mode form) => Game.menuGame!.buttonStates[(int)form].Activate();

    /// <summary>A waypoint at a world position, with the form to be in on the way.</summary>
    public static BotWaypoint At(float x, float y, float z, Mode mode = Mode.none, float wait = 0f) =>
        new() { position = new Vector3(x, y, z), mode = mode, wait = wait };

    public void Dispose() => _game.Dispose();
}
