using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>More moved volumes than this since the grid was filed, and the next path query files them anew.</summary>
    private const int MaxLooseTriggers = 256;

    private readonly TriggerGrid _sweepGrid = new();
    private readonly List<int> _sweepSlots = new();
    private readonly List<Collider> _sweepFiled = new();
    private readonly List<Collider> _sweepCandidates = new();
    private readonly List<Transform> _movedTriggers = new();
    private Action<Transform>? _onTriggerMoved;
    private long _sweepGridFrame = -1;
    private long _sweepGridStep = -1;
    private int _sweepStamp;

    /// <summary>
    /// Lets the trigger's transform report its moves, so that path queries keep their grid without rereading every
    /// volume; a trigger that just came into the world counts as moved.
    /// </summary>
    private void WatchTrigger(Collider c)
    {
        _onTriggerMoved ??= OnTriggerMoved;
        c.Transform.Moved = _onTriggerMoved;
        OnTriggerMoved(c.Transform);
    }

    private void OnTriggerMoved(Transform t)
    {
        if (t.MoveQueued)
            return;
        t.MoveQueued = true;
        _movedTriggers.Add(t);
    }

    /// <summary>
    /// The triggers of the world a path query must look at near <paramref name="box"/>, into
    /// <see cref="_sweepCandidates"/>, each once: those the grid filed near the box and still in the world, and every
    /// trigger moved or added since it was filed. The grid is filed anew each frame and each physics step, and when
    /// many have moved; so a size or centre changed by code without a move is seen from the next frame on.
    /// </summary>
    private void SweepCandidates(in JBoundingBox box)
    {
        var time = _engine.Time;
        if (_sweepGridFrame != time.FrameCount || _sweepGridStep != time.FixedSteps || _movedTriggers.Count > MaxLooseTriggers)
            FileSweepGrid(time.FrameCount, time.FixedSteps);
        _sweepCandidates.Clear();
        _sweepSlots.Clear();
        _sweepGrid.Query(box, _sweepSlots);
        int stamp = ++_sweepStamp;
        for (int k = 0; k < _sweepSlots.Count; k++)
            Consider(_sweepFiled[_sweepSlots[k]], stamp);
        for (int m = 0; m < _movedTriggers.Count; m++)
        {
            var list = _movedTriggers[m].GameObject.ComponentList;
            for (int k = 0; k < list.Count; k++)
                if (list[k] is Collider c)
                    Consider(c, stamp);
        }
    }

    /// <summary>Adds the collider when it is one of this world's triggers now and not yet taken by this query.</summary>
    private void Consider(Collider c, int stamp)
    {
        if (c.SweepStamp == stamp || !c.InWorld || !c.AppliedTrigger)
            return;
        int i = c.TriggerIndex;
        if (i < 0 || i >= _triggers.Count || _triggers[i] != c)
            return;
        c.SweepStamp = stamp;
        _sweepCandidates.Add(c);
    }

    private void FileSweepGrid(long frame, long step)
    {
        for (int m = 0; m < _movedTriggers.Count; m++)
            _movedTriggers[m].MoveQueued = false;
        _movedTriggers.Clear();
        int n = _triggers.Count;
        _sweepGrid.Clear(n);
        _sweepFiled.Clear();
        for (int i = 0; i < n; i++)
        {
            var t = _triggers[i];
            UpdateTriggerPose(t);
            _sweepFiled.Add(t);
            _sweepGrid.Add(i, t.PoseBox);
        }
        _sweepGridFrame = frame;
        _sweepGridStep = step;
    }
}
