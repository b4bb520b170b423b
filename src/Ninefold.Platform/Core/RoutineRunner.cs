/*
 * Drives component coroutines by advancing each IEnumerator until it yields something to wait for.
 * Start runs the first part at once and queues the routine only if it is unfinished. On later
 * frames Step asks Ready whether the wait is over and, if so, calls Advance. Stopping only sets
 * IsDone, so a stopped routine stays queued until the sweep at the end of Step drops it.
 */
using System.Collections;

namespace Ninefold.Platform.Core;

/// <summary>Steps every running routine once a frame, after the updates.</summary>
internal sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();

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

    public void Step()
    {
        var time = _engine.Time;
        // Taken before the pass, so a routine started by a running body lands past it and waits
        // for a later call.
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
        // Closes gaps in place and keeps the order: of A, B (done), C, C moves to index 1 and the
        // last entry is cut.
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone)
            {
                r.Owner?.RoutineList?.Remove(r);
                continue;
            }
            _running[w++] = r;
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    private static bool Ready(Routine r, TimeState time)
    {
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
                // If the awaited routine sits earlier in the list and ends in this pass, the
                // waiter resumes in the same pass.
                return other.IsDone;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        var time = _engine.Time;
        while (true)
        {
            var body = r.Nested.Count > 0 ? r.Nested.Peek() : r.Body!;
            bool more;
            try
            {
                more = body.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"[Engine] Exception in a routine of {r.Owner?.GetType().Name} on '{r.Owner?.GameObject.Path}': {ex}");
                // Ends the enclosing bodies too, so an outer body cannot catch a nested one's
                // exception.
                r.IsDone = true;
                return;
            }
            // The body may have stopped its own routine while running; its yielded value is then
            // ignored.
            if (r.IsDone)
                return;
            if (!more)
            {
                if (r.Nested.Count > 0)
                {
                    // The outer body resumes within the same step.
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
                    // At time 2, a wait of 0.5 resumes at 2.5.
                    r.ResumeAt = time.Time + ws.Seconds;
                    r.ResumeReal = false;
                    break;
                case WaitForSecondsRealtime wr:
                    r.ResumeAt = time.UnscaledTime + wr.Seconds;
                    r.ResumeReal = true;
                    break;
                case IEnumerator nested:
                    r.Nested.Push(nested);
                    continue;
            }
            r.Waiting = current;
            return;
        }
    }

    /// <summary>Stops the routines of a component (its object was deactivated or destroyed).</summary>
    public static void StopOwned(Component c) => c.StopAllRoutines();
}
