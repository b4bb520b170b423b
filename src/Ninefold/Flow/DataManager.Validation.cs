using System.Globalization;

namespace Ninefold.Flow;

public partial class DataManager
{
    /// <summary>The chip slots: 0 to 3 take stat chips, 4 and 5 spell chips.</summary>
    public const int CHIP_SLOT_COUNT = 6;

    /// <summary>The most copies of one chip kind the inventory holds.</summary>
    public const int MAX_CHIP_NUMBER = 9999;

    /// <summary>True when slot <paramref name="slotId"/> takes chips of <paramref name="chipType"/>.</summary>
    public static bool SlotTakes(int slotId, ChipType chipType) =>
        IsChip(chipType) && (slotId <= 3 ? chipType <= ChipType.SIZE : chipType >= ChipType.BOOST);

    /// <summary>True for the six real chip types (not NONE, not COUNT, not an unknown number).</summary>
    public static bool IsChip(ChipType chipType) => chipType >= ChipType.SPEED && chipType <= ChipType.INVINCIBILITY;

    /// <summary>True for a kind that exists: stat chips in tiers 0 to 2, spell chips in tiers 1 and 2.</summary>
    public static bool IsChipKind(int tier, ChipType chipType) =>
        IsChip(chipType) && tier <= 2 && tier >= (chipType <= ChipType.SIZE ? 0 : 1);

    private static int ClampRead(string key, int stored, int min, int max)
    {
        if (stored >= min && stored <= max)
            return stored;
        int fixedValue = Math.Clamp(stored, min, max);
        ADataManager.ReportOnce(ADataManager.GetKey(key),
            $"[DataManager] Stored value '{ADataManager.GetKey(key)}' = {stored.ToString(CultureInfo.InvariantCulture)} is out of range; reading {fixedValue.ToString(CultureInfo.InvariantCulture)}.");
        return fixedValue;
    }

    /// <summary>
    /// A slot record made valid: an unknown chip or one marked equipped with no type reads as an empty slot, a
    /// tier out of range as the nearest tier of its type, and a chip its slot does not take goes back to the
    /// inventory (stored at once, so it is neither lost nor counted twice).
    /// </summary>
    private ChipSloData Repair(int slotId, ChipSloData data)
    {
        if (!data.isEquipped)
            return data;
        string key = ADataManager.GetKey(ADataManager.IndexedKey(CHIP_SLOT, slotId));
        if (!IsChip(data.chipType))
        {
            ADataManager.ReportOnce(key, $"[DataManager] Slot record '{key}' holds no known chip ({(int)data.chipType}); reading an empty slot.");
            return new ChipSloData { isUnlock = data.isUnlock };
        }
        int low = data.chipType <= ChipType.SIZE ? 0 : 1;
        if (data.tier < low || data.tier > 2)
        {
            int tier = Math.Clamp(data.tier, low, 2);
            ADataManager.ReportOnce(key, $"[DataManager] Slot record '{key}' has tier {data.tier}; reading tier {tier}.");
            data.tier = tier;
        }
        if (!SlotTakes(slotId, data.chipType))
        {
            ADataManager.ReportOnce(key, $"[DataManager] Slot record '{key}' holds a {data.chipType} chip it cannot take; it goes back to the inventory.");
            AddChipNumber(data.tier, data.chipType);
            var empty = new ChipSloData { isUnlock = data.isUnlock };
            SetChipSlotData(slotId, empty);
            return empty;
        }
        return data;
    }
}
