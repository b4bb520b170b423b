using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tweening;

/// <summary>
/// The pooled body of a tween: timing, loops, callbacks and the value it moves. A <see cref="Tween"/> handle
/// points at it with the number of the life it was issued for; a recycled body starts a new life, so old handles go dead.
/// </summary>
internal sealed partial class TweenState
{
    /// <summary>Two frames' float rounding must not leave a tween a hair short of its end.</summary>
    private const double EndTolerance = 1e-5;

    internal TweenSystem Owner = null!;
    /// <summary>This life's number, unique in its engine: a handle of an earlier life no longer matches it.</summary>
    internal long Id;

    /// <summary>A handle on this life of the body.</summary>
    internal Tween Handle => new(this);

    internal bool Dead;
    internal bool Playing;
    internal bool Started;
    internal bool Completed;
    internal bool AutoKill;
    internal bool Unscaled;
    internal bool Relative;
    internal long BornFrame;

    internal float Duration;
    internal float Delay;
    internal float DelayLeft;
    internal double Elapsed;
    internal int Loops;
    internal LoopType LoopType;
    internal Ease Ease;

    // The completion callback, an Action or an Action<T> with its object, and how to call it.
    private Delegate? _complete;
    private object? _completeState;
    private Action<Delegate, object?>? _completeInvoker;
    internal Action? UpdateAction;
    internal object? Target;

    private bool Infinite => Loops < 0;

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds of its clock.</summary>
    internal void Advance(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f)
                return;
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        if (!Started)
            StartUp();
        Elapsed += dt;
        if (Duration <= 0f || (!Infinite && Elapsed >= (double)Duration * Loops - EndTolerance))
        {
            Finish(Infinite ? CurrentCycle() : Loops - 1);
            return;
        }
        int cycle = CurrentCycle();
        float t = (float)((Elapsed - (double)cycle * Duration) / Duration);
        Write(ValueAt(cycle, t));
        Fire(UpdateAction, "update");
    }

    /// <summary>Jumps to the end (of the current cycle when looping forever) and fires the completion once.</summary>
    internal void CompleteNow()
    {
        if (Dead || Completed)
            return;
        if (!Started)
            StartUp();
        DelayLeft = 0f;
        Finish(Infinite ? CurrentCycle() : Loops - 1);
    }

    /// <summary>Rewinds to the start value and plays again, delay included.</summary>
    internal void RestartNow()
    {
        if (Dead)
            return;
        Elapsed = 0;
        DelayLeft = Delay;
        Completed = false;
        Playing = true;
        if (Started)
        {
            ResetShapeState();
            Write(ValueAt(0, 0f));
        }
    }

    /// <summary>Stops the tween for good; the system recycles it at its next step.</summary>
    internal void Kill()
    {
        if (Dead)
            return;
        Dead = true;
        Playing = false;
        Owner.Remember(Id, Completed, (float)Elapsed, Duration);
        // No life until the body is taken again: a pooled body matches no handle.
        Id = 0;
    }

    private int CurrentCycle()
    {
        if (Duration <= 0f)
            return 0;
        double c = Math.Floor(Elapsed / Duration);
        return c >= int.MaxValue ? int.MaxValue - 1 : (int)c;
    }

    private void Finish(int cycle)
    {
        if (cycle < 0)
            cycle = 0;
        Elapsed = Infinite ? (double)(cycle + 1) * Duration : (double)Duration * Loops;
        Write(ValueAt(cycle, 1f));
        Completed = true;
        Fire(UpdateAction, "update");
        FireCompletion();
        // A completion callback may have restarted or killed it.
        if (AutoKill && Completed)
            Kill();
    }

    private void StartUp()
    {
        Started = true;
        Start = Read();
        ResolveEnd();
        ResetShapeState();
    }

    internal void SetCompletion(Delegate callback, object? state, Action<Delegate, object?> invoker)
    {
        _complete = callback;
        _completeState = state;
        _completeInvoker = invoker;
    }

    private void FireCompletion()
    {
        if (_complete is null || Dead)
            return;
        try
        {
            _completeInvoker!(_complete, _completeState);
        }
        catch (Exception ex)
        {
            Log.Error($"[Tween] Exception in the completion callback of a tween on {Target ?? "nothing"}: {ex}");
        }
    }

    private void Fire(Action? action, string what)
    {
        if (action is null || Dead)
            return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error($"[Tween] Exception in the {what} callback of a tween on {Target ?? "nothing"}: {ex}");
        }
    }

    /// <summary>True when the object the tween belongs to has been destroyed.</summary>
    internal bool TargetIsGone() => IsGone(Target) || (Transform is not null && Transform.GameObject.IsDestroyed);

    private static bool IsGone(object? target) => target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Clears everything before the state goes back to the pool (drops the caller's closures).</summary>
    internal void Reset()
    {
        Dead = Started = Completed = Unscaled = Relative = false;
        Playing = AutoKill = true;
        Duration = Delay = DelayLeft = 0f;
        Elapsed = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Unset;
        UpdateAction = null;
        _complete = null;
        _completeState = null;
        _completeInvoker = null;
        Target = null;
        ResetValues();
    }
}
