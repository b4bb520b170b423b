using Jitter2.Collision;
using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly TriggerGrid _grid = new();
    private readonly List<int> _gridHits = new();
    private readonly List<Collider> _listeningSolids = new();
    private ContactPairSet _trigCur = new();
    private ContactPairSet _trigPrev = new();

    /// <summary>
    /// Trigger shapes stay out of the simulation: after each step the overlaps are looked up in broad phases and
    /// confirmed with an exact overlap test, which also sees sleeping and kinematic bodies. Only pairs with a
    /// listener on at least one side are looked for (a crowd of silent enemy volumes is never paired with itself):
    /// a listening trigger asks the simulation's tree for solids and a grid of this step's triggers for other
    /// triggers; every listening solid asks the grid for the silent triggers around it. A pair counts when at
    /// least one side belongs to a rigid body, the two sides do not belong to the same one, and their layers
    /// collide.
    /// </summary>
    private void DetectTriggers()
    {
        _trigCur.Clear();
        int n = _triggers.Count;
        if (n == 0)
            return;
        _grid.Clear(n);
        int listening = 0;
        for (int i = 0; i < n; i++)
        {
            var t = _triggers[i];
            UpdateTriggerPose(t);
            t.Listening = Listens(t);
            if (t.Listening)
                listening++;
            _grid.Add(i, t.PoseBox);
        }
        if (listening > 0)
            ListeningTriggers();
        if (listening < n)
            SilentTriggers();
    }

    /// <summary>Each listening trigger against the solids and the triggers around it.</summary>
    private void ListeningTriggers()
    {
        var tree = J.DynamicTree;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (!t.Listening)
                continue;
            _candidates.Clear();
            tree.Query(_candidates, t.PoseBox);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not ColliderShape cs)
                    continue;
                var o = cs.Owner;
                if (!Eligible(t, o))
                    continue;
                var ob = cs.RigidBody;
                if (NarrowPhase.Overlap(t.Inner!, cs, t.PoseOrientation, ob.Orientation, t.PosePosition, ob.Position))
                    AddTriggerPair(t, o);
            }
            _gridHits.Clear();
            _grid.Query(t.PoseBox, _gridHits);
            for (int k = 0; k < _gridHits.Count; k++)
            {
                int j = _gridHits[k];
                var o = _triggers[j];
                // Two listeners meet once, from the lower index.
                if (j == i || (o.Listening && j < i))
                    continue;
                if (JBoundingBox.Disjoint(t.PoseBox, o.PoseBox) || !Eligible(t, o))
                    continue;
                if (NarrowPhase.Overlap(t.Inner!, o.Inner!, t.PoseOrientation, o.PoseOrientation, t.PosePosition, o.PosePosition))
                    AddTriggerPair(t, o);
            }
        }
    }

    /// <summary>The triggers nobody listens to, found from the listening solids around them.</summary>
    private void SilentTriggers()
    {
        _listeningSolids.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var cs = _bodies[i].Colliders;
            for (int k = 0; k < cs.Count; k++)
                if (!cs[k].AppliedTrigger && cs[k].Shape is not null && Listens(cs[k]))
                    _listeningSolids.Add(cs[k]);
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i].Colliders[0];
            if (!c.AppliedTrigger && c.Shape is not null && Listens(c))
                _listeningSolids.Add(c);
        }
        for (int s = 0; s < _listeningSolids.Count; s++)
        {
            var solid = _listeningSolids[s];
            var cs = solid.Shape!;
            var box = cs.WorldBoundingBox;
            _gridHits.Clear();
            _grid.Query(box, _gridHits);
            for (int k = 0; k < _gridHits.Count; k++)
            {
                var t = _triggers[_gridHits[k]];
                if (t.Listening || JBoundingBox.Disjoint(t.PoseBox, box) || !Eligible(t, solid))
                    continue;
                var ob = cs.RigidBody;
                if (NarrowPhase.Overlap(t.Inner!, cs, t.PoseOrientation, ob.Orientation, t.PosePosition, ob.Position))
                    AddTriggerPair(t, solid);
            }
        }
    }

    /// <summary>True when the collider's object, or its rigid body's object, has a contact callback.</summary>
    private static bool Listens(Collider c)
    {
        var go = c.GameObject;
        if (WantsContacts(go, ref c.OwnListeners))
            return true;
        var bodyObject = c.Attached?.GameObject;
        return bodyObject is not null && bodyObject != go && WantsContacts(bodyObject, ref c.BodyListeners);
    }

    /// <summary>
    /// Brings the trigger's pose and box up to date; kept as they are while its transform, centre and size stay
    /// the same, so that queries walking every trigger cost little.
    /// </summary>
    private void UpdateTriggerPose(Collider t)
    {
        var tr = t.Transform;
        bool sized = t.SizeChanged();
        if (t.PoseValid && tr.Version == t.PoseVersion && !sized && t.center == t.AppliedCenter)
            return;
        if (tr.Version != t.SeenVersion || sized)
        {
            var scale = tr.LossyScale;
            if (scale != t.AppliedScale || sized)
            {
                t.AppliedScale = scale;
                t.UpdateInner(Collider.Abs(scale));
            }
            t.SeenVersion = tr.Version;
        }
        t.AppliedCenter = t.center;
        t.PosePosition = t.WorldCenter.ToJ();
        t.PoseOrientation = tr.Rotation.ToJ();
        t.Inner!.CalculateBoundingBox(t.PoseOrientation, t.PosePosition, out t.PoseBox);
        t.PoseVersion = tr.Version;
        t.PoseValid = true;
    }

    private bool Eligible(Collider a, Collider b)
    {
        if (!b.InWorld || !b.IsActiveAndEnabled || !a.IsActiveAndEnabled)
            return false;
        var ra = a.Attached;
        var rb = b.Attached;
        if (ra is null && rb is null)
            return false;
        if (ra is not null && ra == rb)
            return false;
        return _layers.Collides(a.GameObject.Layer, b.GameObject.Layer);
    }

    private void AddTriggerPair(Collider x, Collider y)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        var pair = new ContactPair
        {
            A = a,
            B = b,
            BodyObjectA = a.Attached?.GameObject,
            BodyObjectB = b.Attached?.GameObject,
            Key = ContactPair.KeyOf(a.Id, b.Id),
        };
        _trigCur.Add(pair);
    }

    /// <summary>True when a component of the object has a contact callback (cached until its components change).</summary>
    private static bool WantsContacts(GameObject go, ref ListenerCache cache)
    {
        if (cache.Object == go && cache.Version == go.ComponentsVersion)
            return cache.Wants;
        bool wants = false;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count && !wants; i++)
            wants = (CallbackMask.Of(list[i].GetType()) & Callbacks.Contacts) != 0;
        cache = new ListenerCache { Object = go, Version = go.ComponentsVersion, Wants = wants };
        return wants;
    }
}
