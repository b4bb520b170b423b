/*
 * Moves colliders in and out of the simulation. Attach copies the settings it applies onto the
 * collider, then takes one of three routes: a trigger joins the _triggers list, a solid collider
 * with a rigid body becomes one of that body's shapes, and a solid collider without one gets a
 * static body of its own. Detach undoes the same route by reading those copies, so a field changed
 * in between can't send it down the wrong one. Sync calls Detach before Attach for each collider
 * it has to place again. Shape and body removals also drop or wake the contacts they leave behind.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.Transform;
        c.Attached = rb;
        c.AppliedTrigger = c.isTrigger;
        c.InWorld = true;
        c.AppliedCenter = c.center;
        c.AppliedScale = t.LossyScale;
        c.SeenVersion = t.Version;
        c.SeenParent = t.Parent;
        // ReuseInner sizes the shape from AppliedScale, so this has to follow the assignment of
        // AppliedScale above.
        c.Inner = ReuseInner(c);
        c.PoseValid = false;
        var body = rb?.Body;
        if (c.isTrigger)
        {
            c.Body = body;
            body?.Colliders.Add(c);
            // The index is read before the Add, so it equals the slot the collider is about to
            // take; RemoveTrigger depends on that.
            c.TriggerIndex = _triggers.Count;
            _triggers.Add(c);
            WatchTrigger(c);
            return;
        }
        // A kept wrapper is taken up again only if it sits on no body and still wraps this very
        // inner shape; otherwise a new one is built.
        var shape = c.SpareShape is { RigidBody: null } spare && spare.OriginalShape == c.Inner ? spare : new ColliderShape(c, c.Inner);
        c.SpareShape = null;
        c.Shape = shape;
        if (body is not null)
        {
            // SetOffset works on c.Shape, so the shape is stored first, and the offset is in place
            // before the body receives the shape.
            SetOffset(c, body);
            // Preserve leaves mass and inertia as they were; MassDirty records that they no longer
            // match the set of shapes.
            body.J.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Add(c);
            body.MassDirty = true;
            body.J.SetActivationState(true);
            c.Body = body;
        }
        else
        {
            var j = J.CreateRigidBody();
            j.Position = c.WorldCenter.ToJ();
            j.Orientation = t.Rotation.ToJ();
            j.AddShape(shape, MassInertiaUpdateMode.Preserve);
            j.MotionType = MotionType.Static;
            j.Friction = 0.6f;
            // Index is the slot the body takes in _statics, read before the Add. The body holds
            // just this collider, which GetStaticColliders reads as Colliders[0].
            var sb = new PhysicsBody(j, t, null) { SyncedVersion = t.Version, Index = _statics.Count };
            sb.Colliders.Add(c);
            _statics.Add(sb);
            c.Body = sb;
            StaticVersion++;
        }
        // Contacts carry only shape ids, and this map leads from an id back to the collider.
        // Triggers have returned by now, so they are not in it.
        _shapes[shape.ShapeId] = shape;
    }

    /// <summary>
    /// InWorld makes a second call do nothing, so Sync can call this on a collider that was never
    /// attached.
    /// </summary>
    private void Detach(Collider c)
    {
        if (!c.InWorld)
            return;
        c.InWorld = false;
        var b = c.Body;
        if (c.AppliedTrigger)
        {
            RemoveTrigger(c);
            b?.Colliders.Remove(c);
        }
        else if (b is { IsStatic: true })
        {
            RemoveAt(_statics, b);
            // Sleeping neighbours are found through the body's contacts, so they must be woken
            // before the body is removed.
            WakeTouching(b.J);
            J.Remove(b.J);
            StaticVersion++;
        }
        else if (b is not null && c.Shape is not null)
        {
            RemoveArbiters(b, c.Shape.ShapeId);
            b.J.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            b.Colliders.Remove(c);
            b.MassDirty = true;
            b.J.SetActivationState(true);
        }
        if (c.Shape is not null)
            _shapes.Remove(c.Shape.ShapeId);
        Release(c);
    }

    /// <summary>
    /// Leaves the body's shape and collider list alone: Unregister for a rigid body has already
    /// removed the shape and clears the list itself after its loop.
    /// </summary>
    private void DetachFromDyingBody(Collider c)
    {
        if (!c.InWorld)
            return;
        c.InWorld = false;
        if (c.AppliedTrigger)
            RemoveTrigger(c);
        if (c.Shape is not null)
            _shapes.Remove(c.Shape.ShapeId);
        Release(c);
    }

    /// <summary>
    /// Forgets the collider's place in the world but keeps its shapes for the next time it is switched on, so that
    /// pooled objects switch on and off without building new ones.
    /// </summary>
    private static void Release(Collider c)
    {
        // The spares are taken before the fields are cleared. A trigger has no Shape, so its
        // SpareShape becomes null.
        c.SpareInner = c.Inner;
        c.SpareShape = c.Shape;
        c.Body = null;
        c.Shape = null;
        c.Inner = null;
        c.Attached = null;
    }

    /// <summary>The kept shape brought to the current size, or a new one when there is none of the right kind.</summary>
    private static Jitter2.Collision.Shapes.RigidBodyShape ReuseInner(Collider c)
    {
        var spare = c.SpareInner;
        c.SpareInner = null;
        var scale = Collider.Abs(c.AppliedScale);
        if (spare is null)
            return c.CreateInner(scale);
        // UpdateInner is passed only the scale, so the spare must already be in c.Inner when it
        // runs.
        c.Inner = spare;
        c.UpdateInner(scale);
        return spare;
    }

    private void RemoveTrigger(Collider c)
    {
        int i = c.TriggerIndex;
        if (i < 0 || i >= _triggers.Count || _triggers[i] != c)
            return;
        int last = _triggers.Count - 1;
        // Fills the gap with the last entry instead of shifting the rest. With four triggers and i
        // = 1, the one in slot 3 moves to slot 1 and gets index 1. When c is itself the last, it
        // is written onto itself, so its index may be set to -1 only at the end.
        _triggers[i] = _triggers[last];
        _triggers[i].TriggerIndex = i;
        _triggers.RemoveAt(last);
        c.TriggerIndex = -1;
    }

    /// <summary>
    /// Same swap removal for bodies. Index refers to whichever list holds the body, so the caller
    /// must pass that list.
    /// </summary>
    private static void RemoveAt(List<PhysicsBody> list, PhysicsBody b)
    {
        int i = b.Index;
        if (i < 0 || i >= list.Count || list[i] != b)
            return;
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].Index = i;
        list.RemoveAt(last);
        b.Index = -1;
    }

    /// <summary>Drops the contacts of one shape, which would otherwise linger after the shape leaves its body.</summary>
    private void RemoveArbiters(PhysicsBody b, ulong shapeId)
    {
        _scratchArbiters.Clear();
        // Matches are collected first because removing a contact changes the set being enumerated.
        foreach (var a in b.J.Contacts)
        {
            ref var cd = ref a.Handle.Data;
            if (cd.Key.Key1 == shapeId || cd.Key.Key2 == shapeId)
                _scratchArbiters.Add(a);
        }
        foreach (var a in _scratchArbiters)
        {
            WakeOther(a, b.J);
            J.Remove(a);
        }
        _scratchArbiters.Clear();
    }

    /// <summary>Wakes every body resting on one that goes away, so that nothing stays floating asleep.</summary>
    private void WakeTouching(RigidBody body)
    {
        _scratchArbiters.Clear();
        foreach (var a in body.Contacts)
            _scratchArbiters.Add(a);
        foreach (var a in _scratchArbiters)
            WakeOther(a, body);
        _scratchArbiters.Clear();
    }

    private static void WakeOther(Arbiter a, RigidBody self)
    {
        var other = a.Body1 == self ? a.Body2 : a.Body1;
        if (other.MotionType != MotionType.Static)
            other.SetActivationState(true);
    }

    /// <summary>Places a compound shape relative to its body's centre (the body object's position).</summary>
    private static void SetOffset(Collider c, PhysicsBody body)
    {
        var bt = body.Transform;
        var inv = Quaternion.Conjugate(bt.Rotation);
        // The conjugate of a unit quaternion is its inverse, so this turns a world offset into
        // body space. For a body at (10,0,0) turned 90° about Y, a collider centre at (10,0,-1)
        // gives (1,0,0).
        var rel = Vector3.Transform(c.WorldCenter - bt.Position, inv);
        var relRot = inv * c.Transform.Rotation;
        var shape = c.Shape!;
        shape.Translation = rel.ToJ();
        shape.Transformation = relRot.ToJMatrix();
    }

    /// <summary>Removes existing contacts between layers that were just set to ignore each other.</summary>
    private void DropIgnoredContacts()
    {
        // A contact between two listed bodies turns up once from each side; the set keeps it once,
        // and removal waits until the enumeration is over.
        var doomed = new HashSet<Arbiter>();
        foreach (var b in _bodies)
        {
            foreach (var a in b.J.Contacts)
            {
                ref var cd = ref a.Handle.Data;
                if (_shapes.TryGetValue(cd.Key.Key1, out var s1) && _shapes.TryGetValue(cd.Key.Key2, out var s2) &&
                    !_layers.Collides(s1.Owner.GameObject.Layer, s2.Owner.GameObject.Layer))
                    doomed.Add(a);
            }
        }
        foreach (var a in doomed)
        {
            if (a.Body1.MotionType != MotionType.Static)
                a.Body1.SetActivationState(true);
            if (a.Body2.MotionType != MotionType.Static)
                a.Body2.SetActivationState(true);
            J.Remove(a);
        }
    }
}
