namespace Ninefold.Services;

/// <summary>The hub's configuration: master switches, log mask, A/B samples and outside-service settings.</summary>
public sealed class QVConfig
{
    /// <summary>The service layer's version, shown on the settings panel's version line.</summary>
    public const string VERSION = "2.1.0";

    /// <summary>The game's store page (an http or https address) that a good rating opens; empty: none.</summary>
    public string StorePage = "";

    public bool Vibration = true;
    public bool SoundEffect = true;
    public bool SoundMusic = true;

    /// <summary>Bit mask of diagnostic categories; bit 0 enables the resource loader's log.</summary>
    public int activeLogs;

    public bool ABDebugLog;
    public string ABVersion = "1";
    public string ABForcedSample = "";
    public List<string> ABSamples = new();

    /// <summary>True in development builds (the desktop's --dev flag, tests).</summary>
    public bool testBuild;

    /// <summary>The mediation service's rewarded ad-unit key; empty: no rewarded videos.</summary>
    public string AndroidRewarded = "ninefold-rewarded";

    /// <summary>The bidding network's app id; empty: that network is not used.</summary>
    public string BidNetworkAppId = "";

    /// <summary>The bidding network's rewarded slot id; empty: no bid before the first load.</summary>
    public string BidNetworkRewardedSlotId = "";

    /// <summary>The device's unique identifier given to the mediation service as user id; empty: the stored advertising id.</summary>
    public string deviceKey = "";

    /// <summary>Every rewarded load fails on purpose (to try the retry path).</summary>
    public bool AdsFailLoad;

    /// <summary>Every rewarded video fails to display on purpose.</summary>
    public bool AdsFailDisplay;
}
