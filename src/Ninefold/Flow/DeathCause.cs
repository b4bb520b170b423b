namespace Ninefold.Flow;

/// <summary>What ended a run in a loss: the lose panel names it and the form that beats it.</summary>
public enum DeathCause
{
    /// <summary>No death recorded (the run was lost by a scene event, or not lost at all).</summary>
    None,
    Enemy,
    FlameJet,
    Water,
    Lava,
    Chasm,
    FellOff,
    LeftLevel,
    Wall,
    Mine,
    Spikes,
    SkyBomb,
    Boss,
    BossAttack,
}

/// <summary>One cause: the lose panel's line (a text key, English) and the form that comes through it.</summary>
/// <param name="Cause">The cause.</param>
/// <param name="Line">The text key of the lose panel's line, in English.</param>
/// <param name="Beats">The form the line names; none when the line names no form.</param>
/// <param name="Survived">What of the form table the named form must come through for the line to be true; none when it beats the cause otherwise (shooting, steering round).</param>
public readonly record struct DeathCauseRow(DeathCause Cause, string Line, Mode Beats, FormSurvives Survived);

/// <summary>The causes of death and the line each puts on the lose panel.</summary>
public static class DeathCauses
{
    private static readonly DeathCauseRow[] Table =
    [
        new(DeathCause.None, "", Mode.none, FormSurvives.None),
        new(DeathCause.Enemy, "Chaser — shoot it", Mode.shoot, FormSurvives.None),
        new(DeathCause.FlameJet, "Fire jet — roll through it", Mode.roll, FormSurvives.Flame),
        new(DeathCause.Water, "Water — take the submarine", Mode.submarine, FormSurvives.Water),
        new(DeathCause.Lava, "Lava — fly over it", Mode.fly, FormSurvives.None),
        new(DeathCause.Chasm, "Chasm — fly over it", Mode.fly, FormSurvives.None),
        new(DeathCause.FellOff, "Fell off the level", Mode.none, FormSurvives.None),
        new(DeathCause.LeftLevel, "Flew out of the level — stay over the road", Mode.none, FormSurvives.None),
        new(DeathCause.Wall, "Wall — break it with the ball", Mode.roll, FormSurvives.Walls),
        new(DeathCause.Mine, "Mine — steer round it", Mode.none, FormSurvives.None),
        new(DeathCause.Spikes, "Spike roller — steer round it", Mode.none, FormSurvives.None),
        new(DeathCause.SkyBomb, "Floating mine — steer round it", Mode.none, FormSurvives.None),
        new(DeathCause.Boss, "Boss — roll into it", Mode.roll, FormSurvives.BossBody | FormSurvives.BossParts),
        new(DeathCause.BossAttack, "Boss attack — get out of its way", Mode.none, FormSurvives.None),
    ];

    /// <summary>Every row, in <see cref="DeathCause"/> order.</summary>
    public static IReadOnlyList<DeathCauseRow> All => Table;

    /// <summary>The row of <paramref name="cause"/>.</summary>
    public static DeathCauseRow Of(DeathCause cause)
    {
        int i = (int)cause;
        return i >= 0 && i < Table.Length ? Table[i] : Table[0];
    }

    /// <summary>
    /// The cause of a deadly volume (tagged "Death"), read from the hazard it belongs to: the water's middle, a lava
    /// pool, a chasm, or the kill zone under the whole level.
    /// </summary>
    public static DeathCause OfDeathVolume(Ninefold.Platform.Core.Transform volume)
    {
        for (var t = volume; t is not null; t = t.Parent)
        {
            var name = t.GameObject.Name;
            if (name.StartsWith("Water", StringComparison.Ordinal))
                return DeathCause.Water;
            if (name.StartsWith("Lava", StringComparison.Ordinal))
                return DeathCause.Lava;
            if (name.StartsWith("Chasm", StringComparison.Ordinal))
                return DeathCause.Chasm;
        }
        return DeathCause.FellOff;
    }
}
