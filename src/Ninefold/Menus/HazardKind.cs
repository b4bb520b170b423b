using Ninefold.Flow;

namespace Ninefold.Menus;

/// <summary>The kinds of danger a first sighting is explained for: the road's and the bosses' attacks.</summary>
public enum HazardKind
{
    Enemy,
    Wall,
    RockWall,
    FireJet,
    Water,
    Gap,
    Mine,
    SkyMine,
    SpikeRoller,
    GroundWave,
    SpikeBall,
    FireBreath,
    Cleave,
    FireBall,
    Tornado,
}

/// <summary>What a first sighting says and which form button it pulses.</summary>
public static class HazardHintTable
{
    /// <summary>The text key of the one-line hint (every language has it), for the form it points at.</summary>
    public static string Key(HazardKind kind, Mode? beater = null) => kind switch
    {
        HazardKind.Water when beater is Mode m && Forms.Flies(m) => "HINT_WATER_FLY",
        HazardKind.Enemy => "HINT_ENEMY",
        HazardKind.Wall => "HINT_WALL",
        HazardKind.RockWall => "HINT_ROCK_WALL",
        HazardKind.FireJet => "HINT_FIRE_JET",
        HazardKind.Water => "HINT_WATER",
        HazardKind.Gap => "HINT_GAP",
        HazardKind.Mine => "HINT_MINE",
        HazardKind.SkyMine => "HINT_SKY_MINE",
        HazardKind.SpikeRoller => "HINT_SPIKE_ROLLER",
        HazardKind.GroundWave => "HINT_GROUND_WAVE",
        HazardKind.SpikeBall => "HINT_SPIKE_BALL",
        HazardKind.FireBreath => "HINT_FIRE_BREATH",
        HazardKind.Cleave => "HINT_CLEAVE",
        HazardKind.FireBall => "HINT_FIRE_BALL",
        HazardKind.Tornado => "HINT_TORNADO",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no hint for this kind"),
    };

    /// <summary>
    /// The form among <paramref name="offered"/> (in the level's button order) that comes through
    /// <paramref name="kind"/>, by the form table; none when no form does (a mine, a fire ball: steer clear).
    /// </summary>
    public static Mode? Beater(HazardKind kind, IReadOnlyList<Mode> offered)
    {
        switch (kind)
        {
            case HazardKind.Enemy:
                // The shooter's guns; without it, a form that crushes what it touches.
                return offered.Contains(Mode.shoot) ? Mode.shoot : First(offered, r => r.Crushes);
            case HazardKind.Wall:
                return First(offered, r => r.SurvivesAll(FormSurvives.Walls));
            case HazardKind.RockWall:
                return offered.Contains(Mode.driller) ? Mode.driller : null;
            case HazardKind.FireJet:
                return First(offered, r => r.SurvivesAll(FormSurvives.Flame));
            case HazardKind.Water:
                return First(offered, r => r.SurvivesAll(FormSurvives.Water)) ?? First(offered, r => r.Flies);
            case HazardKind.Gap:
                return First(offered, r => r.Flies);
            case HazardKind.GroundWave:
            case HazardKind.SpikeBall:
            case HazardKind.FireBreath:
            case HazardKind.Cleave:
                return First(offered, r => r.SurvivesAll(FormSurvives.BossParts));
            default:
                return null;
        }
    }

    private static Mode? First(IReadOnlyList<Mode> offered, Func<FormRow, bool> beats)
    {
        foreach (var m in offered)
            if (Forms.Find(m) is { } row && beats(row))
                return m;
        return null;
    }
}
