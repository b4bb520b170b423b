/*
 * Holds the references through which the services reach each other, and brackets each game with a
 * start and an end. Awake claims the static instance; services such as the data store then put
 * themselves into the hub's fields from their own Awake, so calls through those fields tolerate
 * null. Start counts the launch, and OnGameStarted and OnGameFinished pass play events to
 * analytics and the counters.
 */
using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>
/// The service hub: one persistent object created before the first scene, holding every service. A second
/// hub destroys itself at once.
/// </summary>
public sealed partial class QVManager : BaseManager
{
    private static readonly EngineLocal<QVManager?> Instance_ = new(null);

    public const string VERSION = "0.1.0";

    /// <summary>The live hub, or none.</summary>
    public static QVManager? instance { get => Instance_.Value; private set => Instance_.Value = value; }

    public bool HasGameStarted;
    public QVConfig qvConfig = new();

    public AbTestingManager? abTestingManager;
    public AdsManager? adsManager;
    public AnalyticsManager? analyticsManager;
    public SocialNetworkManager? socialNetworkManager;
    public GdprManager? gdprManager;
    public I18nManager? i18nManager;
    public MmpManager? mmpManager;
    public NoInternetManager? noInternetManager;
    public PushNotificationManager? pushNotificationManager;
    public RequestManager? requestManager;
    public SettingManager? settingManager;
    public SoundManager? soundManager;
    public VibrationManager? vibrationManager;
    public QVDataManager? dataManager;

    /// <summary>
    /// Set at a game's start and kept after its end, so OnGameFinished can report the level without
    /// being given it.
    /// </summary>
    private int _currentLevel;

    public int currentLevel => _currentLevel;

    protected override void Awake()
    {
        // A destroyed hub still held in the slot does not block a new one.
        if (instance is not null && !instance.IsDestroyed)
        {
            // Returning here keeps the duplicate from replacing the live hub in instance and
            // QVMANAGER.
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        instance = this;
        QVMANAGER = this;
        GameObject.DontDestroyOnLoad(GameObject);
        if (!IsTestBuild())
        {
            // Clears every category bit, including the one RequestManager tests with mask 2.
            qvConfig.activeLogs = 0;
            qvConfig.ABDebugLog = false;
        }
        Log.Info("[Quillbox] QVManager : Initialize !");
    }

    protected override void Start()
    {
        // Counted before the test below, so a stored 19 becomes 20 and this launch matches. Until
        // this runs, a first launch still reads 0 and IsFirstTimeAppLaunched is false.
        dataManager?.IncrementPlayerLaunchCount();
        if (GetPlayerLaunchCount() == 20 && mmpManager is not null)
            mmpManager.OnMmpsInit += () => mmpManager.SendEvent("20_game_launch");
    }

    public override void OnDestroyNotQuitting()
    {
        // A duplicate being destroyed is not the instance, so the live hub stays registered.
        if (instance == this)
            instance = null;
    }

    /// <summary>Play started at <paramref name="level"/>; a second start without an end is ignored.</summary>
    public void OnGameStarted(int level)
    {
        if (HasGameStarted)
            return;
        HasGameStarted = true;
        analyticsManager?.OnGameStarted(level);
        dataManager?.IncrementPlayerGameCount();
        // Assigned last: during the analytics call above, currentLevel still gives the previous
        // game's level.
        _currentLevel = level;
    }

    /// <summary>Play ended; ignored without a start.</summary>
    public void OnGameFinished(bool levelComplete, float score)
    {
        if (!HasGameStarted)
            return;
        HasGameStarted = false;
        analyticsManager?.OnGameFinished(levelComplete, score);
        dataManager?.IncrementLevelPlayed(_currentLevel, levelComplete);
    }

    public int GetPlayerLaunchCount() => dataManager?.GetPlayerLaunchCount() ?? 0;

    public bool IsFirstTimeAppLaunched() => GetPlayerLaunchCount() == 1;

    /// <summary>True in development builds: tests and the desktop's development switch.</summary>
    public bool IsTestBuild() => qvConfig.testBuild || BuildFlags.IsTestBuild;
}
