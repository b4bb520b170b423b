namespace Ninefold.Tools.LevelForge.Description;

/// <summary>
/// A boss level's walled arena: its theme, its walls, where the player starts, the boss and the props round it.
/// The floor's rings, the dais and the torch posts are centred on the boss.
/// </summary>
public sealed class ArenaLayout
{
    public string Theme { get; set; } = "";

    /// <summary>The side walls stand at ±HalfWidth.</summary>
    public float HalfWidth { get; set; } = 25f;

    /// <summary>The wall behind the start.</summary>
    public float BackZ { get; set; } = -7f;

    /// <summary>The wall beyond the boss.</summary>
    public float FarZ { get; set; } = 57f;

    public float StartX { get; set; }

    public float StartZ { get; set; }

    public BossPlacement? Boss { get; set; }

    /// <summary>The props standing outside the walls, in turn along the left, the right and the far wall.</summary>
    public List<string> Props { get; } = new();

    /// <summary>The radius of the painted arena floor round the boss: three metres inside the side walls.</summary>
    public float FloorRadius => HalfWidth - 3f;
}

/// <summary>The boss: its kind (the template under Templates/Bosses), where it stands and its size; it faces the start.</summary>
public sealed record BossPlacement(string Kind, string Template, float X, float Z, float Scale);
