using System.Collections;

namespace Ninefold.Platform.Core;

public abstract partial class Component
{
    /// <summary>
    /// Starts a timed routine on this component. Its first part runs now, up to its first yield; it then resumes
    /// in the routine step of later frames. It stops when this object is deactivated or destroyed.
    /// Yield <c>null</c> (next frame), <see cref="WaitForSeconds"/> (game time), <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitUntil"/>, or another <see cref="Routine"/> to wait for it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) =>
        CanStartRoutine() ? EngineOfRoutines().Routines.Start(this, routine) : Routine.Finished;

    /// <summary>
    /// Calls <paramref name="call"/> once after <paramref name="seconds"/> of game time (real time when
    /// <paramref name="realtime"/>), on the routine step of a later frame, unless this object is deactivated or
    /// destroyed first. Timed like a routine that waits and then calls, but allocates nothing of its own; a cached
    /// delegate (a method group kept in a field, or a static lambda) keeps the whole call free.
    /// </summary>
    public TimedCall StartTimedCall(float seconds, Action call, bool realtime = false) =>
        CanStartRoutine() ? EngineOfRoutines().Routines.StartTimedCall(this, seconds, realtime, call, null, StatefulCall.Plain) : default;

    /// <summary>
    /// <see cref="StartTimedCall(float, Action, bool)"/> with the one object the callback needs passed beside it,
    /// so that a static lambda serves and no closure is made: <c>StartTimedCall(1f, static m =&gt; m.Die(false), mini)</c>.
    /// </summary>
    public TimedCall StartTimedCall<T>(float seconds, Action<T> call, T state, bool realtime = false) where T : class =>
        CanStartRoutine() ? EngineOfRoutines().Routines.StartTimedCall(this, seconds, realtime, call, state, StatefulCall<T>.Invoke) : default;

    private Engine EngineOfRoutines() => GameObject?.Scene?.Engine ?? Engine.Current;

    /// <summary>Routines and timed calls run only on an active, living object; a start on another is refused with a line.</summary>
    private bool CanStartRoutine()
    {
        if (GameObject!.ActiveInHierarchy && !IsDestroyed)
            return true;
        Log.Warn($"[Engine] Routine not started: '{GameObject.Path}' is inactive.");
        return false;
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
            return;
        routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (RoutineList is null)
            return;
        foreach (var r in RoutineList)
            r.Stop();
        RoutineList.Clear();
    }
}
