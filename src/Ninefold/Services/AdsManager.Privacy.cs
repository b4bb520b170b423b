using Ninefold.Platform.Services;

namespace Ninefold.Services;

public partial class AdsManager
{
    /// <summary>The consent dialog where the European data-protection rules apply; the privacy page elsewhere.</summary>
    public void DisplayGDPR()
    {
        if (_sdkConfiguration?.ConsentGeography == ConsentGeography.Gdpr)
            Mediation.ShowConsentDialog();
        else
            PlatformServices.Current.Browser.OpenUrl(DATA_PRIVACY_URL);
    }
}
