using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tweening;

/// <summary>
/// Tweens on a transform's position, rotation and scale. Each has the transform as its target, so
/// <c>Tweens.Kill(transform)</c> stops them, and each stops quietly when the object is destroyed.
/// </summary>
public static partial class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.OnTransform(t, TweenProperty.Position, TweenValueKind.Vector3, new Vector4(end, 0f), duration);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.OnTransform(t, TweenProperty.LocalPosition, TweenValueKind.Vector3, new Vector4(end, 0f), duration);

    /// <summary>Moves the world X only.</summary>
    public static Tween TweenPositionX(this Transform t, float end, float duration) => Axis(t, TweenProperty.PositionX, end, duration);

    /// <summary>Moves the world height only.</summary>
    public static Tween TweenPositionY(this Transform t, float end, float duration) => Axis(t, TweenProperty.PositionY, end, duration);

    /// <summary>Moves the world Z only.</summary>
    public static Tween TweenPositionZ(this Transform t, float end, float duration) => Axis(t, TweenProperty.PositionZ, end, duration);

    /// <summary>Moves the local X only.</summary>
    public static Tween TweenLocalPositionX(this Transform t, float end, float duration) => Axis(t, TweenProperty.LocalPositionX, end, duration);

    /// <summary>Moves the local height only.</summary>
    public static Tween TweenLocalPositionY(this Transform t, float end, float duration) => Axis(t, TweenProperty.LocalPositionY, end, duration);

    /// <summary>Moves the local Z only.</summary>
    public static Tween TweenLocalPositionZ(this Transform t, float end, float duration) => Axis(t, TweenProperty.LocalPositionZ, end, duration);

    /// <summary>Turns the world rotation to Euler angles <paramref name="eulerEnd"/> (degrees) the shortest way.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 eulerEnd, float duration) =>
        TweenRotation(t, MathX.Euler(eulerEnd), duration);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tween TweenRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.OnTransform(t, TweenProperty.Rotation, TweenValueKind.Quaternion, TweenState.ToVector(Quaternion.Normalize(end)), duration);

    /// <summary>Turns the local rotation to Euler angles <paramref name="eulerEnd"/> (degrees) the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 eulerEnd, float duration) =>
        TweenLocalRotation(t, MathX.Euler(eulerEnd), duration);

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.OnTransform(t, TweenProperty.LocalRotation, TweenValueKind.Quaternion, TweenState.ToVector(Quaternion.Normalize(end)), duration);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.OnTransform(t, TweenProperty.LocalScale, TweenValueKind.Vector3, new Vector4(end, 0f), duration);

    /// <summary>Scales the local scale to <paramref name="uniform"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float uniform, float duration) =>
        TweenScale(t, new Vector3(uniform), duration);

    /// <summary>Scales the local X scale only.</summary>
    public static Tween TweenScaleX(this Transform t, float end, float duration) => Axis(t, TweenProperty.ScaleX, end, duration);

    /// <summary>Scales the local Y scale only.</summary>
    public static Tween TweenScaleY(this Transform t, float end, float duration) => Axis(t, TweenProperty.ScaleY, end, duration);

    /// <summary>Scales the local Z scale only.</summary>
    public static Tween TweenScaleZ(this Transform t, float end, float duration) => Axis(t, TweenProperty.ScaleZ, end, duration);

    private static Tween Axis(Transform t, TweenProperty property, float end, float duration) =>
        Tweens.OnTransform(t, property, TweenValueKind.Float, new Vector4(end, 0f, 0f, 0f), duration);
}
