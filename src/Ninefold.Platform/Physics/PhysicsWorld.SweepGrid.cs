using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>More moved volumes than this since the grid was filed, and the next path query files them anew.</summary>
    private const int MaxLooseTriggers = 256;

    private readonly TriggerGrid _sweepGrid = new();
    private readonly List<int> _sweepHits = new();
    private readonly List<Transform> _movedTriggers = new();
    private Action<Transform>? _onTriggerMoved;
    private int _triggerSetVersion;
    private int _sweepGridSetVersion = -1;
    private long _sweepGridFrame = -1;
    private long _sweepGridStep = -1;
    private int _sweepStamp;

    /// <summary>Lets the trigger's transform report its moves, so that path queries keep their grid without rereading every volume.</summary>
    private void WatchTrigger(Collider c)
    {
        _triggerSetVersion++;
        _onTriggerMoved ??= OnTriggerMoved;
        c.Transform.Moved = _onTriggerMoved;
    }

    private void OnTriggerMoved(Transform t)
    {
        if (t.MoveQueued)
            return;
        t.MoveQueued = true;
        _movedTriggers.Add(t);
    }

    /// <summary>
    /// The triggers a path query must look at near <paramref name="box"/>, into <see cref="_sweepHits"/> as indices
    /// of the trigger list, each once: those the grid filed near the box, and every trigger moved since it was filed.
    /// The grid is filed anew each frame and each physics step, when triggers come or go, and when many have moved;
    /// so a size or centre changed by code without a move is seen from the next frame on.
    /// </summary>
    private void SweepCandidates(in JBoundingBox box)
    {
        var time = _engine.Time;
        if (_sweepGridSetVersion != _triggerSetVersion || _sweepGridFrame != time.FrameCount
            || _sweepGridStep != time.FixedSteps || _movedTriggers.Count > MaxLooseTriggers)
            FileSweepGrid(time.FrameCount, time.FixedSteps);
        _sweepHits.Clear();
        _sweepGrid.Query(box, _sweepHits);
        int stamp = ++_sweepStamp;
        for (int k = 0; k < _sweepHits.Count; k++)
            _triggers[_sweepHits[k]].SweepStamp = stamp;
        for (int m = 0; m < _movedTriggers.Count; m++)
        {
            var list = _movedTriggers[m].GameObject.ComponentList;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k] is not Collider c || c.SweepStamp == stamp || !c.InWorld || !c.AppliedTrigger)
                    continue;
                int i = c.TriggerIndex;
                if (i < 0 || i >= _triggers.Count || _triggers[i] != c)
                    continue;
                c.SweepStamp = stamp;
                _sweepHits.Add(i);
            }
        }
    }

    private void FileSweepGrid(long frame, long step)
    {
        for (int m = 0; m < _movedTriggers.Count; m++)
            _movedTriggers[m].MoveQueued = false;
        _movedTriggers.Clear();
        int n = _triggers.Count;
        _sweepGrid.Clear(n);
        for (int i = 0; i < n; i++)
        {
            var t = _triggers[i];
            UpdateTriggerPose(t);
            _sweepGrid.Add(i, t.PoseBox);
        }
        _sweepGridSetVersion = _triggerSetVersion;
        _sweepGridFrame = frame;
        _sweepGridStep = step;
    }
}
