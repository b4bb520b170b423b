using System.Collections;

namespace Ninefold.Platform.Core;

/// <summary>Steps every running routine once a frame, after the updates.</summary>
internal sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();
    // Bodies of ended timed calls, taken again by the next ones.
    private readonly Stack<Routine> _timedCallPool = new();
    private long _lives;

    public RoutineRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        // The frame stamp keeps Step from advancing the routine a second time in the frame it
        // started.
        var r = new Routine(owner, body) { StartedFrame = _engine.Time.FrameCount };
        (owner.RoutineList ??= new List<Routine>()).Add(r);
        // The first part runs now, as the caller expects.
        Advance(r);
        if (!r.IsDone)
            _running.Add(r);
        else
            owner.RoutineList.Remove(r);
        return r;
    }

    /// <summary>
    /// Calls <paramref name="call"/> (with <paramref name="state"/>, through <paramref name="invoker"/>) once after <paramref name="seconds"/> of game time, or real time when
    /// <paramref name="realtime"/>: the same timing as a routine that waits that long and then calls it (on the
    /// next routine step at the earliest, in start order with the routines), stopped like them with the owner's
    /// object; but its body is pooled, so steady play that starts calls allocates nothing.
    /// </summary>
    public TimedCall StartTimedCall(Component owner, float seconds, bool realtime, Delegate call, object? state,
        Action<Delegate, object?> invoker)
    {
        var time = _engine.Time;
        var r = _timedCallPool.Count > 0 ? _timedCallPool.Pop() : new Routine(null, null) { IsTimedCall = true };
        r.Owner = owner;
        r.IsDone = false;
        r.Life = ++_lives;
        r.StartedFrame = time.FrameCount;
        r.ResumeReal = realtime;
        r.ResumeAt = (realtime ? time.UnscaledTime : time.Time) + seconds;
        r.Call = call;
        r.CallState = state;
        r.CallInvoker = invoker;
        (owner.RoutineList ??= new List<Routine>()).Add(r);
        _running.Add(r);
        return new TimedCall(r);
    }

    public void Step()
    {
        var time = _engine.Time;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.StartedFrame == time.FrameCount)
                continue;
            if (!Ready(r, time))
                continue;
            Advance(r);
        }
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone)
            {
                r.Owner?.RoutineList?.Remove(r);
                if (r.IsTimedCall)
                    Recycle(r);
                continue;
            }
            _running[w++] = r;
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    private void Recycle(Routine r)
    {
        r.Owner = null;
        r.Call = null;
        r.CallState = null;
        r.CallInvoker = null;
        // A handle of the call that ended must never match the next one.
        r.Life = 0;
        _timedCallPool.Push(r);
    }

    private static bool Ready(Routine r, TimeState time)
    {
        if (r.IsTimedCall)
            return (r.ResumeReal ? time.UnscaledTime : time.Time) >= r.ResumeAt - 1e-6;
        switch (r.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
            case WaitForSecondsRealtime:
                return (r.ResumeReal ? time.UnscaledTime : time.Time) >= r.ResumeAt - 1e-6;
            case WaitUntil u:
                return u.Condition();
            case WaitWhile ww:
                return !ww.Condition();
            case Routine other:
                return other.IsDone;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        if (r.IsTimedCall)
        {
            Call(r);
            return;
        }
        var time = _engine.Time;
        while (true)
        {
            var body = r.Nested is { Count: > 0 } nestedNow ? nestedNow.Peek() : r.Body!;
            bool more;
            try
            {
                more = body.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"[Engine] Exception in a routine of {r.Owner?.GetType().Name} on '{r.Owner?.GameObject.Path}': {ex}");
                r.IsDone = true;
                return;
            }
            if (r.IsDone)
                return;
            if (!more)
            {
                if (r.Nested is { Count: > 0 })
                {
                    r.Nested.Pop();
                    continue;
                }
                r.IsDone = true;
                return;
            }
            var current = body.Current;
            switch (current)
            {
                case WaitForSeconds ws:
                    r.ResumeAt = time.Time + ws.Seconds;
                    r.ResumeReal = false;
                    break;
                case WaitForSecondsRealtime wr:
                    r.ResumeAt = time.UnscaledTime + wr.Seconds;
                    r.ResumeReal = true;
                    break;
                case IEnumerator nested:
                    (r.Nested ??= new Stack<IEnumerator>()).Push(nested);
                    continue;
            }
            r.Waiting = current;
            return;
        }
    }

    private static void Call(Routine r)
    {
        // Done before the call, so that the callback sees its own call as ended (and may start the next one).
        r.IsDone = true;
        try
        {
            r.CallInvoker!(r.Call!, r.CallState);
        }
        catch (Exception ex)
        {
            Log.Error($"[Engine] Exception in a routine of {r.Owner?.GetType().Name} on '{r.Owner?.GameObject.Path}': {ex}");
        }
    }

    /// <summary>Stops the routines of a component (its object was deactivated or destroyed).</summary>
    public static void StopOwned(Component c) => c.StopAllRoutines();
}
