using Ninefold.Flow;
using Ninefold.Platform.Tweening;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

public partial class MenuGame
{
    /// <summary>The right spell button comes from this chip slot, the left one from the slot before.</summary>
    public const int RIGHT_SPELL_SLOT = 5;

    public const int LEFT_SPELL_SLOT = 4;

    /// <summary>Wires the spell buttons from the stored spell slots, then applies the stat chips.</summary>
    public void SetChipSpell()
    {
        SetSpellButton(RIGHT_SPELL_SLOT, bSpellRight, iSpellRight, iCdRight);
        SetSpellButton(LEFT_SPELL_SLOT, bSpellLeftt, iSpellLeft, iCdLeft);
        PLAYER?.character?.SetChipsStats();
    }

    private void SetSpellButton(int slot, Button? button, Image? icon, Image? cooldown)
    {
        var data = DATAMANAGER?.GetChipSlotData(slot);
        if (data is null || !data.isEquipped || button is null)
            return;
        button.GameObject.SetActive(true);
        var icons = RESOURCESMANAGER?.iconChipSpell;
        int type = (int)data.chipType;
        if (icon is not null && icons is not null && type >= 0 && type < icons.Count)
            icon.sprite = icons[type];
        int tier = data.tier;
        var chipType = data.chipType;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => CastSpell(button, cooldown, tier, chipType));
    }

    /// <summary>A spell button's tap: fires the spell and locks the button while its cooldown fill drains.</summary>
    private void CastSpell(Button button, Image? cooldownImage, int tier, ChipType chipType)
    {
        button.interactable = false;
        float cooldown = PLAYER?.character?.ActiveBonus(tier, chipType) ?? 0f;
        if (cooldownImage is null)
        {
            InvokeCallback(cooldown, static b => b.interactable = true, button);
            return;
        }
        Tweens.Kill(cooldownImage);
        cooldownImage.FillAmount = 1f;
        cooldownImage.TweenFill(0f, cooldown).SetEase(Ease.Linear).OnComplete(static b => b.interactable = true, button);
    }
}
