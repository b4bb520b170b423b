namespace Ninefold.Tools.LevelForge.Description;

/// <summary>One level as its designer wrote it: the setting, the forms, the road's gaps and what stands on it.</summary>
public sealed class LevelDescription
{
    public string Name { get; set; } = "Map";

    public string Setting { get; set; } = "meadow";

    /// <summary>The walled arena of a boss level; none on a road level.</summary>
    public ArenaLayout? Arena { get; set; }

    public List<string> Forms { get; } = new();

    /// <summary>Where the road ends (the end barrier), in metres from the start.</summary>
    public float Length { get; set; } = 200f;

    /// <summary>"ring" (a finish line) or "pod" (a launch pad).</summary>
    public string FinishKind { get; set; } = "ring";

    public float FinishZ { get; set; } = 180f;

    /// <summary>Gaps in the road: water, lava or chasm, by centre and length.</summary>
    public List<Gap> Gaps { get; } = new();

    public List<Hazard> Hazards { get; } = new();

    public List<Wave> Waves { get; } = new();

    public List<Waypoint> Route { get; } = new();
}

public sealed record Gap(string Kind, float CentreZ, float Length)
{
    public float Start => CentreZ - Length / 2f;

    public float End => CentreZ + Length / 2f;
}

/// <summary>A hazard line: its kind and its numbers in the order the kind reads them.</summary>
public sealed record Hazard(string Kind, float[] Args, int Line);

public sealed class Wave
{
    public float TriggerZ { get; init; }

    public List<Group> Groups { get; } = new();
}

/// <summary>Some enemies of one kind around a spot; one enemy stands on the spot itself.</summary>
public sealed record Group(string Kind, int Count, float X, float Z, float Spread);

/// <summary>A bot waypoint; <see cref="ToFinish"/> heads for the finish and <see cref="ToBoss"/> for an arena's boss instead of a position.</summary>
public sealed record Waypoint(float X, float Y, float Z, string? Form, float Wait, float Radius, bool ToFinish, bool ToBoss = false);
