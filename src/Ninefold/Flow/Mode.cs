namespace Ninefold.Flow;

/// <summary>The player's form. Form levels, buttons and models are indexed by it.</summary>
public enum Mode
{
    shoot = 0,
    roll = 1,
    fly = 2,
    spin = 3,
    tank = 4,
    dragon = 5,
    flameThrower = 6,
    driller = 7,
    submarine = 8,
    none = 9,
}
