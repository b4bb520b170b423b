using Ninefold.Menus;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Flow;

/// <summary>
/// The game-flow controller: owns the state (Home, Playing, Win, Lose), switches the menus, builds each level,
/// reports level start and end to the hub and announces every change on <see cref="onStateChanged"/>.
/// </summary>
public partial class Game : QVBehaviour
{
    public enum States
    {
        None = 0,
        Home = 1,
        Playing = 2,
        Lose = 3,
        Win = 4,
    }

    /// <summary>The state-changed event: subscribers take the new state.</summary>
    public sealed class StateChangedEvent
    {
        private readonly List<Action<States>> _listeners = new();

        public void AddListener(Action<States> a) => _listeners.Add(a);

        public void RemoveListener(Action<States> a) => _listeners.Remove(a);

        /// <summary>How many listeners are subscribed: a level object that forgets to leave shows up here.</summary>
        public int ListenerCount => _listeners.Count;

        public void Invoke(States s)
        {
            // A copy, so a listener may unsubscribe while it runs.
            var copy = _listeners.ToArray();
            foreach (var l in copy)
            {
                try
                {
                    l(s);
                }
                catch (Exception ex)
                {
                    Log.Error($"[Game] state listener failed: {ex}");
                }
            }
        }
    }

    public bool isMapBoss;
    public MenuHome? menuHome;
    public MenuGame? menuGame;
    public MenuLose? menuLose;
    public MenuWin? menuWin;
    public Transform? trash;
    public VfxManager? vfxManager;
    public BonusMenu? menuBonus;
    public WaterController? waterController;
    public MenuUpgrade? menuUpgrade;
    public MenuSkins? menuSkins;
    public ChipInventory? chipInventory;
    public QVRatePopup? ratePopup;
    public Text? tCurrency;
    public Text? tDisplayLevel;

    private States _state = States.None;
    private StateChangedEvent? _onStateChanged;
    private Map? _map;

    public StateChangedEvent onStateChanged => _onStateChanged ??= new StateChangedEvent();

    public Map? map { get => _map; set => _map = value; }

    public States state
    {
        get => _state;
        set => SetState(value);
    }

    /// <summary>The track that plays from start-up.</summary>
    public string music = "MainTheme";

    protected override void Start()
    {
        state = States.Home;
        if (!string.IsNullOrEmpty(music))
            QVMANAGER?.soundManager?.PlayMusic(music);
        FollowCurrency();
        if (ratePopup is not null)
            ratePopup.onComplete += OnRateComplete;
        FollowLanguage();
    }

    private void OnRateComplete(bool ok)
    {
        if (ok)
            RESOURCESMANAGER?.GetRandomSkin();
    }

    public bool IsBossLevel() => isMapBoss;

    /// <summary>Ends a level being played with a win; ignored in any other state.</summary>
    public void Win()
    {
        if (GAME?.state != States.Playing)
            return;
        QVMANAGER?.vibrationManager?.HeavyImpact();
        state = States.Win;
    }

    /// <summary>Ends a level being played with a loss; ignored in any other state.</summary>
    public void Lose()
    {
        if (GAME?.state != States.Playing)
            return;
        QVMANAGER?.vibrationManager?.HeavyImpact();
        state = States.Lose;
    }

    /// <summary>Pauses the forms' looping sounds.</summary>
    public void AllSoundsLoopMute()
    {
        var sm = QVMANAGER?.soundManager;
        if (sm is null)
            return;
        foreach (var form in Forms.All)
            foreach (var sound in form.Sounds)
                if (sound.Loop)
                    sm.PauseEffect(sound.Name);
    }

    public bool AbClampSpeed() => QVMANAGER?.abTestingManager?.IsPlayerSample("clamp-speed") ?? false;

    public bool AbMoreGravity() => QVMANAGER?.abTestingManager?.IsPlayerSample("more-gravity") ?? false;

    public bool AbTrueUnlock() => QVMANAGER?.abTestingManager?.IsPlayerSample("true-unlock") ?? false;
}
