using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// One of the six chip slots: 0 to 3 take stat chips, 4 (left) and 5 (right) spell chips. A locked slot opens
/// for good after a rewarded video. Its record is stored at every change.
/// </summary>
public class ChipSlot : QVBehaviour
{
    public int slotId;
    public GameObject? bgSelected;
    public GameObject? reward;
    public Button? bChipSlot;
    public ChipSloData chipSloData = new();
    public Image? iTierIcon;
    public Image? iSpellIcon;
    public GameObject? bgChipEquipped;

    private bool _started;
    private ChipSloData? _sceneRecord;

    /// <summary>A copy of the record this slot has in the scene, before any stored record replaced it.</summary>
    public ChipSloData SceneRecord
    {
        get
        {
            _sceneRecord ??= new ChipSloData
            {
                isUnlock = chipSloData.isUnlock,
                isEquipped = chipSloData.isEquipped,
                tier = chipSloData.tier,
                chipType = chipSloData.chipType,
            };
            return new ChipSloData
            {
                isUnlock = _sceneRecord.isUnlock,
                isEquipped = _sceneRecord.isEquipped,
                tier = _sceneRecord.tier,
                chipType = _sceneRecord.chipType,
            };
        }
    }
    private readonly RewardedOffer _video = new();

    /// <summary>True when this slot takes chips of <paramref name="chipType"/> (stat slots stat chips, spell slots spells).</summary>
    public bool Takes(ChipType chipType) => slotId <= 3 ? chipType >= ChipType.SPEED && chipType <= ChipType.SIZE : chipType >= ChipType.BOOST;

    protected override void Start()
    {
        if (_started)
            return;
        _started = true;
        _ = SceneRecord;
        var data = DATAMANAGER;
        if (data is not null && data.HasChipSlotData(slotId))
            chipSloData = data.GetChipSlotData(slotId);
        ShowEquipped();
        if (chipSloData.isUnlock)
        {
            reward?.SetActive(false);
            bChipSlot?.onClick.AddListener(ChooseSlot);
        }
        else
        {
            reward?.SetActive(true);
            bChipSlot?.onClick.AddListener(OnLockedTap);
        }
    }

    private void OnLockedTap() => _video.Show(this, UnlockForGood);

    private void UnlockForGood()
    {
        bChipSlot?.onClick.RemoveAllListeners();
        reward?.SetActive(false);
        chipSloData.isUnlock = true;
        bChipSlot?.onClick.AddListener(ChooseSlot);
        DATAMANAGER?.SetChipSlotData(slotId, chipSloData);
        ADataManager.ForceSave();
    }

    /// <summary>A tap on an unlocked slot: equips the chosen chip here, or chooses this slot.</summary>
    public void ChooseSlot()
    {
        var menu = Menu;
        if (menu is null)
            return;
        if (menu.choosedChip is not null)
            menu.TryEquipToSlot(this);
        else
            menu.ChooseChipSlot(this);
    }

    /// <summary>
    /// Puts a chip in this slot: the slot's earlier chip goes back to the inventory, the new one leaves it; the
    /// counts and the record are stored as one change. A chip of the other class is refused.
    /// </summary>
    public void EquipChipSelected(Chip chip)
    {
        bgSelected?.SetActive(false);
        if (!Takes(chip.chipType))
            return;
        var data = DATAMANAGER;
        if (data is null)
            return;
        // A chip with no copy left cannot be equipped: that would make a chip out of nothing.
        if (data.GetChipNumber(chip.tier, chip.chipType) <= 0)
            return;
        bool wasEquipped = chipSloData.isEquipped;
        if (wasEquipped)
            data.AddChipNumber(chipSloData.tier, chipSloData.chipType);
        chipSloData.isEquipped = true;
        chipSloData.tier = chip.tier;
        chipSloData.chipType = chip.chipType;
        data.SetChipSlotData(slotId, chipSloData);
        data.RemoveChipNumber(chip.tier, chip.chipType);
        ADataManager.ForceSave();
        GAME?.chipInventory?.onChipNumberChanged.Invoke(chip.tier, chip.chipType, wasEquipped);
        ShowEquipped();
        Menu?.ResetAllUI();
    }

    /// <summary>Gives the slot's chip back to the inventory; the slot stays unlocked.</summary>
    public void UnEquipChip()
    {
        var data = DATAMANAGER;
        if (data is null || !chipSloData.isEquipped)
            return;
        int tier = chipSloData.tier;
        var type = chipSloData.chipType;
        data.AddChipNumber(tier, type);
        chipSloData.tier = 0;
        chipSloData.chipType = ChipType.NONE;
        chipSloData.isEquipped = false;
        data.SetChipSlotData(slotId, chipSloData);
        ADataManager.ForceSave();
        GAME?.chipInventory?.onChipNumberChanged.Invoke(tier, type, false);
        bgSelected?.SetActive(false);
        bgChipEquipped?.SetActive(false);
    }

    private void ShowEquipped()
    {
        bool on = chipSloData.isEquipped;
        bgChipEquipped?.SetActive(on);
        if (!on)
            return;
        if (iTierIcon is not null)
            iTierIcon.sprite = RESOURCESMANAGER?.GetTierIcon(chipSloData.tier);
        if (iSpellIcon is not null)
            iSpellIcon.sprite = RESOURCESMANAGER?.GetChipSpellIcon(chipSloData.chipType);
    }

    private MenuChips? Menu => GameObject.GetComponentInParent<MenuChips>();
}
