/*
 * Follows the money reported for a watched video to its two destinations, the "ad_impression"
 * analytics event and the record in the analytics session. Each test sets the revenue on the local
 * mediation when it makes the AdsHost, plays a video to its end through WatchOne, and then reads
 * the events, the session or the stored sums.
 */
using Ninefold.Platform.Services;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class AdsRevenueTests
{
    /// <summary>
    /// Waits for a loaded video first, so it can be called again for a second one, and returns only
    /// once the video has left the screen.
    /// </summary>
    private static void WatchOne(AdsHost h)
    {
        Assert.True(h.WaitUntilReady());
        h.Ads.ShowRewarded(_ => { });
        Assert.True(h.WaitUntilVisible());
        Assert.True(h.WaitUntilHidden());
    }

    /// <summary>
    /// Single throws when the parameter is missing or present twice, so a lookup also checks that.
    /// </summary>
    private static object? Param(ServiceEvent e, string name) => e.Parameters.Single(p => p.Name == name).Value;

    [Fact]
    public void Two_tiny_revenues_of_one_format_network_and_country_are_reported_once_as_their_sum()
    {
        using var h = new AdsHost(mediation: o => o.Revenue = 0.00006);
        WatchOne(h);
        Assert.Empty(h.Impressions());
        // Small sums are kept under format, network and country joined without a separator.
        string key = "REWARDED" + h.Mediation.Options.NetworkName + h.Mediation.Options.CountryCode;
        Assert.Equal(0.00006, h.Hub.dataManager!.GetSlatebrookRevenue()[key], 12);

        WatchOne(h);
        var e = Assert.Single(h.Impressions());
        // 0.00006 was held back alone; the second video brings the sum to 0.00012, which is sent.
        // Twelve decimals leave room for floating-point rounding.
        Assert.Equal(0.00012, (double)Param(e, "value")!, 12);
        Assert.False(h.Ads.TooSmallRevenues.ContainsKey(key));
        Assert.False(h.Hub.dataManager.GetSlatebrookRevenue().ContainsKey(key));
    }

    [Fact]
    public void A_revenue_worth_reporting_goes_out_at_once_with_its_six_parameters_in_order()
    {
        using var h = new AdsHost(mediation: o => o.Revenue = 0.0025);
        WatchOne(h);
        var e = Assert.Single(h.Impressions());
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, e.Parameters.Select(p => p.Name));
        Assert.Equal(h.Mediation.PlatformName, Param(e, "ad_platform"));
        Assert.Equal(h.Mediation.Options.NetworkName, Param(e, "ad_source"));
        Assert.Equal(h.Hub.qvConfig.AndroidRewarded, Param(e, "ad_unit_name"));
        Assert.Equal("REWARDED", Param(e, "ad_format"));
        Assert.Equal(0.0025, (double)Param(e, "value")!);
        Assert.Equal("USD", Param(e, "currency"));
        // The pattern also fails on null, so the store must answer an empty table.
        Assert.True(h.Hub.dataManager!.GetSlatebrookRevenue() is { Count: 0 });
    }

    [Fact]
    public void Each_paid_video_adds_its_record_to_the_analytics_session()
    {
        using var h = new AdsHost(mediation: o => o.Revenue = 0.0031);
        WatchOne(h);
        var record = Assert.Single(h.Hub.analyticsManager!.GetSession().ads_rewarded);
        // The record holds a float, hence the 0.0031f literal.
        Assert.Equal(0.0031f, record.revenue);
        Assert.Equal(h.Mediation.Options.CountryCode, record.country_code);
        Assert.Equal(h.Mediation.Options.NetworkName, record.network_name);
        Assert.Equal(h.Hub.qvConfig.AndroidRewarded, record.ad_unit_id);
        Assert.Equal("", record.currency);
        Assert.Equal("local-creative", record.creative_id);
    }
}
