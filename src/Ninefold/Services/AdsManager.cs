namespace Ninefold.Services;

/// <summary>The rewarded-video service; built out later. Until then no video is ever on screen.</summary>
public partial class AdsManager : BaseManager
{
    /// <summary>A rewarded video is on screen.</summary>
    public bool rewardedVisible;

    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.adsManager = this;
    }

    public bool IsInterstitialOrRewardedVisible() => rewardedVisible;
}
