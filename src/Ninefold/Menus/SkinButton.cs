using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>One catalogue entry's button: its picture and name, a lock while locked, a frame in the active colour when current.</summary>
public class SkinButton : QVBehaviour
{
    public Button? bSelect;
    public Image? iSelect;
    public Image? iSkin;
    public GameObject? iLock;
    public Text? tName;
    public Color colorActive = new(1f, 0.78f, 0.24f, 1f);
    [NotCloned] public Skin? data;
    [NotCloned] public SkinMenu? _skinMenu;

    private bool _wired;

    protected override void Start()
    {
        _skinMenu = GameObject.GetComponentInParent<SkinMenu>();
        if (_wired)
            return;
        _wired = true;
        bSelect?.onClick.AddListener(OnSelect);
        OnWire();
    }

    /// <summary>Wires the variant's own buttons.</summary>
    protected virtual void OnWire() { }

    public void SetSkin(Skin skin)
    {
        data = skin;
        SetupUI();
        UpdateUI();
    }

    public virtual void SetupUI()
    {
        if (iSkin is not null && data is not null)
            iSkin.sprite = data.sprite;
        iLock?.SetActive(true);
    }

    public virtual void UpdateUI()
    {
        if (data is null)
            return;
        // Looked up on every showing, so a language switched while the catalogue was closed is followed.
        if (tName is not null)
            tName.text = QVMANAGER?.i18nManager?.GetString(data.key) ?? data.key;
        bool unlocked = SkinModule.Shared.IsSkinUnlocked(data.key);
        if (bSelect is not null)
            bSelect.interactable = unlocked;
        if (iSelect is not null)
            iSelect.color = Color.White;
        iLock?.SetActive(!unlocked);
        if (unlocked && data.key == SkinModule.Shared.GetCurrentSkinKey())
        {
            if (iSelect is not null)
                iSelect.color = colorActive;
            if (bSelect is not null)
                bSelect.interactable = false;
        }
    }

    private void OnSelect()
    {
        if (data is null)
            return;
        SkinModule.Shared.SetSkin(data.key);
        (_skinMenu ?? GameObject.GetComponentInParent<SkinMenu>())?.UpdateSkinsUI();
    }
}
