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
    public Routine StartRoutine(IEnumerator routine)
    {
        var engine = GameObject?.Scene?.Engine ?? Engine.Current;
        if (!GameObject!.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warn($"[Engine] Routine not started: '{GameObject.Path}' is inactive.");
            return Routine.Finished;
        }
        return engine.Routines.Start(this, routine);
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
