using System.Numerics;
using Ninefold.Platform.Core;
using Color = Ninefold.Platform.Core.Color;

namespace Ninefold.Platform.Tweening;

/// <summary>Creates and controls the current engine's tweens.</summary>
public static class Tweens
{
    private static TweenSystem Current => TweenSystem.Of(Engine.Current);

    /// <summary>Tweens a number read by <paramref name="get"/> and written by <paramref name="set"/> to <paramref name="end"/>.</summary>
    public static Tween To(object target, Func<float> get, Action<float> set, float end, float duration)
    {
        var s = Current.Create(target, duration);
        s.Kind = TweenValueKind.Float;
        s.GetFloat = get;
        s.SetFloat = set;
        s.EndParam = new Vector4(end, 0f, 0f, 0f);
        return s.Handle;
    }

    /// <summary>Tweens a vector to <paramref name="end"/>.</summary>
    public static Tween To(object target, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        var s = Current.Create(target, duration);
        s.Kind = TweenValueKind.Vector3;
        s.GetVector = get;
        s.SetVector = set;
        s.EndParam = new Vector4(end, 0f);
        return s.Handle;
    }

    /// <summary>Tweens a colour (all four channels) to <paramref name="end"/>.</summary>
    public static Tween To(object target, Func<Color> get, Action<Color> set, Color end, float duration)
    {
        var s = Current.Create(target, duration);
        s.Kind = TweenValueKind.Color;
        s.GetColor = get;
        s.SetColor = set;
        s.EndParam = TweenState.ToVector(end);
        return s.Handle;
    }

    /// <summary>Tweens a rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static Tween To(object target, Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration)
    {
        var s = Current.Create(target, duration);
        s.Kind = TweenValueKind.Quaternion;
        s.GetRotation = get;
        s.SetRotation = set;
        s.EndParam = TweenState.ToVector(Quaternion.Normalize(end));
        return s.Handle;
    }

    /// <summary>Kills every tween of <paramref name="target"/> (completing each first when asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Current.Kill(target, complete);

    /// <summary>Completes every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Complete(object target) => Current.Complete(target);

    /// <summary>True when <paramref name="target"/> has a live tween.</summary>
    public static bool IsTweening(object target) => Current.IsTweening(target);

    /// <summary>Kills every tween of the current engine.</summary>
    public static void KillAll() => Current.KillAll();

    /// <summary>A tween on one transform value, with the transform as its target.</summary>
    internal static Tween OnTransform(Transform t, TweenProperty property, TweenValueKind kind, Vector4 end, float duration)
    {
        var s = Direct(t, property, kind, end, duration);
        s.Transform = t;
        return s.Handle;
    }

    /// <summary>A tween on one value of a material or widget, with it as its target (no getter or setter to make).</summary>
    internal static Tween OnSubject(object subject, TweenProperty property, TweenValueKind kind, Vector4 end, float duration)
    {
        var s = Direct(subject, property, kind, end, duration);
        s.Subject = subject;
        return s.Handle;
    }

    private static TweenState Direct(object target, TweenProperty property, TweenValueKind kind, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var s = Current.Create(target, duration);
        s.Kind = kind;
        s.Property = property;
        s.EndParam = end;
        return s;
    }

    /// <summary>Tweens a material's colour (alpha included) to <paramref name="end"/>; the material is the target.</summary>
    public static Tween ColorOf(Rendering.Material material, Color end, float duration) =>
        OnSubject(material, TweenProperty.MaterialColor, TweenValueKind.Color, TweenState.ToVector(end), duration);

    /// <summary>Tweens a material's alpha alone to <paramref name="alpha"/>; its other channels stay free to change.</summary>
    public static Tween AlphaOf(Rendering.Material material, float alpha, float duration) =>
        OnSubject(material, TweenProperty.MaterialAlpha, TweenValueKind.Float, new Vector4(alpha, 0f, 0f, 0f), duration);

    /// <summary>A punch, shake or jump on one transform value.</summary>
    internal static TweenState ShapeOnTransform(Transform t, TweenProperty property, TweenShape shape, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var s = Current.Create(t, duration);
        s.Kind = TweenValueKind.Vector3;
        s.Property = property;
        s.Shape = shape;
        s.Transform = t;
        return s;
    }
}
