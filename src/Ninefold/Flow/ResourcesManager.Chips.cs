using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Flow;

public partial class ResourcesManager
{
    /// <summary>
    /// The chip a won level pays: tier 0 for 51 draws in 100, tier 1 for 30, tier 2 for 19, then a type that
    /// favours kinds the player does not hold yet.
    /// </summary>
    public (int tier, ChipType chipType) GetRandomChip()
    {
        int r = Rng.Range(0, 100);
        int tier = r <= 50 ? 0 : r <= 80 ? 1 : 2;
        return (tier, GetNewChip(tier));
    }

    /// <summary>
    /// A type for <paramref name="tier"/>: tier 0 only has stat chips, higher tiers all six. Draws again until it
    /// hits a kind with no copy in the inventory, unless the player already holds every kind of the tier.
    /// </summary>
    private ChipType GetNewChip(int tier)
    {
        var data = DATAMANAGER;
        while (true)
        {
            ChipType type;
            bool full;
            if (tier <= 0)
            {
                type = (ChipType)Rng.Range(1, 4);
                full = data is null || data.HaveOwnedMostChip(tier);
            }
            else
            {
                type = (ChipType)Rng.Range(1, 7);
                full = data is null || data.HaveOwnedAllChip(tier);
            }
            if (full || data!.GetChipNumber(tier, type) <= 0)
                return type;
        }
    }

    /// <summary>The tier's background sprite, or none when the artwork has no entry for it.</summary>
    public Sprite? GetTierIcon(int tier) => tier >= 0 && tier < iconsTier.Count ? iconsTier[tier] : null;

    /// <summary>The type's sprite, or none when the artwork has no entry for it.</summary>
    public Sprite? GetChipSpellIcon(ChipType chipType)
    {
        int i = (int)chipType;
        return i >= 0 && i < iconChipSpell.Count ? iconChipSpell[i] : null;
    }

    /// <summary>The stat colour for types up to SIZE, the spell colour above; white when the artwork lacks it.</summary>
    public Color GetChipColor(ChipType chipType)
    {
        int i = (int)chipType <= (int)ChipType.SIZE ? 0 : 1;
        return i < colorChipActivationType.Count ? colorChipActivationType[i] : Color.White;
    }
}
