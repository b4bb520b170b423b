using Ninefold.Platform.Core;
using Ninefold.Platform.Services;

namespace Ninefold.Services;

/// <summary>
/// The rewarded-video service of the hub: brings up the ad mediation service, keeps one video loaded, shows it
/// when a menu asks and tells the menu through its callback whether the reward was earned. While a video is on
/// screen game time stands still and the music is paused. Paid impressions go to the analytics services, with
/// very small revenues pooled until they are worth reporting.
/// </summary>
public partial class AdsManager : BaseManager
{
    /// <summary>The maker's privacy-policy page.</summary>
    public const string DATA_PRIVACY_URL = "https://ninefold.example/privacy";

    public bool isConsentFlowShown;
    public int consentFlowStatus;

    private bool _rewardedVisible;
    [NotCloned] public Action<bool>? aRewarded;
    private bool _finishRewarded;
    private bool _isEnableRewarded;
    private AdMediationConfiguration? _sdkConfiguration;
    private float _onDisplayTimeScale;
    private bool _timeScaleSaved;
    private bool _videoPending;
    private Dictionary<string, double> _tooSmallRevenues = new();
    [NotCloned] public bool isRewardedFirstLoad = true;
    [NotCloned] public VideoBidRequest? rewardedAdRequest;
    private IAdMediation? _mediation;
    private bool _subscribed;

    /// <summary>True while a rewarded video is on screen (the analytics service splits its frame rates by it).</summary>
    public bool rewardedVisible
    {
        get => _rewardedVisible;
        set => _rewardedVisible = value;
    }

    /// <summary>The mediation service in use (the engine's, unless one was given before creation).</summary>
    public IAdMediation Mediation
    {
        get => _mediation ??= PlatformServices.Current.Ads;
        set => _mediation = value;
    }

    /// <summary>The configuration the mediation service reported, or none before it is up.</summary>
    public AdMediationConfiguration? SdkConfiguration => _sdkConfiguration;

    /// <summary>Revenues not yet reported, by format, network and country.</summary>
    public IReadOnlyDictionary<string, double> TooSmallRevenues => _tooSmallRevenues;

    private QVConfig Config => QVMANAGER?.qvConfig ?? FallbackConfig;

    private static readonly QVConfig FallbackConfig = new();

    private string RewardedUnit => Config.AndroidRewarded ?? "";

    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.adsManager = this;
        var config = Config;
        if (string.IsNullOrEmpty(config.AndroidRewarded))
        {
            Log.Warn("[Ads] not init");
            return;
        }
        var mediation = Mediation;
        mediation.SimulateFailures(config.AdsFailLoad, config.AdsFailDisplay);
        if (!string.IsNullOrEmpty(config.BidNetworkAppId))
            VideoBidRequest.InitNetwork(config.BidNetworkAppId);
        mediation.Initialized += OnSdkInitialized;
        mediation.Initialize(DeviceKey(config), (config.activeLogs & 4) != 0);
        if (mediation.IsInitialized && mediation.Configuration is { } ready && _sdkConfiguration is null)
            OnSdkInitialized(ready);
    }

    private string DeviceKey(QVConfig config) =>
        !string.IsNullOrEmpty(config.deviceKey) ? config.deviceKey : QVMANAGER?.dataManager?.GetAdvertisingId() ?? "";

    private void OnSdkInitialized(AdMediationConfiguration configuration)
    {
        if (_sdkConfiguration is not null)
            return;
        _sdkConfiguration = configuration;
        QVMANAGER?.mmpManager?.Init();
        _tooSmallRevenues = QVMANAGER?.dataManager?.GetSlatebrookRevenue() ?? new Dictionary<string, double>();
        InitializeRewardedAds();
    }

    private void InitializeRewardedAds()
    {
        if (string.IsNullOrEmpty(RewardedUnit))
            return;
        _isEnableRewarded = true;
        SubscribeRewarded();
        LoadRewardedAd();
    }

    /// <summary>Shows a rewarded video; <paramref name="action"/> learns whether the reward was earned.</summary>
    /// <remarks>
    /// Each caller hears exactly one answer, about its own video: a request while a video is already on its way
    /// or on screen hears false at once and leaves the pending caller in place.
    /// </remarks>
    public bool ShowRewarded(Action<bool> action)
    {
        if (_videoPending || !IsRewardedAdReady())
        {
            action(false);
            return false;
        }
        aRewarded = action;
        _videoPending = true;
        QVMANAGER?.soundManager?.PauseMusic();
        _finishRewarded = false;
        Mediation.ShowRewarded(RewardedUnit);
        return true;
    }

    /// <summary>True when a rewarded video is loaded and can show now.</summary>
    public bool IsRewardedAdReady() => _isEnableRewarded && Mediation.IsRewardedReady(RewardedUnit);

    public bool IsRewardBasedVideo() => IsRewardedAdReady();

    public bool IsInterstitialOrRewardedVisible() => _rewardedVisible;

    /// <summary>Saves the time scale and stops game time; a second call keeps the first saved scale.</summary>
    public void TimeScaleOff()
    {
        if (!_timeScaleSaved)
        {
            _onDisplayTimeScale = GameTime.TimeScale;
            _timeScaleSaved = true;
        }
        GameTime.TimeScale = 0f;
    }

    /// <summary>
    /// Restores the time scale saved by <see cref="TimeScaleOff"/>, once. Without a saved scale (a "hidden"
    /// with no "displayed" before it) the time scale is left alone rather than frozen at 0.
    /// </summary>
    public void TimeScaleOn()
    {
        if (!_timeScaleSaved)
            return;
        _timeScaleSaved = false;
        GameTime.TimeScale = _onDisplayTimeScale;
    }

    public string GetAppTrackingStatus() => "";

    public override void OnDestroyNotQuitting()
    {
        if (_mediation is not null)
            _mediation.Initialized -= OnSdkInitialized;
        UnsubscribeRewarded();
        if (QVMANAGER is { } hub && hub.adsManager == this)
            hub.adsManager = null;
    }
}
