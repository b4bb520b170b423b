using Jitter2.Collision;
using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private ContactPairSet _trigCur = new();
    private ContactPairSet _trigPrev = new();

    /// <summary>
    /// Trigger shapes stay out of the simulation: after each step every trigger asks the broad phase for the
    /// shapes near it and confirms each with an exact overlap test, and triggers are tested against each
    /// other. This also sees sleeping and kinematic bodies. A pair counts when at least one side belongs to a
    /// rigid body, the two sides do not belong to the same one, and their layers collide.
    /// </summary>
    private void DetectTriggers()
    {
        _trigCur.Clear();
        int n = _triggers.Count;
        if (n == 0)
            return;
        var tree = J.DynamicTree;
        for (int i = 0; i < n; i++)
        {
            var t = _triggers[i];
            UpdateTriggerPose(t);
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
        }
        for (int i = 0; i < n; i++)
        {
            var a = _triggers[i];
            for (int k = i + 1; k < n; k++)
            {
                var b = _triggers[k];
                if (JBoundingBox.Disjoint(a.PoseBox, b.PoseBox) || !Eligible(a, b))
                    continue;
                if (NarrowPhase.Overlap(a.Inner!, b.Inner!, a.PoseOrientation, b.PoseOrientation, a.PosePosition, b.PosePosition))
                    AddTriggerPair(a, b);
            }
        }
    }

    private void UpdateTriggerPose(Collider t)
    {
        var tr = t.Transform;
        if (tr.Version != t.SeenVersion || t.SizeChanged())
        {
            var scale = tr.LossyScale;
            if (scale != t.AppliedScale || t.SizeChanged())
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
