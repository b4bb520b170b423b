using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>One colour skin swatch: its two colours, a lock while locked; a tap applies it or offers a video.</summary>
public class BSkin : QVBehaviour
{
    public GameObject? iLock;
    public Image[] iColors = [];
    public Button? bSkin;
    [NotCloned] public int _id;

    private bool _wired;
    private readonly RewardedOffer _video = new();

    /// <summary>The swatch's background, which the skin screen tints for the current skin.</summary>
    public Image? Background => bSkin?.GameObject.GetComponent<Image>();

    /// <summary>Shows a skin; <paramref name="unlock"/> makes it free for good.</summary>
    public void SetButton(Color col1, Color col2, int id, bool unlock)
    {
        if (iColors.Length > 0 && iColors[0] is not null)
            iColors[0].color = col1;
        if (iColors.Length > 1 && iColors[1] is not null)
            iColors[1].color = col2;
        _id = id;
        if (unlock)
        {
            iLock?.SetActive(false);
            DATAMANAGER?.SetSkinUnlock(id);
        }
        else
        {
            RefreshLock();
        }
        if (!_wired && bSkin is not null)
        {
            _wired = true;
            bSkin.onClick.AddListener(OnTap);
        }
    }

    /// <summary>Shows the lock exactly while the skin is not stored as unlocked.</summary>
    public void RefreshLock() => iLock?.SetActive(!(DATAMANAGER?.IsSkinUnlock(_id) ?? false));

    private void OnTap()
    {
        if (!(DATAMANAGER?.IsSkinUnlock(_id) ?? false))
        {
            _video.Show(this, Unlock);
            return;
        }
        Apply();
    }

    private void Unlock()
    {
        iLock?.SetActive(false);
        DATAMANAGER?.SetSkinUnlock(_id);
        Apply();
        ADataManager.ForceSave();
    }

    private void Apply()
    {
        if (iColors.Length < 2 || iColors[0] is null || iColors[1] is null)
            return;
        PLAYER?.SetSkin(iColors[0].color, iColors[1].color, _id);
        if (Background is { } bg)
            GameObject.GetComponentInParent<MenuSkins>()?.ChangeSkinBackGround(bg);
    }
}
