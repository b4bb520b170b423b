/*
 * Takes a component from its first activation to its updates. Activate sends Awake once, enters
 * the component in the pass lists its type asks for, queues its Start and sends OnEnable;
 * Deactivate undoes the registration. RunStarts has to come before a pass for new components to
 * take part, because RunPass skips those not yet started. Awoken, EnabledLive and Started are set
 * before their callbacks, so a callback that leads back here finds them up to date.
 */
namespace Ninefold.Platform.Core;

/// <summary>
/// The engine's component bookkeeping: creation, enable and disable notices, the start queue, the per-frame
/// lists and the end-of-frame destroys. Lists keep registration order; removals leave holes that are
/// compacted after each pass so that a pass never skips or repeats a component.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _startQueue = new();
    private readonly SlotList _updates = new();
    private readonly SlotList _fixedUpdates = new();
    private readonly SlotList _lateUpdates = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Obj, float At)> _delayedDestroys = new();

    public Lifecycle(Engine engine) => _engine = engine;

    public int UpdateCount => _updates.Count;

    public void Activate(Component c)
    {
        if (c.IsDestroyed)
            return;
        var go = c.GameObject;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, CallbackId.Awake);
            if (!go.ActiveInHierarchy || c.IsDestroyed)
                return;
        }
        // EnabledLive is already set if Awake led to a nested Activate. A component with Enabled
        // off has had its Awake but goes no further.
        if (!c.Enabled || c.EnabledLive || !go.ActiveInHierarchy)
            return;
        c.EnabledLive = true;
        var mask = CallbackMask.Of(c.GetType());
        if ((mask & Callbacks.Update) != 0) _updates.Add(c, ref c.UpdateSlot);
        if ((mask & Callbacks.FixedUpdate) != 0) _fixedUpdates.Add(c, ref c.FixedSlot);
        if ((mask & Callbacks.LateUpdate) != 0) _lateUpdates.Add(c, ref c.LateSlot);
        // A component disabled and enabled again before its Start keeps its one place in the
        // queue.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        Invoke(c, CallbackId.OnEnable);
    }

    public void Deactivate(Component c, bool objectDeactivated)
    {
        // Comes before the EnabledLive check so that the routines of a component that was already
        // disabled stop too.
        if (objectDeactivated)
            c.StopAllRoutines();
        if (!c.EnabledLive)
            return;
        c.EnabledLive = false;
        _updates.Remove(ref c.UpdateSlot);
        _fixedUpdates.Remove(ref c.FixedSlot);
        _lateUpdates.Remove(ref c.LateSlot);
        Invoke(c, CallbackId.OnDisable);
    }

    /// <summary>Runs the starts that are due: components enabled before this frame began.</summary>
    public void RunStarts()
    {
        // Starts queued by a Start callback wait for the next call: with 3 queued and a fourth
        // added, the loop runs 0 to 2 and RemoveRange leaves the fourth.
        int count = _startQueue.Count;
        if (count == 0)
            return;
        for (int i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the start is then skipped, so a later Activate can queue the
            // component again.
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.EnabledLive)
                continue;
            c.Started = true;
            Invoke(c, CallbackId.Start);
        }
        _startQueue.RemoveRange(0, count);
    }

    public void RunFixedUpdates() => RunPass(_fixedUpdates, CallbackId.FixedUpdate);

    public void RunUpdates() => RunPass(_updates, CallbackId.Update);

    public void RunLateUpdates() => RunPass(_lateUpdates, CallbackId.LateUpdate);

    private void RunPass(SlotList list, CallbackId id)
    {
        // Components added during the pass lie past this count and wait for the next one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list.Items[i];
            if (c is null || !c.Started || !c.EnabledLive)
                continue;
            Invoke(c, id);
        }
        list.Compact(id switch
        {
            CallbackId.Update => static c => ref c.UpdateSlot,
            CallbackId.FixedUpdate => static c => ref c.FixedSlot,
            _ => static c => ref c.LateSlot,
        });
    }
}
