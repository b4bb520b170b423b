/*
 * Takes objects and components out of the game at the end of a frame. Requests wait in queues, and
 * RunEndOfFrameDestroys first moves due delayed objects into the object queue, then destroys the
 * queued components, then the queued objects. DestroyNow deactivates a tree, marks it destroyed
 * from parent to children and unlinks only its top from the parent or scene. Shutdown skips the
 * queues.
 */
namespace Ninefold.Platform.Core;

internal sealed partial class Lifecycle
{
    /// <summary>
    /// A delay of 2 asked for at game time 10 is due at 12. Until it is due PendingDestroy stays
    /// false, so IsGoing does not report the object; with no delay it is set at once.
    /// </summary>
    public void ScheduleDestroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, _engine.Time.Time + delay));
            return;
        }
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    public void ScheduleDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>Runs the destroys asked for during this frame (and delayed ones that are due).</summary>
    public void RunEndOfFrameDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            float now = _engine.Time.Time;
            // Goes backward so that RemoveAt shifts only entries already checked; objects due
            // together are therefore queued last request first.
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].At > now)
                    continue;
                var o = _delayedDestroys[i].Obj;
                _delayedDestroys.RemoveAt(i);
                if (!o.IsDestroyed && !o.PendingDestroy)
                {
                    o.PendingDestroy = true;
                    _destroyQueue.Add(o);
                }
            }
        }
        // Destroys requested by destruction steps run in the same pass.
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
            DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++)
            DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    public void DestroyNow(GameObject obj)
    {
        // An object can be queued twice, or go earlier along with its parent; the later call ends
        // here.
        if (obj.IsDestroyed)
            return;
        // Children first are told they are disabled with their parent, then every component is destroyed.
        if (obj.ActiveInHierarchy)
            obj.SetActive(false);
        MarkDestroyed(obj);
        var t = obj.Transform;
        if (t.Parent is not null)
            t.Parent.ChildList.Remove(t);
        else
            obj.Scene?.RootList.Remove(obj);
    }

    private void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        obj.PendingDestroy = false;
        for (int i = 0; i < obj.ComponentList.Count; i++)
        {
            var c = obj.ComponentList[i];
            if (c.IsDestroyed)
                continue;
            Deactivate(c, objectDeactivated: true);
            // OnDestroy goes only to components that had their Awake. IsDestroyed is set after it,
            // so the component still reads as live inside the callback.
            if (c.Awoken)
                Invoke(c, CallbackId.OnDestroy);
            c.IsDestroyed = true;
            _engine.NotifyComponentDestroyed(c);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            MarkDestroyed(children[i].GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        Deactivate(c, objectDeactivated: true);
        if (c.Awoken)
            Invoke(c, CallbackId.OnDestroy);
        c.IsDestroyed = true;
        _engine.NotifyComponentDestroyed(c);
        c.GameObject.DetachComponent(c);
    }

    /// <summary>Sends the quit notice to every live component, then destroys every object.</summary>
    public void Shutdown(IEnumerable<Scene> scenes)
    {
        var all = new List<Component>();
        foreach (var s in scenes)
            foreach (var r in s.RootList)
                r.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
            if (c.Awoken && !c.IsDestroyed)
                Invoke(c, CallbackId.OnApplicationQuit);
        // DestroyNow removes each root from RootList, so the inner loop runs over a copy.
        foreach (var s in scenes)
            foreach (var r in s.RootList.ToArray())
                DestroyNow(r);
    }
}
