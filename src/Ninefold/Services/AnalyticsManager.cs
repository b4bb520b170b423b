using Ninefold.Platform.Core;
using Ninefold.Platform.Services;

namespace Ninefold.Services;

/// <summary>
/// The hub's analytics: named events with parameters, recorded by the engine's analytics service (one JSON line
/// each in "analytics.jsonl" of the data folder) only while the player's analytics consent is on; and one play
/// session (level starts and ends, rewarded videos, frame rates outside and during ads, playtime), reported
/// through the web-request service under "analytics/" when the application quits.
/// </summary>
public partial class AnalyticsManager : BaseManager
{
    public const string ANALYTICS_PATH = "analytics/";

    private Session _session = new();
    private int _levelStartedFrame;
    private double _levelStartedRealTime;

    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.analyticsManager = this;
        _session = new Session { session_start = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };
    }

    protected override void Start()
    {
        var hub = QVMANAGER;
        _session.game_version = QVManager.VERSION;
        _session.device_id = hub?.dataManager?.GetAdvertisingId() ?? "";
        _session.launch_count = hub?.GetPlayerLaunchCount() ?? 0;
        _session.ab_sample = hub?.abTestingManager?.GetPlayerSample() ?? "";
        LogEvent("qv_session_start", ("launch_count", _session.launch_count));
    }

    protected override void Update() => CountFrame();

    /// <summary>The current play session.</summary>
    public Session GetSession() => _session;

    /// <summary>Records an event with its parameters while the analytics consent is on; dropped otherwise.</summary>
    public void LogEvent(string name, params (string Name, object? Value)[] parameters)
    {
        var analytics = PlatformServices.Current.Analytics;
        analytics.Enabled = QVMANAGER?.dataManager?.GetGdprAnalytics() ?? true;
        analytics.LogEvent(name, parameters);
    }

    /// <summary>Game <paramref name="level"/> started.</summary>
    public void OnGameStarted(int level)
    {
        _session.levels_started++;
        _levelStartedRealTime = GameTime.RealTime;
        _levelStartedFrame = (int)GameTime.FrameCount;
        LogEvent("qv_game_started", ("level", level), ("game_count", QVMANAGER?.dataManager?.GetPlayerGameCount() ?? 0));
    }

    /// <summary>The game started last ended, won or lost.</summary>
    public void OnGameFinished(bool levelComplete, float score)
    {
        if (levelComplete)
            _session.levels_won++;
        else
            _session.levels_lost++;
        double seconds = GameTime.RealTime - _levelStartedRealTime;
        LogEvent("qv_game_finished", ("level", QVMANAGER?.currentLevel ?? 0), ("win", levelComplete), ("score", score),
                 ("seconds", Math.Round(seconds, 2)), ("frames", (int)GameTime.FrameCount - _levelStartedFrame));
    }

    /// <summary>A rewarded video went on screen.</summary>
    public void RewardedShow() => _session.rewarded_show++;

    /// <summary>The player tapped a rewarded video.</summary>
    public void RewardedClick() => _session.rewarded_click++;

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        ReportSession();
    }

    /// <summary>Closes the session's figures and hands its report to the web-request service.</summary>
    public void ReportSession()
    {
        _session.playtime = Math.Round(GameTime.RealTime, 2);
        _session.fps_no_ads = Math.Round(_noAds.Average, 1);
        _session.fps_ads = Math.Round(_ads.Average, 1);
        if (QVMANAGER?.dataManager?.GetGdprAnalytics() ?? true)
            QVMANAGER?.requestManager?.Post(ANALYTICS_PATH, Ninefold.Platform.Storage.Json.ToJson(_session));
        LogEvent("qv_session_end", ("playtime", _session.playtime), ("levels_started", _session.levels_started));
    }
}
