using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Bot;

/// <summary>
/// The built-in player of <c>--autoplay</c>: it plays whole runs only through the screen's buttons and the stick,
/// as a person would. Home: taps play (bonus offers declined). Playing: follows the level's <see cref="BotRoute"/>,
/// tapping the form each waypoint asks for and steering toward it (straight ahead without a route). Win: taps
/// next once the fill has ended; back at Home after a win it spends: an affordable upgrade, the best chip it
/// owns into a free slot. Lose: taps retry. Not clever: the route does the work.
/// </summary>
public sealed partial class AutoplayBot : IFrameSystem
{
    /// <summary>Seconds a screen is shown before the bot taps on it.</summary>
    public const float MenuDelay = 0.5f;

    /// <summary>Seconds before a tap that did not take effect is tried again.</summary>
    public const float RetapSeconds = 1f;

    private Game.States _seen = Game.States.None;
    private float _inState;
    private float _tapCooldown;
    private Engine? _engine;

    /// <summary>The bot of an engine, installed on first use (the boot installs it for <c>--autoplay</c>).</summary>
    public static AutoplayBot Of(Engine engine) => engine.GetSystem<AutoplayBot>() ?? engine.AddSystem(new AutoplayBot());

    /// <summary>After the input is latched and before the UI reads the stick, as a finger would.</summary>
    public int Order => 150;

    /// <summary>Seconds the late bot waits, once a form is called for, before it taps that form.</summary>
    public const float LateSeconds = 0.4f;

    /// <summary>
    /// A new player who reacts late: the same route, but every form change comes <see cref="LateSeconds"/> after
    /// the bot would make it, and no sidestep (neither out of a stuck spot nor away from a boss's shot).
    /// </summary>
    public bool Late { get; set; }

    /// <summary>False pauses the bot (it lets go of the stick first).</summary>
    public bool Active { get; set; } = true;

    /// <summary>
    /// Bytes the bot's own log lines in play allocated on the game's thread: the bot stands in for a player, who
    /// logs nothing, so a measurement of the game's allocations gives these apart.
    /// </summary>
    public long LogBytes { get; private set; }

    private long _lineFrom;

    private void BeginLine() => _lineFrom = GC.GetAllocatedBytesForCurrentThread();

    private void EndLine() => LogBytes += GC.GetAllocatedBytesForCurrentThread() - _lineFrom;

    /// <summary>Levels started by the bot's play taps in this run.</summary>
    public int PlayTaps { get; private set; }

    /// <summary>Plays one frame: at the input phase, acts on the screen the game shows.</summary>
    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.Input)
            return;
        _engine = engine;
        var game = QVBehaviour.GAME;
        if (!Active || game is null || game.IsDestroyed)
            return;
        var state = game.state;
        if (state != _seen)
            Enter(state);
        float dt = engine.Time.UnscaledDeltaTime;
        _inState += dt;
        _tapCooldown -= dt;
        switch (state)
        {
            case Game.States.Home: StepHome(game); break;
            case Game.States.Playing: StepPlaying(engine); break;
            case Game.States.Win: StepWin(game); break;
            case Game.States.Lose: StepLose(game); break;
        }
        // A tap of this frame may have changed the screen: be ready for it before anyone looks.
        if (game.state != _seen)
            Enter(game.state);
    }

    private void Enter(Game.States state)
    {
        if (_seen == Game.States.Playing)
            Stick?.Inject(System.Numerics.Vector2.Zero);
        if (state == Game.States.Home)
            BeginSpend(afterWin: _seen == Game.States.Win);
        _seen = state;
        _inState = 0f;
        _tapCooldown = 0f;
        if (state == Game.States.Playing)
            BeginLevel();
    }

    private UiSystem? Ui => _engine is null ? null : UiSystem.Of(_engine);

    private Joystick? Stick => Ui?.Joystick;

    /// <summary>Taps a button by its object path when the retry delay allows; true when its listeners ran.</summary>
    private bool TapAfterCooldown(string? path)
    {
        if (_tapCooldown > 0f || path is null || Ui is not { } ui)
            return false;
        _tapCooldown = RetapSeconds;
        return ui.Tap(path);
    }
}
