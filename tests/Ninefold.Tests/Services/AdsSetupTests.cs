/*
 * Checks how the advertising service is set up before and around its first load: the extra answer
 * from a second bidding network, the device key, verbose logging, and the choice between consent
 * dialog and privacy page. Settings go in through the AdsHost constructor, because the hub is
 * built there. The tests then step until a video or the SDK configuration has arrived and inspect
 * the local mediation and browser.
 */
using Ninefold.Platform.Services;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class AdsSetupTests
{
    /// <summary>
    /// With an app id the network answers with a response, without one with an error. One of the
    /// two is handed to the mediation and the other stays null, and the load goes ahead either way.
    /// </summary>
    [Theory]
    [InlineData("bidder-app", AdsManager.VideoBidRequest.RESPONSE_KEY, AdsManager.VideoBidRequest.ERROR_KEY)]
    [InlineData("", AdsManager.VideoBidRequest.ERROR_KEY, AdsManager.VideoBidRequest.RESPONSE_KEY)]
    public void The_first_load_carries_the_second_network_answer_and_still_loads(string appId, string present, string absent)
    {
        using var h = new AdsHost(configure: c =>
        {
            c.BidNetworkAppId = appId;
            c.BidNetworkRewardedSlotId = "slot-7";
        });
        Assert.True(h.WaitUntilReady());
        string unit = h.Hub.qvConfig.AndroidRewarded;
        Assert.NotNull(h.Mediation.GetLocalExtraParameter(unit, present));
        Assert.Null(h.Mediation.GetLocalExtraParameter(unit, absent));
        // The flag is cleared only on this path; a load without a slot id leaves it true.
        Assert.False(h.Ads.isRewardedFirstLoad);
        Assert.Equal((320, 480, "slot-7"), (h.Ads.rewardedAdRequest!.Width, h.Ads.rewardedAdRequest.Height, h.Ads.rewardedAdRequest.SlotId));
    }

    [Fact]
    public void Without_a_slot_the_first_load_goes_straight_to_the_mediation()
    {
        using var h = new AdsHost();
        Assert.True(h.WaitUntilReady());
        Assert.Null(h.Ads.rewardedAdRequest);
        Assert.True(h.Ads.isRewardedFirstLoad);
    }

    [Fact]
    public void The_mediation_gets_the_device_key_and_verbose_logging_from_flag_four()
    {
        using var h = new AdsHost(configure: c =>
        {
            c.deviceKey = "device-42";
            c.activeLogs = 4;
        });
        // Read without a step, so the key must be handed over while the hub is being built.
        Assert.Equal("device-42", h.Mediation.UserId);
        Assert.True(h.Mediation.VerboseLogging);
        Assert.True(h.Host.StepUntil(() => h.Ads.SdkConfiguration is not null, 60));
        Assert.True(h.Hub.mmpManager!.IsInit());
    }

    [Theory]
    [InlineData(ConsentGeography.Gdpr, 1, false)]
    [InlineData(ConsentGeography.Other, 0, true)]
    public void The_privacy_button_opens_the_consent_dialog_under_the_european_rules_and_the_privacy_page_elsewhere(
        ConsentGeography geography, int dialogs, bool page)
    {
        using var h = new AdsHost(mediation: o => o.ConsentGeography = geography);
        // The button is pressed only after the configuration has arrived, which takes some frames.
        Assert.True(h.Host.StepUntil(() => h.Ads.SdkConfiguration is not null, 60));
        h.Ads.DisplayGDPR();
        Assert.Equal(dialogs, h.Mediation.ConsentDialogsShown);
        var browser = (LocalBrowser)PlatformServices.Of(h.Engine).Browser;
        // Under the European rules the browser must not have been opened at all, hence the
        // expected null.
        Assert.Equal(page ? AdsManager.DATA_PRIVACY_URL : null, browser.LastUrl);
    }

    [Fact]
    public void Time_scale_off_and_on_restore_the_scale_in_force_before()
    {
        using var h = new AdsHost();
        Ninefold.Platform.Core.GameTime.TimeScale = 0.25f;
        h.Ads.TimeScaleOff();
        Assert.Equal(0f, Ninefold.Platform.Core.GameTime.TimeScale);
        h.Ads.TimeScaleOn();
        Assert.Equal(0.25f, Ninefold.Platform.Core.GameTime.TimeScale);
    }
}
