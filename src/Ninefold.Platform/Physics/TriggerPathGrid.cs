using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// The trigger volumes a path query must look at near a box. A grid of the volumes is filed anew each frame and
/// each physics step, and when many have moved since; between filings the volumes' transforms report their
/// moves, and every volume moved or added since the filing is looked at too. So a size or centre changed by
/// code without a move is seen from the next frame on.
/// </summary>
internal sealed class TriggerPathGrid
{
    /// <summary>More moved volumes than this since the grid was filed, and the next path query files them anew.</summary>
    private const int MaxLooseTriggers = 256;

    private readonly TriggerBroadPhase _triggers;
    private readonly TimeState _time;
    private readonly TriggerGrid _grid = new();
    private readonly List<int> _slots = new();
    private readonly List<Collider> _filed = new();
    private readonly List<Collider> _near = new();
    private readonly List<Transform> _moved = new();
    private readonly Action<Transform> _onMoved;
    private long _gridFrame = -1;
    private long _gridStep = -1;
    private int _stamp;

    public TriggerPathGrid(TriggerBroadPhase triggers, TimeState time)
    {
        _triggers = triggers;
        _time = time;
        _onMoved = OnMoved;
    }

    /// <summary>Lets the trigger's transform report its moves; a trigger that just came into the world counts as moved.</summary>
    public void Watch(Collider c)
    {
        c.Transform.Moved = _onMoved;
        OnMoved(c.Transform);
    }

    /// <summary>
    /// The triggers of the world near <paramref name="box"/>, each once: those the grid filed near the box and
    /// still in the world, and every trigger moved or added since it was filed. Valid until the next call.
    /// </summary>
    public ListView<Collider> Near(in JBoundingBox box)
    {
        if (_gridFrame != _time.FrameCount || _gridStep != _time.FixedSteps || _moved.Count > MaxLooseTriggers)
            File(_time.FrameCount, _time.FixedSteps);
        _near.Clear();
        _slots.Clear();
        _grid.Query(box, _slots);
        int stamp = ++_stamp;
        for (int k = 0; k < _slots.Count; k++)
            Consider(_filed[_slots[k]], stamp);
        for (int m = 0; m < _moved.Count; m++)
        {
            var list = _moved[m].GameObject.ComponentList;
            for (int k = 0; k < list.Count; k++)
                if (list[k] is Collider c)
                    Consider(c, stamp);
        }
        return new ListView<Collider>(_near);
    }

    private void OnMoved(Transform t)
    {
        if (t.MoveQueued)
            return;
        t.MoveQueued = true;
        _moved.Add(t);
    }

    /// <summary>Adds the collider when it is one of the world's triggers now and not yet taken by this query.</summary>
    private void Consider(Collider c, int stamp)
    {
        if (c.SweepStamp == stamp || !_triggers.Holds(c))
            return;
        c.SweepStamp = stamp;
        _near.Add(c);
    }

    private void File(long frame, long step)
    {
        for (int m = 0; m < _moved.Count; m++)
            _moved[m].MoveQueued = false;
        _moved.Clear();
        var volumes = _triggers.Volumes;
        int n = volumes.Count;
        _grid.Clear(n);
        _filed.Clear();
        for (int i = 0; i < n; i++)
        {
            var t = volumes[i];
            TriggerBroadPhase.UpdatePose(t);
            _filed.Add(t);
            _grid.Add(i, t.PoseBox);
        }
        _gridFrame = frame;
        _gridStep = step;
    }
}
