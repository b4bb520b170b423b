namespace Ninefold.Flow;

public partial class DataManager
{
    /// <summary>The stored record of a slot, made valid; a slot id outside 0 to 5 reads as a locked, empty slot.</summary>
    public ChipSloData GetChipSlotData(int slotId)
    {
        if (slotId < 0 || slotId >= CHIP_SLOT_COUNT)
        {
            ADataManager.ReportOnce(ADataManager.IndexedKey(CHIP_SLOT, slotId), $"[DataManager] There is no chip slot {slotId}; reading a locked, empty slot.");
            return new ChipSloData();
        }
        return Repair(slotId, ReadSlot(slotId));
    }

    /// <summary>
    /// The stored record as written; a damaged one (a member of the wrong type, an array, cut-off text) keeps
    /// every member that still reads and takes the rest from the slot's record in the scene, so a free slot
    /// stays free and an equipped chip is not lost.
    /// </summary>
    private ChipSloData ReadSlot(int slotId)
    {
        string key = ADataManager.IndexedKey(CHIP_SLOT, slotId);
        string text = ADataManager.GetString(key, "{}");
        if (JsonText.TryRead<ChipSloData>(text, out var whole))
            return whole;
        var record = SceneSlotRecord(slotId);
        var kept = JsonText.ReadMembers(text, record);
        string stored = ADataManager.GetKey(key);
        ADataManager.ReportOnce(stored, kept.Count == 0
            ? $"[DataManager] Stored record '{stored}' does not read; using the scene's record of slot {slotId}."
            : $"[DataManager] Stored record '{stored}' is damaged; keeping {string.Join(", ", kept)} and the scene's record of slot {slotId} for the rest.");
        return record;
    }

    /// <summary>A copy of the record the chip screen's slot has in the scene; a locked, empty slot when there is none.</summary>
    private ChipSloData SceneSlotRecord(int slotId)
    {
        var slots = GAME?.menuHome?.menuChips?.GameObject.GetComponentsInChildren<Menus.ChipSlot>(includeInactive: true);
        if (slots is not null)
            foreach (var slot in slots)
                if (slot.slotId == slotId)
                    return slot.SceneRecord;
        return new ChipSloData();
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
