namespace Ninefold.Platform.Animation;

/// <summary>
/// The procedural pose an animator keeps for the renderer, which bobs, sways and squashes models by it.
/// </summary>
public readonly record struct AnimatorPose
{
    /// <summary>The animator's own clock: game seconds while enabled, times its speed.</summary>
    public float Clock { get; init; }

    /// <summary>Idle bob angle in radians, 0..2π, turning at the animator's bob rate.</summary>
    public float BobPhase { get; init; }

    /// <summary>Walk cycles played so far; advances only while "walk" or "Moving" is on (fraction = stride phase).</summary>
    public float WalkCycle { get; init; }

    /// <summary>0 standing to 1 walking, eased over a quarter second, to blend the stride in and out.</summary>
    public float WalkWeight { get; init; }

    /// <summary>Sine of the idle bob, −1..1.</summary>
    public float Bob => MathF.Sin(BobPhase);

    /// <summary>Sine of the stride, −1..1, scaled by <see cref="WalkWeight"/>.</summary>
    public float Stride => MathF.Sin(WalkCycle * 2f * MathF.PI) * WalkWeight;
}
