/*
 * Runs the life of a rewarded video through mediation events. A load leads to a ready video or a
 * delayed retry; once shown, the displayed event stops game time, the reward event only sets a
 * flag, and the hidden event restores time and music, requests the next video and answers the
 * waiting caller. Subscribing must come before the first load so that its outcome is heard.
 */
using System.Collections;
using Ninefold.Platform.Core;
using Ninefold.Platform.Services;

namespace Ninefold.Services;

public partial class AdsManager
{
    /// <summary>Seconds of game time before a failed load is tried again.</summary>
    public const float LOAD_RETRY_DELAY = 2f;

    private void SubscribeRewarded()
    {
        // A second subscription would run each handler twice per event, for instance recording
        // every revenue twice.
        if (_subscribed)
            return;
        _subscribed = true;
        var m = Mediation;
        m.RewardedLoaded += OnRewardedAdLoadedEvent;
        m.RewardedLoadFailed += OnRewardedAdLoadFailedEvent;
        m.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        m.RewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        m.RewardedClicked += OnRewardedAdClickedEvent;
        m.RewardedReceived += OnRewardedAdReceivedRewardEvent;
        m.RewardedHidden += OnRewardedAdHiddenEvent;
        m.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        m.RevenuePaid += OnAdRevenuePaidEvent;
    }

    private void UnsubscribeRewarded()
    {
        // Reads the field, not the Mediation property, so teardown does not fetch a service that
        // was never used.
        if (!_subscribed || _mediation is not { } m)
            return;
        _subscribed = false;
        m.RewardedLoaded -= OnRewardedAdLoadedEvent;
        m.RewardedLoadFailed -= OnRewardedAdLoadFailedEvent;
        m.RewardedDisplayed -= OnRewardedAdDisplayedEvent;
        m.RewardedDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        m.RewardedClicked -= OnRewardedAdClickedEvent;
        m.RewardedReceived -= OnRewardedAdReceivedRewardEvent;
        m.RewardedHidden -= OnRewardedAdHiddenEvent;
        m.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
        m.RevenuePaid -= OnAdRevenuePaidEvent;
    }

    /// <summary>Asks for the next video (after a bid from the second network on the very first load).</summary>
    public void LoadRewardedAd()
    {
        var slot = Config.BidNetworkRewardedSlotId;
        if (isRewardedFirstLoad && !string.IsNullOrEmpty(slot))
        {
            // Cleared before the request, so later loads and retries skip the bid and go straight
            // to the mediation service.
            isRewardedFirstLoad = false;
            rewardedAdRequest = new VideoBidRequest(320, 480, slot);
            rewardedAdRequest.LoadAd(OnBidResponse, OnBidFailure);
            return;
        }
        Mediation.LoadRewarded(RewardedUnit);
    }

    private void OnBidResponse(string response)
    {
        Mediation.SetLocalExtraParameter(RewardedUnit, VideoBidRequest.RESPONSE_KEY, response);
        Mediation.LoadRewarded(RewardedUnit);
    }

    /// <summary>
    /// A failed bid still leads to a load; the error is handed over in place of a response, so the
    /// first video does not depend on the second network.
    /// </summary>
    private void OnBidFailure(string error)
    {
        Mediation.SetLocalExtraParameter(RewardedUnit, VideoBidRequest.ERROR_KEY, error);
        Mediation.LoadRewarded(RewardedUnit);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
    }

    /// <summary>
    /// Repeats for as long as loads fail, with no limit on attempts. The wait counts game time, so
    /// it does not advance while the time scale is 0.
    /// </summary>
    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error) => StartRoutine(RetryLoad());

    private IEnumerator RetryLoad()
    {
        yield return new WaitForSeconds(LOAD_RETRY_DELAY);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        _rewardedVisible = true;
        TimeScaleOff();
        QVMANAGER?.analyticsManager?.RewardedShow();
        QVMANAGER?.dataManager?.IncrementRewardedsNb();
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo)
    {
        // The waiting caller is never called back; its button can simply be pressed again.
        if (!_rewardedVisible)
            _videoPending = false;
        LoadRewardedAd();
        // The music was paused for this video; nothing else would resume it. A video still on screen keeps it paused.
        if (!_rewardedVisible)
            QVMANAGER?.soundManager?.UnPauseMusic();
    }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => QVMANAGER?.analyticsManager?.RewardedClick();

    /// <summary>
    /// The caller is not told yet; the flag, reset by ShowRewarded, is read when the video is
    /// hidden.
    /// </summary>
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => _finishRewarded = true;

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        // Both flags fall before the callback runs, so the callback may itself ask for another
        // video.
        _rewardedVisible = false;
        _videoPending = false;
        TimeScaleOn();
        LoadRewardedAd();
        QVMANAGER?.soundManager?.UnPauseMusic();
        var action = aRewarded;
        // Emptied before the call: a callback that shows another video stores a new action here,
        // which clearing afterwards would erase.
        aRewarded = null;
        action?.Invoke(_finishRewarded);
    }
}
