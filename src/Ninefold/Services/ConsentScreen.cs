using Ninefold.Platform.Core;
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;
using Ninefold.Platform.UI;

namespace Ninefold.Services;

/// <summary>
/// The consent dialog of the local ad mediation, drawn as a screen of the hub: it says what the game records
/// (the analytics and attribution lines it writes in its data folder) and lets the player accept or refuse.
/// The answer is stored and applied at once: a refusal stops both records from the next event on.
/// </summary>
public partial class ConsentScreen : BaseManager
{
    public GameObject? content;
    public Text? tBody;
    public Text? tStatus;
    public Button? bAccept;
    public Button? bRefuse;
    public Button? bPolicy;

    private IAdMediation? _mediation;

    /// <summary>True while the screen is up.</summary>
    public bool IsShown => content is { ActiveSelf: true };

    protected override void Awake()
    {
        bAccept?.onClick.AddListener(() => Answer(true));
        bRefuse?.onClick.AddListener(() => Answer(false));
        bPolicy?.onClick.AddListener(() => PlatformServices.Current.Browser.OpenUrl(AdsManager.DATA_PRIVACY_URL));
        var mediation = PlatformServices.Current.Ads;
        _mediation = mediation;
        mediation.ConsentScreenAttached = true;
        mediation.ConsentDialogRequested += Open;
    }

    /// <summary>Shows the screen with the current answer and where the records are written.</summary>
    public void Open()
    {
        content?.SetActive(true);
        Refresh();
    }

    private void Refresh()
    {
        var i18n = QVMANAGER?.i18nManager;
        string T(string key) => i18n?.GetString(key) ?? key;
        if (tBody is not null)
        {
            var folder = KeyValueStore.Current.DataFolder ?? T("(no data folder: kept in memory only)");
            tBody.text = T("Ninefold keeps two records on this computer, in its data folder:") + "\n" + folder + "\n\n"
                + T("Analytics: games started and ended, level results, videos watched and frame rates (analytics.jsonl).") + "\n\n"
                + T("Attribution: milestones such as the levels reached and the videos watched (attribution.jsonl).") + "\n\n"
                + T("Nothing is sent anywhere. Refusing stops both records at once.");
        }
        if (tStatus is not null)
        {
            bool on = QVMANAGER?.gdprManager?.GetGdprAnalytics() ?? true;
            tStatus.text = T(on ? "Records are on" : "Records are off");
        }
    }

    /// <summary>Stores the answer for both uses of the data and closes the dialog.</summary>
    public void Answer(bool consent)
    {
        if (QVMANAGER?.gdprManager is { } gdpr)
        {
            gdpr.SetGdprAnalytics(consent);
            gdpr.SetGdprAds(consent);
        }
        Log.Info(consent ? "[Consent] accepted" : "[Consent] refused");
        Close();
    }

    public override void OnDestroyNotQuitting()
    {
        if (_mediation is not null)
        {
            _mediation.ConsentDialogRequested -= Open;
            _mediation.ConsentScreenAttached = false;
        }
    }
}
