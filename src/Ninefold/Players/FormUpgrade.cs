using Ninefold.Flow;

namespace Ninefold.Players;

/// <summary>
/// What the upgrade levels of each form buy: one factor per form on the value it raises. Play reads it, and the
/// upgrade screen shows it, so what the screen promises is what the form does.
/// </summary>
public static class FormUpgrade
{
    /// <summary>The value an upgrade raises.</summary>
    public enum Effect
    {
        FireRate,
        BallSize,
        FlightSpeed,
        Speed,
        FlameLength,
        SwimSpeed,
    }

    /// <summary>The value the levels of <paramref name="form"/> raise.</summary>
    public static Effect EffectOf(Mode form) => form switch
    {
        Mode.shoot => Effect.FireRate,
        Mode.roll => Effect.BallSize,
        Mode.fly or Mode.dragon => Effect.FlightSpeed,
        Mode.flameThrower => Effect.FlameLength,
        Mode.submarine => Effect.SwimSpeed,
        _ => Effect.Speed,
    };

    /// <summary>The factor on the form's own value at <paramref name="level"/> (1 at level 0).</summary>
    public static float Factor(Mode form, float level) => form switch
    {
        Mode.shoot => level / 1.5f + 1f,
        Mode.roll => level / 3f + 1f,
        Mode.fly or Mode.dragon or Mode.spin => 1f + level * 0.5f,
        Mode.tank or Mode.driller => level / 1.8f + 1f,
        Mode.flameThrower => level / 2.2f + 1f,
        Mode.submarine => (level + 8f) / 9f,
        _ => 1f,
    };

    /// <summary>The spinner's saw also grows with its level, by a fifteenth per level.</summary>
    public static float SpinSawFactor(float level) => level / 15f + 1f;
}
