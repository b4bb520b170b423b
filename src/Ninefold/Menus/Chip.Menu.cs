namespace Ninefold.Menus;

public partial class Chip
{
    /// <summary>On the chip screen: with no slot chosen the chip is chosen, else it goes into the chosen slot.</summary>
    partial void OnChipTapped()
    {
        var menu = GameObject.GetComponentInParent<MenuChips>();
        if (menu is null)
            return;
        if (menu.choosedChipSlot is null)
        {
            menu.ChooseChip(this);
            return;
        }
        menu.TryEquipChip(this);
        UpdateUI();
    }
}
