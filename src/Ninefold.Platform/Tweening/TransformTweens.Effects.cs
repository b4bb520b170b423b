using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tweening;

public static partial class TransformTweens
{
    /// <summary>
    /// Swings the local scale out by <paramref name="punch"/> and back in <paramref name="vibrato"/> fading half
    /// swings, ending exactly on the scale it started from. <paramref name="elasticity"/> (0..1) is how far
    /// it swings past the start on the way back.
    /// </summary>
    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local position by <paramref name="punch"/> and back, ending exactly where it started.</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Jolts the local scale around its start by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/>
    /// jolts a second, each turned by up to <paramref name="randomness"/> degrees, fading out and ending exactly
    /// on the start scale. Draws from the engine's seeded random source.
    /// </summary>
    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Shake(t, TweenProperty.LocalScale, duration, strength, vibrato, randomness);

    /// <summary>Jolts the local scale by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween ShakeScale(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f) =>
        Shake(t, TweenProperty.LocalScale, duration, new Vector3(strength), vibrato, randomness);

    /// <summary>Jolts the local position around its start, ending exactly where it started.</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f) =>
        Shake(t, TweenProperty.LocalPosition, duration, strength, vibrato, randomness);

    /// <summary>Jolts the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f) =>
        Shake(t, TweenProperty.LocalPosition, duration, new Vector3(strength), vibrato, randomness);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> (eased) while hopping <paramref name="numJumps"/>
    /// times, each hop a parabola <paramref name="jumpPower"/> high, landing exactly on the end.
    /// </summary>
    public static Tween Jump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        var s = Tweens.ShapeOnTransform(t, TweenProperty.Position, TweenShape.Jump, duration);
        s.EndParam = new Vector4(end, 0f);
        s.JumpPower = jumpPower;
        s.Jumps = Math.Max(1, numJumps);
        return s.Handle;
    }

    private static Tween Punch(Transform t, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var s = Tweens.ShapeOnTransform(t, property, TweenShape.Punch, duration);
        s.Amount = punch;
        s.Vibrato = Math.Max(1, vibrato);
        s.Elasticity = elasticity;
        return s.Handle;
    }

    private static Tween Shake(Transform t, TweenProperty property, float duration, Vector3 strength, int vibrato, float randomness)
    {
        var s = Tweens.ShapeOnTransform(t, property, TweenShape.Shake, duration);
        s.Amount = strength;
        s.Vibrato = Math.Max(1, vibrato);
        s.Randomness = randomness;
        return s.Handle;
    }
}
