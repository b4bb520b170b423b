/*
 * Keeps the chip slots, the chip inventory and the player's name and character entries in the
 * store, through ADataManager. Slot reads pass through Repair, which can itself write: a chip its
 * slot cannot take is added to the inventory and the emptied slot is stored. Counts are clamped on
 * both read and write, so adding and removing build on a valid number.
 */
namespace Ninefold.Flow;

public partial class DataManager
{
    /// <summary>The stored record of a slot, made valid; a slot id outside 0 to 5 reads as a locked, empty slot.</summary>
    public ChipSloData GetChipSlotData(int slotId)
    {
        if (slotId < 0 || slotId >= CHIP_SLOT_COUNT)
        {
            // The setter reports under this same key, so a bad id is logged once for both.
            ADataManager.ReportOnce(ADataManager.IndexedKey(CHIP_SLOT, slotId), $"[DataManager] There is no chip slot {slotId}; reading a locked, empty slot.");
            return new ChipSloData();
        }
        return Repair(slotId, ADataManager.GetObject<ChipSloData>(ADataManager.IndexedKey(CHIP_SLOT, slotId), "{}"));
    }

    public void SetChipSlotData(int slotId, ChipSloData chipSloData)
    {
        if (slotId < 0 || slotId >= CHIP_SLOT_COUNT)
        {
            ADataManager.ReportOnce(ADataManager.IndexedKey(CHIP_SLOT, slotId), $"[DataManager] There is no chip slot {slotId}; its record is not stored.");
            return;
        }
        // The record is stored unchecked; Repair corrects it at the next read.
        ADataManager.SetObject(ADataManager.IndexedKey(CHIP_SLOT, slotId), chipSloData);
    }

    public bool HasChipSlotData(int slotId) => slotId >= 0 && slotId < CHIP_SLOT_COUNT && ADataManager.HasKey(ADataManager.IndexedKey(CHIP_SLOT, slotId));

    /// <summary>
    /// The enum's name is part of the key (tier 1 and BOOST give "CHIP1BOOST"), so renaming a
    /// ChipType member would orphan stored counts.
    /// </summary>
    private static string ChipKey(int tier, ChipType chipType) => CHIP + tier + chipType;

    /// <summary>The copies in the inventory, 0 to <see cref="MAX_CHIP_NUMBER"/>; a stored count out of range reads as the nearest.</summary>
    public int GetChipNumber(int tier, ChipType chipType)
    {
        string key = ChipKey(tier, chipType);
        return ClampRead(key, ADataManager.GetInt(key, 0), 0, MAX_CHIP_NUMBER);
    }

    public void SetChipNumber(int tier, ChipType chipType, int number) =>
        ADataManager.SetInt(ChipKey(tier, chipType), Math.Clamp(number, 0, MAX_CHIP_NUMBER));

    /// <summary>
    /// At 9999 the clamp drops the extra copy.
    /// </summary>
    public void AddChipNumber(int tier, ChipType chipType) => SetChipNumber(tier, chipType, StoredValues.Add(GetChipNumber(tier, chipType), 1));

    /// <summary>
    /// With none left, -1 is clamped to 0, so callers must check ownership first.
    /// </summary>
    public void RemoveChipNumber(int tier, ChipType chipType) => SetChipNumber(tier, chipType, GetChipNumber(tier, chipType) - 1);

    public bool HaveOwnedMostChip(int tier) =>
        GetChipNumber(tier, ChipType.SPEED) >= 1 && GetChipNumber(tier, ChipType.DAMAGE) >= 1 && GetChipNumber(tier, ChipType.SIZE) >= 1;

    public bool HaveOwnedAllChip(int tier) =>
        GetChipNumber(tier, ChipType.BOOST) >= 1 && GetChipNumber(tier, ChipType.INVINCIBILITY) >= 1 &&
        GetChipNumber(tier, ChipType.JUMP) >= 1 && HaveOwnedMostChip(tier);

    public string GetPseudo() => ADataManager.GetString(PSEUDO, "Player");

    public void SetPseudo(string pseudo) => ADataManager.SetString(PSEUDO, pseudo);

    public int GetNumCharacter() => ADataManager.GetInt(NUMCHARACTER, -1);

    public void SetNumCharacter(int num) => ADataManager.SetInt(NUMCHARACTER, num);

    public void UnlockNumCharacter(int num) => ADataManager.SetInt(NUMCHARACTER + num, 1);

    public bool IsUnlockNumCharacter(int num)
    {
        // Stored before the read, so number 0 reads as unlocked even in a new store.
        UnlockNumCharacter(0);
        return ADataManager.GetInt(NUMCHARACTER + num, 0) == 1;
    }
}
