using Ninefold.Platform.Services;

namespace Ninefold.Services;

/// <summary>
/// The player's consent answers (advertising use of data, analytics), kept in the service data store. The
/// analytics answer also switches the engine's analytics recording.
/// </summary>
public partial class GdprManager : BaseManager
{
    protected override void Awake()
    {
        if (QVMANAGER is { } hub)
            hub.gdprManager = this;
        PlatformServices.Current.Analytics.Enabled = GetGdprAnalytics();
    }

    public bool GetGdprAds() => QVMANAGER?.dataManager?.GetGdprAds() ?? true;

    public void SetGdprAds(bool consent) => QVMANAGER?.dataManager?.SetGdprAds(consent);

    public bool GetGdprAnalytics() => QVMANAGER?.dataManager?.GetGdprAnalytics() ?? true;

    /// <summary>Stores the analytics answer; from now on events are recorded only when it is true.</summary>
    public void SetGdprAnalytics(bool analytics)
    {
        QVMANAGER?.dataManager?.SetGdprAnalytics(analytics);
        PlatformServices.Current.Analytics.Enabled = analytics;
    }

    /// <summary>True when the mediation service reports that the European data-protection rules apply.</summary>
    public bool IsGdprApplicable() => PlatformServices.Current.Ads.Configuration?.ConsentGeography == ConsentGeography.Gdpr;
}
