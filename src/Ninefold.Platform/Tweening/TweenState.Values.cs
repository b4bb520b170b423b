/*
 * Holds the value half of a tween: it reads the current value, works out the value for a moment of
 * a cycle and writes it back. StartUp fills Start through Read and then calls ResolveEnd, so both
 * must have run before ValueAt gives a meaningful result. After that, each advance, finish or
 * restart passes a cycle and a progress to ValueAt and hands the result to Write. Values of all
 * kinds travel as a Vector4, with Kind telling how to blend it and Property telling where it
 * lives.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Color = Ninefold.Platform.Core.Color;

namespace Ninefold.Platform.Tweening;

internal sealed partial class TweenState
{
    internal TweenValueKind Kind;
    internal TweenShape Shape;
    internal TweenProperty Property;
    /// <summary>
    /// Must be set for the transform properties, which dereference it unchecked. TargetIsGone also
    /// looks at it, so the tween dies with this transform's game object even when Target is
    /// something else.
    /// </summary>
    internal Transform? Transform;

    /// <summary>The material or widget of the properties that are not a transform's.</summary>
    internal object? Subject;

    /// <summary>
    /// Only the pair matching Kind is called, and only while Property is Delegates.
    /// </summary>
    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<Vector3>? GetVector;
    internal Action<Vector3>? SetVector;
    internal Func<Color>? GetColor;
    internal Action<Color>? SetColor;
    internal Func<Quaternion>? GetRotation;
    internal Action<Quaternion>? SetRotation;

    /// <summary>The value read when the tween started.</summary>
    internal Vector4 Start;

    /// <summary>The value the tween heads for (the start plus the given change when relative).</summary>
    internal Vector4 End;

    /// <summary>The end as the caller gave it.</summary>
    internal Vector4 EndParam;

    /// <summary>
    /// Punch and shake default to linear because their offsets already carry their own swing and
    /// fade over progress.
    /// </summary>
    private Ease EffectiveEase => Ease != Ease.Unset ? Ease : Shape is TweenShape.Punch or TweenShape.Shake ? Ease.Linear : Easing.Default;

    /// <summary>
    /// Needs Start to be read already. EndParam stays untouched, so a relative float starting at 2
    /// with a change of 3 gets End 5. A relative rotation is multiplied on the right, which turns
    /// it about the start's own axes. Punch and shake never use End.
    /// </summary>
    internal void ResolveEnd()
    {
        if (!Relative || Shape is TweenShape.Punch or TweenShape.Shake)
            End = EndParam;
        else if (Kind == TweenValueKind.Quaternion)
            End = ToVector(AsQuaternion(Start) * AsQuaternion(EndParam));
        else
            End = Start + EndParam;
    }

    /// <summary>The value at progress <paramref name="t"/> (0..1) of cycle <paramref name="cycle"/>.</summary>
    private Vector4 ValueAt(int cycle, float t)
    {
        // Odd yoyo cycles run backwards: cycle 1 at t 0.25 gives p 0.75. Mirroring before easing
        // makes the way back retrace the same curve, and a yoyo of two loops finishes at p 0, on
        // Start.
        float p = LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? 1f - t : t;
        float e = Easing.Evaluate(EffectiveEase, p);
        switch (Shape)
        {
            case TweenShape.Punch:
                return Start + new Vector4(PunchOffset(e), 0f);
            case TweenShape.Shake:
                return Start + new Vector4(ShakeOffset(e), 0f);
            case TweenShape.Jump:
                // The hop takes p, not e, so the jumps stay evenly spaced in time whatever the
                // ease does to the travel. With two jumps, p 0.25 is the top of the first one.
                return Mix(Start, End, e) + new Vector4(0f, JumpPower * Hop(p), 0f, 0f);
        }
        var a = Start;
        var b = End;
        // Shifts both ends by the whole change once per finished cycle: Start 2 and End 5 in cycle
        // 2 give 8 to 11. The other shapes have returned above, so they repeat in place.
        if (LoopType == LoopType.Incremental && cycle > 0)
        {
            if (Kind == TweenValueKind.Quaternion)
            {
                // Rotations add up by multiplication, so step is the turn for which Start * step
                // equals End, and it is raised to the cycle number instead of scaled.
                var step = Quaternion.Inverse(AsQuaternion(Start)) * AsQuaternion(End);
                var from = AsQuaternion(Start) * Power(step, cycle);
                a = ToVector(from);
                b = ToVector(from * step);
            }
            else
            {
                var d = (End - Start) * cycle;
                a += d;
                b += d;
            }
        }
        if (Kind == TweenValueKind.Quaternion)
        {
            // Returns the ends untouched by Slerp's rounding. It also holds a rotation at its ends
            // when e leaves 0..1, whereas Mix carries on past them.
            if (e <= 0f)
                return a;
            if (e >= 1f)
                return b;
            return ToVector(Quaternion.Normalize(Quaternion.Slerp(AsQuaternion(a), AsQuaternion(b), e)));
        }
        return Mix(a, b, e);
    }

    /// <summary>Blend that lands exactly on both ends.</summary>
    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;

    /// <summary>
    /// Repeats a rotation n times by multiplying its angle: a quarter turn has a half angle of 45
    /// degrees, so n = 3 gives 270.
    /// </summary>
    private static Quaternion Power(Quaternion q, int n)
    {
        q = Quaternion.Normalize(q);
        // Rounding can leave W slightly outside -1..1, where Acos returns NaN.
        float w = Math.Clamp(q.W, -1f, 1f);
        float half = MathF.Acos(w);
        float s = MathF.Sin(half);
        // Near a zero or full turn the axis cannot be recovered by dividing by s, and the rotation
        // is practically the identity anyway.
        if (s < 1e-6f)
            return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * n);
    }

    internal static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>
    /// Single-number properties are always carried in X, whichever axis or channel they come from;
    /// Write must unpack them the same way.
    /// </summary>
    private Vector4 Read()
    {
        var t = Transform;
        switch (Property)
        {
            case TweenProperty.Position: return new Vector4(t!.Position, 0f);
            case TweenProperty.LocalPosition: return new Vector4(t!.LocalPosition, 0f);
            case TweenProperty.LocalScale: return new Vector4(t!.LocalScale, 0f);
            case TweenProperty.Rotation: return ToVector(t!.Rotation);
            case TweenProperty.LocalRotation: return ToVector(t!.LocalRotation);
            case TweenProperty.PositionX: return new Vector4(t!.Position.X, 0f, 0f, 0f);
            case TweenProperty.PositionY: return new Vector4(t!.Position.Y, 0f, 0f, 0f);
            case TweenProperty.PositionZ: return new Vector4(t!.Position.Z, 0f, 0f, 0f);
            case TweenProperty.LocalPositionX: return new Vector4(t!.LocalPosition.X, 0f, 0f, 0f);
            case TweenProperty.LocalPositionY: return new Vector4(t!.LocalPosition.Y, 0f, 0f, 0f);
            case TweenProperty.LocalPositionZ: return new Vector4(t!.LocalPosition.Z, 0f, 0f, 0f);
            case TweenProperty.ScaleX: return new Vector4(t!.LocalScale.X, 0f, 0f, 0f);
            case TweenProperty.ScaleY: return new Vector4(t!.LocalScale.Y, 0f, 0f, 0f);
            case TweenProperty.ScaleZ: return new Vector4(t!.LocalScale.Z, 0f, 0f, 0f);
            case TweenProperty.MaterialColor: return ToVector(((Rendering.Material)Subject!).color);
            case TweenProperty.MaterialAlpha: return new Vector4(((Rendering.Material)Subject!).color.a, 0f, 0f, 0f);
            case TweenProperty.GraphicColor: return ToVector(((UI.Graphic)Subject!).color);
            case TweenProperty.GraphicAlpha: return new Vector4(((UI.Graphic)Subject!).color.a, 0f, 0f, 0f);
            case TweenProperty.ImageFill: return new Vector4(((UI.Image)Subject!).FillAmount, 0f, 0f, 0f);
        }
        // Only Delegates gets here, since every other property has a case above.
        return Kind switch
        {
            TweenValueKind.Float => new Vector4(GetFloat!(), 0f, 0f, 0f),
            TweenValueKind.Vector3 => new Vector4(GetVector!(), 0f),
            TweenValueKind.Color => ToVector(GetColor!()),
            _ => ToVector(GetRotation!()),
        };
    }

    private void Write(Vector4 v)
    {
        var t = Transform;
        var v3 = new Vector3(v.X, v.Y, v.Z);
        switch (Property)
        {
            case TweenProperty.Position: t!.Position = v3; return;
            case TweenProperty.LocalPosition: t!.LocalPosition = v3; return;
            case TweenProperty.LocalScale: t!.LocalScale = v3; return;
            case TweenProperty.Rotation: t!.Rotation = AsQuaternion(v); return;
            case TweenProperty.LocalRotation: t!.LocalRotation = AsQuaternion(v); return;
            // Single-axis and alpha writes fetch the current value and replace one component, so
            // separate tweens can drive X and Y of one position without overwriting each other.
            case TweenProperty.PositionX: t!.Position = t.Position with { X = v.X }; return;
            case TweenProperty.PositionY: t!.Position = t.Position with { Y = v.X }; return;
            case TweenProperty.PositionZ: t!.Position = t.Position with { Z = v.X }; return;
            case TweenProperty.LocalPositionX: t!.LocalPosition = t.LocalPosition with { X = v.X }; return;
            case TweenProperty.LocalPositionY: t!.LocalPosition = t.LocalPosition with { Y = v.X }; return;
            case TweenProperty.LocalPositionZ: t!.LocalPosition = t.LocalPosition with { Z = v.X }; return;
            case TweenProperty.ScaleX: t!.LocalScale = t.LocalScale with { X = v.X }; return;
            case TweenProperty.ScaleY: t!.LocalScale = t.LocalScale with { Y = v.X }; return;
            case TweenProperty.ScaleZ: t!.LocalScale = t.LocalScale with { Z = v.X }; return;
            case TweenProperty.MaterialColor: ((Rendering.Material)Subject!).color = new Color(v.X, v.Y, v.Z, v.W); return;
            case TweenProperty.MaterialAlpha:
                var m = (Rendering.Material)Subject!;
                m.color = m.color.WithAlpha(v.X);
                return;
            case TweenProperty.GraphicColor: ((UI.Graphic)Subject!).color = new Color(v.X, v.Y, v.Z, v.W); return;
            case TweenProperty.GraphicAlpha:
                var g = (UI.Graphic)Subject!;
                g.color = g.color.WithAlpha(v.X);
                return;
            case TweenProperty.ImageFill: ((UI.Image)Subject!).FillAmount = v.X; return;
        }
        // An exception from a setter during a step is caught by TweenSystem.Step, which logs it
        // and kills the tween.
        switch (Kind)
        {
            case TweenValueKind.Float: SetFloat!(v.X); break;
            case TweenValueKind.Vector3: SetVector!(v3); break;
            case TweenValueKind.Color: SetColor!(new Color(v.X, v.Y, v.Z, v.W)); break;
            default: SetRotation!(AsQuaternion(v)); break;
        }
    }

    /// <summary>
    /// Runs for new bodies as well as recycled ones, so these are the real defaults. Tweens.To
    /// relies on them: it never sets Property or Shape.
    /// </summary>
    private void ResetValues()
    {
        Kind = TweenValueKind.Float;
        Shape = TweenShape.Lerp;
        Property = TweenProperty.Delegates;
        Transform = null;
        Subject = null;
        GetFloat = null;
        SetFloat = null;
        GetVector = null;
        SetVector = null;
        GetColor = null;
        SetColor = null;
        GetRotation = null;
        SetRotation = null;
        Start = End = EndParam = Vector4.Zero;
        Amount = Vector3.Zero;
        // Ten half swings put a punch's first peak at progress 0.05; a shake lasting 0.5 seconds
        // gets 5 points.
        Vibrato = 10;
        Elasticity = 1f;
        Randomness = 90f;
        JumpPower = 0f;
        Jumps = 1;
        ShakeSeed = 0;
    }
}
