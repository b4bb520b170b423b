namespace Ninefold.Platform.Services;

/// <summary>
/// An ad mediation service for rewarded videos. Notifications arrive on the game's main thread, during a
/// frame, never inside the call that caused them. A video goes: load → loaded (or load failed) → show →
/// displayed and revenue paid (or display failed) → reward received, when earned → hidden.
/// </summary>
public interface IAdMediation
{
    /// <summary>The mediation platform's name as ad-revenue reports spell it.</summary>
    string PlatformName { get; }

    bool IsInitialized { get; }

    /// <summary>The configuration reported at initialisation, or none before.</summary>
    AdMediationConfiguration? Configuration { get; }

    /// <summary>Raised once the service is up.</summary>
    event Action<AdMediationConfiguration>? Initialized;

    event Action<string, AdInfo>? RewardedLoaded;
    event Action<string, AdError>? RewardedLoadFailed;
    event Action<string, AdInfo>? RewardedDisplayed;
    event Action<string, AdError, AdInfo>? RewardedDisplayFailed;
    event Action<string, AdInfo>? RewardedClicked;
    event Action<string, AdReward, AdInfo>? RewardedReceived;
    event Action<string, AdInfo>? RewardedHidden;
    event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Starts the service for a user id; <see cref="Initialized"/> follows.</summary>
    void Initialize(string userId, bool verboseLogging = false);

    /// <summary>Starts loading a rewarded video for an ad unit.</summary>
    void LoadRewarded(string adUnitId);

    /// <summary>True when a rewarded video of the ad unit is loaded and can show now.</summary>
    bool IsRewardedReady(string adUnitId);

    /// <summary>Shows the loaded video of the ad unit (display failed follows when none is ready).</summary>
    void ShowRewarded(string adUnitId, string placement = "");

    /// <summary>Attaches an extra value to the ad unit's next requests (bid responses of other networks).</summary>
    void SetLocalExtraParameter(string adUnitId, string key, object? value);

    /// <summary>Shows the consent dialog for an existing user; <paramref name="completed"/> runs when it closes.</summary>
    void ShowConsentDialog(Action? completed = null);

    /// <summary>True while the consent dialog is open: the screens below it leave their keys alone.</summary>
    bool ConsentShowing { get; }

    /// <summary>
    /// True when the game draws the consent dialog itself: it opens on <see cref="ConsentDialogRequested"/> and
    /// ends with <see cref="CloseConsentDialog"/>. False: the service shows its own dialog, or none.
    /// </summary>
    bool ConsentScreenAttached { get; set; }

    /// <summary>Raised when the consent dialog is asked for, for a screen the game draws.</summary>
    event Action? ConsentDialogRequested;

    /// <summary>Closes the consent dialog the game draws; the completions given to it run at the next tick.</summary>
    void CloseConsentDialog();

    /// <summary>
    /// The consent rules the service starts under (in its <see cref="Configuration"/>); a game may ask for the
    /// strictest everywhere before the service starts.
    /// </summary>
    ConsentGeography ConsentGeography { get; set; }

    /// <summary>
    /// A development build's failure drill: every load, or every display, fails until set back. A service
    /// with no such drill ignores it.
    /// </summary>
    void SimulateFailures(bool loads, bool displays);

    /// <summary>Opens the mediation service's debugging screen.</summary>
    void ShowDebugger();
}
