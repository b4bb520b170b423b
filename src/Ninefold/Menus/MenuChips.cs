using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// The chip screen: the inventory and the six slots. Choose a slot then a chip, or a chip then a slot, to equip;
/// choose an equipped slot to unequip it. From level 5 a two-step hint shows how, until slot 3 holds a chip.
/// </summary>
public partial class MenuChips : AMenu
{
    /// <summary>The tutorial runs from this level on.</summary>
    public const int TUTO_LEVEL = 5;

    /// <summary>The slot whose chip ends the tutorial for good.</summary>
    public const int TUTO_SLOT = 3;

    public Button? bBack;
    [NotCloned] public ChipSlot? choosedChipSlot;
    [NotCloned] public Chip? choosedChip;
    public Button? bDelete;
    public GameObject[] tutos = [];
    [NotCloned] public bool haveTuto;
    [NotCloned] public ChipSlot[] chipSlots = [];

    /// <summary>What the chosen chip, or the chosen slot's chip, does; empty while neither is chosen.</summary>
    public Text? tEffect;

    private bool _wired;

    protected override void Start() => Wire();

    private void Wire()
    {
        if (_wired)
            return;
        _wired = true;
        chipSlots = GameObject.GetComponentsInChildren<ChipSlot>(includeInactive: true).ToArray();
        bBack?.onClick.AddListener(() =>
        {
            GAME?.menuHome?.Display();
            Hide();
        });
    }

    public override void Display()
    {
        base.Display();
        Wire();
        if (choosedChipSlot is not null)
        {
            choosedChipSlot.bgSelected?.SetActive(false);
            choosedChipSlot = null;
        }
        if (choosedChip is not null)
        {
            HideAllHighlights();
            choosedChip.SetChosen(false);
            choosedChip = null;
        }
        ShowEffect(null);
        bDelete?.GameObject.SetActive(false);
        if (TutoDue())
            Tuto(0)?.SetActive(true);
    }

    /// <summary>Nothing chosen, no highlight.</summary>
    public void ResetAllUI()
    {
        HideAllHighlights();
        choosedChip?.SetChosen(false);
        choosedChipSlot = null;
        choosedChip = null;
        ShowEffect(null);
    }

    /// <summary>Chooses a slot: its highlight, the unequip button when it holds a chip, the tutorial's second hint.</summary>
    public void ChooseChipSlot(ChipSlot slot)
    {
        choosedChipSlot?.bgSelected?.SetActive(false);
        choosedChipSlot = slot;
        slot.bgSelected?.SetActive(true);
        if (TutoDue())
        {
            Tuto(1)?.SetActive(true);
            Tuto(0)?.SetActive(false);
        }
        ShowEffect(slot.chipSloData.isEquipped ? (slot.chipSloData.tier, slot.chipSloData.chipType) : null);
        if (bDelete is null)
            return;
        if (slot.chipSloData.isEquipped)
        {
            bDelete.GameObject.SetActive(true);
            bDelete.onClick.RemoveAllListeners();
            bDelete.onClick.AddListener(() =>
            {
                choosedChipSlot?.UnEquipChip();
                bDelete.GameObject.SetActive(false);
                choosedChipSlot = null;
                ShowEffect(null);
            });
        }
        else
        {
            bDelete.GameObject.SetActive(false);
        }
    }

    /// <summary>Chooses a chip and lights every open slot that takes it.</summary>
    public void ChooseChip(Chip chip)
    {
        if (choosedChip is not null && choosedChip != chip)
            choosedChip.SetChosen(false);
        choosedChip = chip;
        chip.SetChosen(true);
        ShowEffect((chip.tier, chip.chipType));
        foreach (var slot in chipSlots ?? [])
            if (slot.chipSloData.isUnlock && slot.Takes(chip.chipType))
                slot.bgSelected?.SetActive(true);
    }

    public void TryEquipToSlot(ChipSlot slot)
    {
        if (choosedChip is not null)
            slot.EquipChipSelected(choosedChip);
    }

    /// <summary>Equips a chip in the chosen slot; the slot is no longer chosen either way.</summary>
    public void TryEquipChip(Chip chip)
    {
        var slot = choosedChipSlot;
        if (slot is null)
            return;
        if (Level >= TUTO_LEVEL && !haveTuto)
        {
            Tuto(1)?.SetActive(false);
            haveTuto = true;
        }
        slot.EquipChipSelected(chip);
        bDelete?.GameObject.SetActive(false);
        choosedChipSlot = null;
        ShowEffect(null);
    }

    private void ShowEffect((int tier, ChipType type)? chip)
    {
        if (tEffect is null)
            return;
        tEffect.text = chip is { } c ? SpendEffects.Chip(c.tier, c.type) : "";
        tEffect.GameObject.SetActive(chip is not null);
    }

    private int Level => DATAMANAGER?.GetLevel() ?? 1;

    private bool TutoDue() => Level >= TUTO_LEVEL && !haveTuto && !(DATAMANAGER?.GetChipSlotData(TUTO_SLOT).isEquipped ?? false);

    private GameObject? Tuto(int i) => i < tutos.Length ? tutos[i] : null;

    private void HideAllHighlights()
    {
        foreach (var slot in chipSlots ?? [])
            slot.bgSelected?.SetActive(false);
    }
}
