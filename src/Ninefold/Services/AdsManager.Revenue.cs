/*
 * Handles each paid impression twice over, through two independent handlers of the same mediation
 * event. One appends the full revenue to the analytics session; the other sends an impression
 * event, holding back amounts too small to report. Held amounts live in a dictionary that is read
 * from the data manager when the mediation service comes up and written back after each
 * impression.
 */
using Ninefold.Platform.Services;

namespace Ninefold.Services;

public partial class AdsManager
{
    /// <summary>Revenues below this are pooled until their sum reaches it.</summary>
    public const double MIN_REPORTED_REVENUE = 0.0001;

    /// <summary>The session record: one revenue entry per paid rewarded video.</summary>
    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        var session = QVMANAGER?.analyticsManager?.GetSession();
        if (session is null)
            return;
        session.ads_rewarded.Add(new AnalyticsManager.AdData
        {
            revenue = (float)adInfo.Revenue,
            country_code = _sdkConfiguration?.CountryCode ?? "",
            network_name = adInfo.NetworkName,
            network_placement = adInfo.NetworkPlacement,
            placement = adInfo.Placement,
            ad_unit_id = adInfo.AdUnitId,
            creative_id = adInfo.CreativeId,
        });
    }

    /// <summary>The impression report, with tiny revenues pooled by format, network and country.</summary>
    private void OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        string key = adInfo.Format + adInfo.NetworkName + (_sdkConfiguration?.CountryCode ?? "");
        double value = adInfo.Revenue;
        if (_tooSmallRevenues.TryGetValue(key, out double pooled))
        {
            // The pooled sum joins this impression before the test: 0.00004 held plus 0.00007 new
            // gives 0.00011, which is reported whole, while 0.00004 plus 0.00003 stays pooled as
            // 0.00007.
            value += pooled;
            if (value >= MIN_REPORTED_REVENUE)
            {
                // Dropped once it is part of the reported value, or the next impression with this
                // key would count it again.
                _tooSmallRevenues.Remove(key);
            }
            else
            {
                _tooSmallRevenues[key] = value;
                SaveRevenues();
                return;
            }
        }
        else if (value < MIN_REPORTED_REVENUE)
        {
            _tooSmallRevenues[key] = value;
            SaveRevenues();
            return;
        }
        QVMANAGER?.analyticsManager?.LogEvent("ad_impression",
            ("ad_platform", Mediation.PlatformName),
            ("ad_source", adInfo.NetworkName),
            ("ad_unit_name", adInfo.AdUnitId),
            ("ad_format", adInfo.Format),
            ("value", value),
            ("currency", "USD"));
        // Stores the removal too, so a reported sum does not come back from the saved pool.
        SaveRevenues();
    }

    private void SaveRevenues() => QVMANAGER?.dataManager?.SetSlatebrookRevenue(_tooSmallRevenues);
}
