namespace Ninefold.Flow;

public partial class DataManager
{
    public ChipSloData GetChipSlotData(int slotId) => StoredValues.Slot(CHIP_SLOT + slotId, ADataManager.GetObject<ChipSloData>(CHIP_SLOT + slotId, "{}"));

    public void SetChipSlotData(int slotId, ChipSloData chipSloData) => ADataManager.SetObject(CHIP_SLOT + slotId, chipSloData);

    public bool HasChipSlotData(int slotId) => ADataManager.HasKey(CHIP_SLOT + slotId);

    private static string ChipKey(int tier, ChipType chipType) => CHIP + tier + chipType;

    public int GetChipNumber(int tier, ChipType chipType) => StoredValues.Int(ChipKey(tier, chipType), 0, 0);

    public void SetChipNumber(int tier, ChipType chipType, int number) => ADataManager.SetInt(ChipKey(tier, chipType), Math.Max(0, number));

    public void AddChipNumber(int tier, ChipType chipType) => SetChipNumber(tier, chipType, StoredValues.Add(GetChipNumber(tier, chipType), 1));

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
        UnlockNumCharacter(0);
        return ADataManager.GetInt(NUMCHARACTER + num, 0) == 1;
    }
}
