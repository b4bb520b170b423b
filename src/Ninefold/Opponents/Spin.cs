using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// Turns by an angle about a local axis as a tween, so that whole and multiple turns (which a rotation tween
/// would take as no turn at all) really spin. The tween belongs to the transform.
/// </summary>
public static class Spin
{
    /// <summary>Adds <paramref name="degrees"/> about the local <paramref name="axis"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween SpinLocal(this Transform t, Vector3 axis, float degrees, float duration)
    {
        float applied = 0f;
        var unit = Vector3.Normalize(axis);
        return Tweens.To(t, () => applied, a =>
        {
            float step = a - applied;
            applied = a;
            if (step != 0f)
                t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(unit, step * MathF.PI / 180f));
        }, degrees, duration);
    }

    /// <summary>Spins forever by <paramref name="degrees"/> every <paramref name="period"/> seconds at a constant rate.</summary>
    public static Tween SpinLocalForever(this Transform t, Vector3 axis, float degrees, float period) =>
        t.SpinLocal(axis, degrees, period).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
}
