using Ninefold.Platform.Core;

namespace Ninefold.Platform.Services;

public sealed partial class LocalAdMediation
{
    /// <summary>Ends the video on screen as watched to the end: reward received (when granted), then hidden.</summary>
    public void FinishVideo() => EndVideo(watched: true);

    /// <summary>Ends the video on screen before its end: hidden, no reward.</summary>
    public void CloseEarly() => EndVideo(watched: false);

    /// <summary>A tap on the video on screen.</summary>
    public void Click()
    {
        if (Showing && ShowingAd is { } ad && ShowingAdUnit is { } unit)
            _pending.Enqueue(() => RewardedClicked?.Invoke(unit, ad));
    }

    private void EndVideo(bool watched)
    {
        if (!Showing || ShowingAd is not { } ad || ShowingAdUnit is not { } unit)
            return;
        Showing = false;
        ShowingAd = null;
        ShowingAdUnit = null;
        _impressions++;
        if (watched && Options.GrantReward)
        {
            var reward = new AdReward("reward", 1);
            _pending.Enqueue(() => RewardedReceived?.Invoke(unit, reward, ad));
        }
        _pending.Enqueue(() => RewardedHidden?.Invoke(unit, ad));
    }

    public void Tick(Engine engine, float unscaledDelta)
    {
        if (_initTimer >= 0 && (_initTimer -= unscaledDelta) <= 0)
            FinishInitialising();
        if (_loading.Count > 0)
            AdvanceLoads(unscaledDelta);
        if (Showing)
        {
            ShowElapsed += unscaledDelta;
            if (Options.AutoFinishAfter is { } limit && ShowElapsed >= limit)
                FinishVideo();
        }
        // Handlers may queue more (a reload after hidden); those wait for the next tick.
        for (int n = _pending.Count; n > 0; n--)
            _pending.Dequeue()();
    }

    private void FinishInitialising()
    {
        _initTimer = -1;
        IsInitialized = true;
        var config = Configuration = new AdMediationConfiguration(Options.CountryCode, Options.ConsentGeography);
        _pending.Enqueue(() => Initialized?.Invoke(config));
    }

    private void AdvanceLoads(float dt)
    {
        _doneLoading.Clear();
        foreach (var unit in _loading.Keys)
            _doneLoading.Add(unit);
        foreach (var unit in _doneLoading)
        {
            float left = _loading[unit] - dt;
            if (left > 0 || !IsInitialized)
            {
                _loading[unit] = left;
                continue;
            }
            FinishLoad(unit);
        }
    }

    // Kept apart from the loop: a closure over the loop's variable would be allocated on every pass of it,
    // that is every frame while a load waits.
    private void FinishLoad(string unit)
    {
        _loading.Remove(unit);
        if (Options.FailLoad)
        {
            var error = new AdError(204, "no fill");
            _pending.Enqueue(() => RewardedLoadFailed?.Invoke(unit, error));
            return;
        }
        _ready.Add(unit);
        var ad = NewAd(unit, "");
        _pending.Enqueue(() => RewardedLoaded?.Invoke(unit, ad));
    }
}
