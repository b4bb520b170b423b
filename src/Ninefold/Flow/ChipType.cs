namespace Ninefold.Flow;

/// <summary>Chip kinds: 1 to 3 are stat chips (tiers 0-2), 4 to 6 spell chips (tiers 1-2).</summary>
public enum ChipType
{
    NONE = 0,
    SPEED = 1,
    DAMAGE = 2,
    SIZE = 3,
    BOOST = 4,
    JUMP = 5,
    INVINCIBILITY = 6,
    COUNT = 7,
}
