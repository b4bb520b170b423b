/*
 * Gives typed access to single entries of the service store: advertising id, consent answers, A/B
 * sample, pooled revenue and language. Each getter names the value returned while its key is
 * absent, so reading needs no earlier write, and nothing is cached in this class.
 */
using Ninefold.Flow;

namespace Ninefold.Services;

public partial class QVDataManager
{
    /// <summary>
    /// An empty result means no id yet: RequestManager.Start tests for length 0 and then stores a
    /// new GUID.
    /// </summary>
    public string GetAdvertisingId() => ADataManager.GetString(ADVERTISING_ID, "");

    public void SetAdvertisingId(string id) => ADataManager.SetString(ADVERTISING_ID, id);

    public bool GetIosConsentFlowShown() => ADataManager.GetBool(IOS_CONSENT_SHOWN, false);

    public void SetIosConsentFlowShown() => ADataManager.SetBool(IOS_CONSENT_SHOWN, true);

    public string GetPlayerSample() => ADataManager.GetString(AB_PLAYER_SAMPLE, "");

    public void SetPlayerSample(string sample) => ADataManager.SetString(AB_PLAYER_SAMPLE, sample);

    /// <summary>
    /// Tests the key itself, because GetPlayerSample returns "" both for a missing entry and for a
    /// stored empty one.
    /// </summary>
    public bool HasPlayerSample() => ADataManager.HasKey(AB_PLAYER_SAMPLE);

    public void DeletePlayerSample() => ADataManager.DeleteKey(AB_PLAYER_SAMPLE);

    /// <summary>The advertising service's pooled revenues; a missing or unreadable entry gives an empty table.</summary>
    public Dictionary<string, double> GetSlatebrookRevenue() =>
        ADataManager.GetObject<Dictionary<string, double>>(SLATEBROOK_REVENUE, "{}");

    public void SetSlatebrookRevenue(Dictionary<string, double> table) => ADataManager.SetObject(SLATEBROOK_REVENUE, table);

    public string GetLanguage() => ADataManager.GetString(LANGUAGE, DEFAULT_LANGUAGE);

    public void SetLanguage(string lang) => ADataManager.SetString(LANGUAGE, lang);

    /// <summary>
    /// Separates a stored language from the fallback: GetLanguage returns "EN" in either case when
    /// "EN" was stored.
    /// </summary>
    public bool HasLanguage() => ADataManager.HasKey(LANGUAGE);

    public bool GetGdprAds() => ADataManager.GetBool(GDPR_ADS, true);

    public void SetGdprAds(bool consent) => ADataManager.SetBool(GDPR_ADS, consent);

    public bool GetGdprAnalytics() => ADataManager.GetBool(GDPR_ANALYTICS, true);

    public void SetGdprAnalytics(bool analytics) => ADataManager.SetBool(GDPR_ANALYTICS, analytics);
}
