using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// The pause of a level in play: Esc, P or the pad's Start (and the in-play pause button) stop game time and hold
/// every sound, and show a panel with Resume, Restart level, Options (the settings panel) and Home; the same keys,
/// or backing out with the pad's B, resume. A window that loses the focus or is minimised pauses too, once per time it goes to the background
/// (getting the focus back does not resume). A rewarded video, a boss's death or a finished level is never paused:
/// those run their own course, and a video already holds the time scale.
/// </summary>
public class MenuPause : QVBehaviour
{
    public GameObject? panel;
    public Button? bResume;
    public Button? bRestart;
    public Button? bOptions;
    public Button? bHome;

    private bool _wired;
    private bool _paused;
    private float _savedTimeScale = 1f;
    private bool _blurHandled;
    private bool _coveredLastFrame;
    private readonly List<AudioSource> _held = new();

    /// <summary>True while the level is paused.</summary>
    public bool IsPaused => _paused;

    protected override void Awake() => Wire();

    private void Wire()
    {
        if (_wired)
            return;
        _wired = true;
        bResume?.onClick.AddListener(Resume);
        bRestart?.onClick.AddListener(Restart);
        bOptions?.onClick.AddListener(() => QVMANAGER?.settingManager?.Show());
        bHome?.onClick.AddListener(Home);
    }

    protected override void Update()
    {
        var input = InputState.Of(Engine.Current);
        bool covered = Covered();
        bool toggle = input.KeyPressed(Key.Escape) || KeyBindings.Pressed(input, GameAction.Pause) || input.GamepadPressed(GamepadButton.Start);
        if (_paused)
        {
            // Backing out (the pad's B, as on every panel) resumes too.
            if ((toggle || input.BackPressed) && !covered && !_coveredLastFrame)
                Resume();
        }
        else if (toggle)
        {
            TryPause("the keys");
        }
        else if (!input.WindowFocused && !_blurHandled)
        {
            TryPause("the window losing the focus");
        }
        // One pause per time the window goes to the background: a player who resumes while it is still behind
        // another window (a click lands first) is not paused again at once.
        if (input.WindowFocused)
            _blurHandled = false;
        else if (_paused)
            _blurHandled = true;
        _coveredLastFrame = covered;
    }

    /// <summary>Pauses the level when it can be paused now; false when it cannot (or already is).</summary>
    public bool TryPause(string why = "the pause button")
    {
        if (_paused || !CanPause())
            return false;
        _paused = true;
        _savedTimeScale = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
        _held.Clear();
        AudioSystem.Of(Engine.Current).PauseAll(_held);
        panel?.SetActive(true);
        Log.Info("[Pause] paused by " + why);
        return true;
    }

    /// <summary>Goes on exactly where the pause stopped: the time scale of before and the sounds it held.</summary>
    public void Resume()
    {
        if (!_paused)
            return;
        EndPause(leavingPlay: false);
        Log.Info("[Pause] resumed");
    }

    /// <summary>Plays the level again from its start, as leaving it for Home and pressing play would.</summary>
    public void Restart()
    {
        var game = GAME;
        if (game is null)
            return;
        game.state = Game.States.Home;
        // Home may ask for a rating first; the player then starts the level from Home.
        if (game.state == Game.States.Home && game.ratePopup is not { IsShown: true })
            game.state = Game.States.Playing;
    }

    /// <summary>Abandons the level for the home screen, without a loss.</summary>
    public void Home()
    {
        if (GAME is { } game)
            game.state = Game.States.Home;
    }

    /// <summary>Leaving play while paused (Home, Restart, a rebuilt level) gives the time scale back.</summary>
    protected override void OnDisable()
    {
        if (_paused)
            EndPause(leavingPlay: true);
        _blurHandled = false;
        _coveredLastFrame = false;
    }

    private void EndPause(bool leavingPlay)
    {
        _paused = false;
        panel?.SetActive(false);
        GameTime.TimeScale = _savedTimeScale;
        var sound = QVMANAGER?.soundManager;
        var music = sound?.GetMusicAudiosource();
        foreach (var s in _held)
        {
            if (s.IsDestroyed)
                continue;
            if (ReferenceEquals(s, music))
                sound!.UnPauseMusic(); // the music switch may have been turned off meanwhile
            else if (!(leavingPlay && s.loop))
                s.UnPause(); // the state change has paused the form loops that end with the level
        }
        _held.Clear();
    }

    /// <summary>A level in play, with nothing that must run its own course on screen.</summary>
    private bool CanPause()
    {
        var game = GAME;
        if (game is null || game.state != Game.States.Playing || !GameObject.ActiveInHierarchy)
            return false;
        if (QVMANAGER?.adsManager?.IsInterstitialOrRewardedVisible() == true)
            return false;
        return game.map?.GameObject.GetComponentInChildren<Boss>() is not { isAlive: false };
    }

    /// <summary>The settings panel or the consent screen over the pause has the keys (Esc closes them first).</summary>
    private static bool Covered() =>
        QVMANAGER?.settingManager is { IsShown: true } or { UsedEscThisFrame: true }
        || PlatformServices.Current.Ads.ConsentShowing;
}
