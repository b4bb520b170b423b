using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;

namespace Ninefold.Services;

/// <summary>
/// Asks the player to rate the game with a row of stars. A rating at or above <see cref="minValueForRedirect"/>
/// completes the popup and opens the game's store page; a lower one opens the improvement window, whose submit
/// button completes it. A completion fires <see cref="onComplete"/> with true and the popup never shows again;
/// the close button fires false and leaves it free to come back.
/// </summary>
public partial class QVRatePopup : BaseManager
{
    public const string RATE_POPUP_SHOWN = "RATE_POPUP_SHOWN";
    public const string RATE_POPUP_DONE = "RATE_POPUP_DONE";

    public GameObject? _starsWindow;
    public StarButton[] _bStars = Array.Empty<StarButton>();
    public Button? _bStarClose;
    public GameObject? _improvementWindow;
    public Button? _bImprovementSubmit;
    public Sprite? _iEmptyStar;
    public Sprite? _iStar;
    public int initialValue;
    public int minValueForRedirect;
    public bool showOnce;

    public event Action<bool>? onComplete;

    private bool _buttonsWired;

    /// <summary>True while the popup is on screen.</summary>
    public bool IsShown => GameObject.ActiveInHierarchy;

    protected override void Awake()
    {
        InitPopup(-1);
        InitButtons();
    }

    /// <summary>Shows the popup unless it was completed, or <see cref="showOnce"/> is set and it showed before.</summary>
    public virtual void Show(int initialValue)
    {
        if (GetRatePopupDone() || (showOnce && GetRatePopupShown()))
            return;
        GameObject.SetActive(true);
        InitPopup(initialValue);
        SetRatePopupShown(true);
    }

    /// <summary>Back to the stars window with <paramref name="initialValue"/> stars lit (negative: the field's value).</summary>
    public virtual void InitPopup(int initialValue)
    {
        _starsWindow?.SetActive(true);
        _improvementWindow?.SetActive(false);
        if (initialValue < 0)
            initialValue = this.initialValue;
        SelectStar(initialValue, false);
    }

    public virtual void InitButtons()
    {
        if (_buttonsWired)
            return;
        _buttonsWired = true;
        _bStarClose?.onClick.AddListener(Close);
        _bImprovementSubmit?.onClick.AddListener(() =>
        {
            Hide();
            Submit();
        });
        for (int i = 0; i < _bStars.Length; i++)
        {
            int index = i;
            _bStars[i]?.button?.onClick.AddListener(() => SelectStar(index, true));
        }
    }

    /// <summary>Lights the stars up to <paramref name="index"/>; with <paramref name="submit"/>, acts on the rating.</summary>
    public virtual void SelectStar(int index, bool submit)
    {
        for (int i = 0; i < _bStars.Length; i++)
            if (_bStars[i]?.image is { } image)
                image.sprite = i <= index ? _iStar : _iEmptyStar;
        if (!submit)
            return;
        if (index < minValueForRedirect - 1)
        {
            _improvementWindow?.SetActive(true);
            _starsWindow?.SetActive(false);
            return;
        }
        Submit();
        Hide();
        OpenStorePage();
    }

    /// <summary>Completes the popup for good.</summary>
    public virtual void Submit()
    {
        _starsWindow?.SetActive(false);
        onComplete?.Invoke(true);
        SetRatePopupDone(true);
    }

    /// <summary>Opens the configured store page in the system's browser; with none configured, says so and does nothing.</summary>
    public virtual void OpenStorePage()
    {
        var page = QVMANAGER?.qvConfig.StorePage;
        if (string.IsNullOrEmpty(page))
        {
            Log.Info("[RatePopup] No store page configured; nothing to open.");
            return;
        }
        PlatformServices.Current.Browser.OpenUrl(page);
    }

    private void Close()
    {
        Hide();
        onComplete?.Invoke(false);
    }

    private void Hide() => GameObject.SetActive(false);

    public void SetRatePopupShown(bool shown) => ADataManager.SetBool(RATE_POPUP_SHOWN, shown);

    public bool GetRatePopupShown() => ADataManager.GetBool(RATE_POPUP_SHOWN);

    public void SetRatePopupDone(bool done) => ADataManager.SetBool(RATE_POPUP_DONE, done);

    public bool GetRatePopupDone() => ADataManager.GetBool(RATE_POPUP_DONE);
}
