namespace Ninefold.Flow;

/// <summary>One chip slot: slots 0-3 hold stat chips, slot 4 the left and slot 5 the right spell chip.</summary>
public sealed class ChipSloData
{
    public bool isUnlock;
    public bool isEquipped;
    public int tier;
    public ChipType chipType;
}
