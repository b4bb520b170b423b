using System.Collections;

namespace Ninefold.Platform.Core;

/// <summary>A running timed routine; yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal static readonly Routine Finished = new(null, null) { IsDone = true };

    internal Routine(Component? owner, IEnumerator? body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner;
    internal IEnumerator? Body;
    /// <summary>Routines yielded by this one, innermost on top; made on the first nested yield.</summary>
    internal Stack<IEnumerator>? Nested;
    internal long StartedFrame;
    internal object? Waiting;
    internal double ResumeAt;
    internal bool ResumeReal;

    // A timed call (see TimedCall): no body, one callback when the time is up. Its routine object is the runner's
    // own and goes back to the runner's pool when it ends; callers hold a TimedCall, never this object, and the
    // life number tells their handle from the next call that takes the object.
    internal bool IsTimedCall;
    internal long Life;
    internal Delegate? Call;
    internal object? CallState;
    internal Action<Delegate, object?>? CallInvoker;

    /// <summary>True once it ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal void Stop() => IsDone = true;
}

/// <summary>
/// A handle on one timed call started by a component: a value, so that starting one allocates nothing. It stays
/// valid after the call ended (it then reads as not running and stopping it does nothing), even though the
/// runner reuses what it pointed at for later calls.
/// </summary>
public readonly struct TimedCall
{
    private readonly Routine? _body;
    private readonly long _life;

    internal TimedCall(Routine body)
    {
        _body = body;
        _life = body.Life;
    }

    /// <summary>True until the callback ran or the call was stopped (by <see cref="Stop"/> or its object's deactivation).</summary>
    public bool IsRunning => _body is { } b && b.Life == _life && !b.IsDone;

    /// <summary>Cancels the call: its callback will not run. Does nothing once it ran or was stopped.</summary>
    public void Stop()
    {
        if (IsRunning)
            _body!.Stop();
    }
}

/// <summary>Waits a number of seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits a number of seconds of real time.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits until a condition is true (checked once per routine step).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Waits while a condition is true.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
