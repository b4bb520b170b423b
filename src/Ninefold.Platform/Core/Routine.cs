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

    internal Component? Owner { get; }
    internal IEnumerator? Body;
    internal readonly Stack<IEnumerator> Nested = new();
    internal long StartedFrame;
    internal object? Waiting;
    internal double ResumeAt;
    internal bool ResumeReal;

    /// <summary>True once it ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal void Stop() => IsDone = true;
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
