using Ninefold.Platform.Core;

namespace Ninefold.Platform.Services;

/// <summary>
/// Rewarded videos without a network, for desktop and headless runs: loads take <see cref="LocalAdOptions.LoadDelay"/>
/// seconds, and loads, displays and rewards succeed or fail as <see cref="Options"/> say. While a video shows,
/// <see cref="Showing"/> is true and the desktop host draws its promo panel; the panel (or the auto-finish
/// timer) ends it with <see cref="FinishVideo"/> or <see cref="CloseEarly"/>. Every notification is queued and
/// delivered at the next tick, on the main thread.
/// </summary>
public sealed partial class LocalAdMediation : IAdMediation, IServiceTick
{
    /// <inheritdoc/>
    public ConsentGeography ConsentGeography
    {
        get => Options.ConsentGeography;
        set => Options.ConsentGeography = value;
    }

    private const string Format = "REWARDED";

    private readonly Dictionary<string, float> _loading = new();
    private readonly HashSet<string> _ready = new();
    private readonly Dictionary<string, object?> _extras = new();
    private readonly Queue<Action> _pending = new();
    private readonly List<string> _doneLoading = new();
    private float _initTimer = -1;
    private Action? _consentDone;
    private int _impressions;

    public LocalAdOptions Options { get; } = new();

    public string PlatformName => "LOCAL";

    public bool IsInitialized { get; private set; }

    public AdMediationConfiguration? Configuration { get; private set; }

    /// <summary>The user id given at initialisation.</summary>
    public string? UserId { get; private set; }

    public bool VerboseLogging { get; private set; }

    /// <summary>True while a video is on screen.</summary>
    public bool Showing { get; private set; }

    /// <summary>The ad unit of the video on screen, or none.</summary>
    public string? ShowingAdUnit { get; private set; }

    /// <summary>The impression on screen, or none.</summary>
    public AdInfo? ShowingAd { get; private set; }

    /// <summary>Seconds the video on screen has played.</summary>
    public float ShowElapsed { get; private set; }

    /// <summary>How often the consent dialog and the debugger were asked for.</summary>
    public int ConsentDialogsShown { get; private set; }

    public int DebuggerShown { get; private set; }

    /// <summary>Raised when the consent dialog or the debugger is asked for (the host may draw them).</summary>
    public event Action? ConsentDialogRequested;

    public event Action? DebuggerRequested;

    public event Action<AdMediationConfiguration>? Initialized;
    public event Action<string, AdInfo>? RewardedLoaded;
    public event Action<string, AdError>? RewardedLoadFailed;
    public event Action<string, AdInfo>? RewardedDisplayed;
    public event Action<string, AdError, AdInfo>? RewardedDisplayFailed;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<string, AdReward, AdInfo>? RewardedReceived;
    public event Action<string, AdInfo>? RewardedHidden;
    public event Action<string, AdInfo>? RevenuePaid;

    public void Initialize(string userId, bool verboseLogging = false)
    {
        UserId = userId;
        VerboseLogging = verboseLogging;
        if (!IsInitialized && _initTimer < 0)
            _initTimer = Options.InitDelay;
    }

    public void LoadRewarded(string adUnitId)
    {
        if (_ready.Contains(adUnitId) || _loading.ContainsKey(adUnitId))
            return;
        _loading[adUnitId] = Options.LoadDelay;
        Verbose($"load {adUnitId}");
    }

    public bool IsRewardedReady(string adUnitId) => IsInitialized && _ready.Contains(adUnitId) && !Showing;

    public void ShowRewarded(string adUnitId, string placement = "")
    {
        var ad = NewAd(adUnitId, placement);
        if (!IsRewardedReady(adUnitId) || Options.FailDisplay)
        {
            _ready.Remove(adUnitId);
            var error = new AdError(-1, Showing ? "another video is showing" : Options.FailDisplay ? "display failed" : "no video loaded");
            _pending.Enqueue(() => RewardedDisplayFailed?.Invoke(adUnitId, error, ad));
            return;
        }
        _ready.Remove(adUnitId);
        Showing = true;
        ShowingAdUnit = adUnitId;
        ShowingAd = ad;
        ShowElapsed = 0;
        Verbose($"show {adUnitId}");
        _pending.Enqueue(() => RewardedDisplayed?.Invoke(adUnitId, ad));
        _pending.Enqueue(() => RevenuePaid?.Invoke(adUnitId, ad));
    }

    public void SetLocalExtraParameter(string adUnitId, string key, object? value) => _extras[adUnitId + "/" + key] = value;

    /// <summary>The extra value attached to an ad unit under <paramref name="key"/>, or none.</summary>
    public object? GetLocalExtraParameter(string adUnitId, string key) => _extras.GetValueOrDefault(adUnitId + "/" + key);

    public void ShowConsentDialog(Action? completed = null)
    {
        ConsentDialogsShown++;
        Log.Info("[Ads] consent dialog");
        if (completed is not null)
            _consentDone += completed;
        ConsentShowing = true;
        ConsentDialogRequested?.Invoke();
        if (!ConsentScreenAttached)
            CloseConsentDialog();
    }

    /// <summary>
    /// True when a consent screen shows the dialog and closes it with <see cref="CloseConsentDialog"/>; false:
    /// with nothing to show it, the dialog completes at the next tick.
    /// </summary>
    public bool ConsentScreenAttached { get; set; }

    /// <summary>True while the consent dialog is open.</summary>
    public bool ConsentShowing { get; private set; }

    /// <summary>Closes the consent dialog; its completions run at the next tick.</summary>
    public void CloseConsentDialog()
    {
        if (!ConsentShowing)
            return;
        ConsentShowing = false;
        var done = _consentDone;
        _consentDone = null;
        if (done is not null)
            _pending.Enqueue(done);
    }

    public void SimulateFailures(bool loads, bool displays)
    {
        Options.FailLoad = loads;
        Options.FailDisplay = displays;
    }

    public void ShowDebugger()
    {
        DebuggerShown++;
        Log.Info("[Ads] mediation debugger");
        DebuggerRequested?.Invoke();
    }

    private AdInfo NewAd(string adUnitId, string placement) =>
        new(adUnitId, Format, Options.NetworkName, "promo-" + (_impressions + 1), placement, "local-creative", Options.Revenue);

    private void Verbose(string what)
    {
        if (VerboseLogging)
            Log.Info("[Ads] " + what);
    }
}
