using Ninefold.Flow;

namespace Ninefold.Services;

/// <summary>
/// The service layer's own persistent store: launch and game counters, the player's sound and vibration
/// switches, consent answers, language, A/B group, advertising id, rewarded-video count, the revenue pool of the
/// advertising service and the first-use time. It also sends the one-time attribution milestones. Every entry
/// goes through <see cref="ADataManager"/>, so keys are stored decorated (the key followed by "1").
/// </summary>
public partial class QVDataManager : BaseManager
{
    public const string PLAYER_LAUNCH_COUNT = "QV_PLAYER_LAUNCH_COUNT";
    public const string PLAYER_GAME_COUNT = "QV_PLAYER_GAME_COUNT";
    public const string ADVERTISING_ID = "ADVERTISING_ID";
    public const string IOS_CONSENT_SHOWN = "IOS_CONSENT_SHOWN";
    public const string VIBRATION = "VIBRATION";
    public const string SOUNDEFFECT = "SOUNDEFFECT";
    public const string SOUNDMUSIC = "SOUNDMUSIC";
    public const string AB_PLAYER_SAMPLE = "QV_PLAYER_SAMPLE";
    public const string SLATEBROOK_REVENUE = "SLATEBROOK_REVENUE";
    public const string LANGUAGE = "LANGUAGE";
    public const string GDPR_ADS = "GDPR_ADS";
    public const string GDPR_ANALYTICS = "GDPR_ANALYTICS";
    public const string REWARDEDS_NB = "REWARDEDS_NB";
    public const string TIMESTAMP = "TIMESTAMP";
    public const string MMP_EVENT = "MMP_EVENT_";

    public const int DEFAULT_VIBRATION = 1;
    public const int DEFAULT_SOUNDEFFECT = 1;
    public const int DEFAULT_SOUNDMUSIC = 1;
    public const string DEFAULT_LANGUAGE = "EN";

    private int[] _rewardedsWatchedMilestones = { 2, 5, 7 };
    private int[] _levelsReachedMilestones = { 3, 5, 7, 10, 15, 20, 25, 30, 40, 50, 100, 150, 200, 250, 300, 400, 500 };

    /// <summary>Registers in the hub and writes the first-use time once.</summary>
    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.dataManager = this;
        if (!ADataManager.HasKey(TIMESTAMP))
            ADataManager.SetInt(TIMESTAMP, GetTimestamp());
    }

    /// <summary>Now, in whole seconds since 1970-01-01 UTC (milliseconds ÷ 1000, truncated, in 32 bits).</summary>
    public int GetTimestamp() => unchecked((int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000));

    /// <summary>Seconds since the first use (a missing first-use time counts as 0).</summary>
    public int GetDiffTimestamp() => GetTimestamp() - ADataManager.GetInt(TIMESTAMP, 0);
}
