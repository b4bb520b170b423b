using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// One chip: its tier background, its type picture and its stat or spell tint. In the inventory it is a button
/// with the owned count; on the win screen it only shows the chip just won.
/// </summary>
public partial class Chip : QVBehaviour
{
    public int tier;
    public ChipType chipType;
    public Button? bChip;
    public Image? iChipBg;
    public Image? iChipSpell;
    public Image? iChipBgActivationType;
    public Text? tChipNb;

    /// <summary>The frame shown while this chip is the chosen one.</summary>
    public GameObject? bgChosen;

    private bool _isInit;
    private ChipInventory? _chipInventory;
    private Action<int, ChipType, bool>? _onNumberChanged;

    /// <summary>True once the chip is wired to an inventory.</summary>
    public bool IsChipInit => _isInit;

    /// <summary>Shows a chip; with an inventory it also becomes a button that follows the owned count.</summary>
    public void Init(int tier, ChipType chipType, Sprite? tierIcon, Color color, ChipInventory? chipInventory = null)
    {
        this.tier = tier;
        this.chipType = chipType;
        if (iChipBg is not null)
            iChipBg.sprite = tierIcon;
        if (iChipBgActivationType is not null)
            iChipBgActivationType.color = color;
        if (iChipSpell is not null)
            iChipSpell.sprite = RESOURCESMANAGER?.GetChipSpellIcon(chipType);
        if (chipInventory is null)
            return;
        if (_isInit)
        {
            // Already wired: a second set-up only refreshes, it must not subscribe twice.
            UpdateUI();
            return;
        }
        _chipInventory = chipInventory;
        UpdateUI();
        bChip?.onClick.AddListener(OnTap);
        _onNumberChanged = OnChipNumberChanged;
        chipInventory.onChipNumberChanged.AddListener(_onNumberChanged);
        _isInit = true;
    }

    /// <summary>Shows or hides the chosen chip's frame.</summary>
    public void SetChosen(bool chosen) => bgChosen?.SetActive(chosen);

    /// <summary>True while the chosen frame shows.</summary>
    public bool IsChosen => bgChosen is { ActiveSelf: true };

    /// <summary>Shows the owned count; a chip with none left turns black and cannot be tapped.</summary>
    public void UpdateUI()
    {
        int n = DATAMANAGER?.GetChipNumber(tier, chipType) ?? 0;
        bool owned = n > 0;
        if (tChipNb is not null)
        {
            tChipNb.GameObject.SetActive(owned);
            if (owned)
                tChipNb.text = "x" + n.ToString(CultureInfo.InvariantCulture);
        }
        if (bChip is not null)
            bChip.interactable = owned;
        if (iChipSpell is not null)
            iChipSpell.color = owned ? new Color(1f, 1f, 1f, 1f) : new Color(0f, 0f, 0f, 1f);
    }

    protected override void OnEnable()
    {
        if (_isInit)
            UpdateUI();
    }

    private void OnChipNumberChanged(int t, ChipType type, bool change)
    {
        if (change || (t == tier && type == chipType))
            UpdateUI();
    }

    private void OnTap()
    {
        if ((DATAMANAGER?.GetChipNumber(tier, chipType) ?? 0) <= 0)
            return;
        OnChipTapped();
    }

    /// <summary>What a tap on an owned chip does in the chip menu (choose it, or equip it in the chosen slot).</summary>
    partial void OnChipTapped();

    public override void OnDestroyNotQuitting()
    {
        if (_chipInventory is not null && _onNumberChanged is not null && !_chipInventory.IsDestroyed)
            _chipInventory.onChipNumberChanged.RemoveListener(_onNumberChanged);
    }
}
