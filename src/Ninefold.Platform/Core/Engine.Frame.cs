namespace Ninefold.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The most physics steps one frame may run; older debt is dropped and counted.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>Raised after the camera system and before the end-of-frame destroys (the desktop host draws here).</summary>
    public event Action<Engine>? Draw;

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds: input, starts, physics steps, updates, routines,
    /// tweens, late updates, cameras, drawing, end-of-frame destroys.
    /// </summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        Time.BeginFrame(realDelta);
        RunSystems(FramePhase.Input);
        Lifecycle.RunStarts();
        RunPhysics();
        Lifecycle.RunUpdates();
        Routines.Step();
        RunSystems(FramePhase.Tweens);
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);
        Draw?.Invoke(this);
        Lifecycle.RunEndOfFrameDestroys();
        RunSystems(FramePhase.EndOfFrame);
        ApplyPendingSceneLoad();
    }

    private void RunPhysics()
    {
        var t = Time;
        if (t.TimeScale <= 0f)
            return;
        t.FixedAccumulator += t.FrameDelta;
        int steps = 0;
        while (t.FixedAccumulator >= TimeState.FixedStep - 1e-6f)
        {
            if (steps == MaxStepsPerFrame)
            {
                long dropped = (long)(t.FixedAccumulator / TimeState.FixedStep);
                t.DroppedSteps += dropped;
                t.FixedAccumulator -= dropped * TimeState.FixedStep;
                if (t.FixedAccumulator < 0)
                    t.FixedAccumulator = 0;
                break;
            }
            t.FixedAccumulator -= TimeState.FixedStep;
            t.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                Physics.Step(TimeState.FixedStep);
            }
            finally
            {
                t.InFixedStep = false;
            }
            t.FixedSteps++;
            steps++;
        }
    }

    private void RunSystems(FramePhase phase)
    {
        _runningSystems = true;
        try
        {
            RunSystemsPass(phase);
        }
        finally
        {
            _runningSystems = false;
            FlushPendingSystems();
        }
    }

    private void RunSystemsPass(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].Step(this, phase);
            }
            catch (Exception ex)
            {
                Log.Error($"[Engine] Exception in {_systems[i].GetType().Name} ({phase}): {ex}");
            }
        }
    }
}
