using System.Numerics;
using Jitter2.Dynamics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _statics = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Arbiter> _scratchArbiters = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private bool _dirty;
    private int _nextColliderId;

    internal void Register(Collider c)
    {
        c.World = this;
        if (c.Id == 0)
            c.Id = ++_nextColliderId;
        MarkPending(c);
    }

    internal void Unregister(Collider c) => Detach(c);

    internal void Register(Rigidbody rb)
    {
        rb.World = this;
        if (rb.Pending)
            return;
        rb.Pending = true;
        _pendingBodies.Add(rb);
        _dirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        var b = rb.Body;
        if (b is null)
            return;
        rb.Body = null;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(b.Colliders);
        foreach (var c in _scratchColliders)
        {
            DetachFromDyingBody(c);
            if (c.IsActiveAndEnabled)
                MarkPending(c);
        }
        b.Colliders.Clear();
        RemoveAt(_bodies, b);
        J.Remove(b.J);
    }

    private void MarkPending(Collider c)
    {
        _dirty = true;
        if (c.Pending)
            return;
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    /// <summary>Builds the bodies and shapes of components enabled since the last call.</summary>
    internal void Sync()
    {
        if (!_dirty)
            return;
        _dirty = false;
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var rb = _pendingBodies[i];
            rb.Pending = false;
            if (rb.IsActiveAndEnabled && rb.Body is null)
                CreateBody(rb);
        }
        _pendingBodies.Clear();
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            c.Pending = false;
            if (!c.IsActiveAndEnabled)
                continue;
            var rb = c.FindRigidbody();
            if (rb is not null && rb.Body is null)
                CreateBody(rb);
            if (c.InWorld && c.Attached == rb && c.AppliedTrigger == c.isTrigger && c.SeenParent == c.Transform.Parent)
                continue;
            Detach(c);
            Attach(c, rb);
        }
        _pendingColliders.Clear();
    }

    private void CreateBody(Rigidbody rb)
    {
        rb.Pending = false;
        var t = rb.Transform;
        var j = J.CreateRigidBody();
        j.Position = t.Position.ToJ();
        j.Orientation = t.Rotation.ToJ();
        j.Friction = 0.6f;
        var b = new PhysicsBody(j, t, rb) { SyncedVersion = t.Version, Index = _bodies.Count };
        _bodies.Add(b);
        rb.Body = b;
        ApplySettings(b, force: true);
        // Colliders below that already belong to a static body or an outer rigid body move over to this one.
        var list = rb.GetComponentsInChildren<Collider>();
        foreach (var c in list)
            if (c.IsActiveAndEnabled && c.Attached != rb)
                MarkPending(c);
    }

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
        c.Inner = c.CreateInner(Collider.Abs(c.AppliedScale));
        var body = rb?.Body;
        if (c.isTrigger)
        {
            c.Body = body;
            body?.Colliders.Add(c);
            c.TriggerIndex = _triggers.Count;
            _triggers.Add(c);
            return;
        }
        var shape = new ColliderShape(c, c.Inner);
        c.Shape = shape;
        if (body is not null)
        {
            SetOffset(c, body);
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
            var sb = new PhysicsBody(j, t, null) { SyncedVersion = t.Version, Index = _statics.Count };
            sb.Colliders.Add(c);
            _statics.Add(sb);
            c.Body = sb;
            StaticVersion++;
        }
        _shapes[shape.ShapeId] = shape;
    }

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
        c.Body = null;
        c.Shape = null;
        c.Inner = null;
        c.Attached = null;
    }

    private void DetachFromDyingBody(Collider c)
    {
        if (!c.InWorld)
            return;
        c.InWorld = false;
        if (c.AppliedTrigger)
            RemoveTrigger(c);
        if (c.Shape is not null)
            _shapes.Remove(c.Shape.ShapeId);
        c.Body = null;
        c.Shape = null;
        c.Inner = null;
        c.Attached = null;
    }

    private void RemoveTrigger(Collider c)
    {
        int i = c.TriggerIndex;
        if (i < 0 || i >= _triggers.Count || _triggers[i] != c)
            return;
        int last = _triggers.Count - 1;
        _triggers[i] = _triggers[last];
        _triggers[i].TriggerIndex = i;
        _triggers.RemoveAt(last);
        c.TriggerIndex = -1;
    }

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
        foreach (var a in b.J.Contacts)
        {
            ref var cd = ref a.Handle.Data;
            if (cd.Key.Key1 == shapeId || cd.Key.Key2 == shapeId)
                _scratchArbiters.Add(a);
        }
        foreach (var a in _scratchArbiters)
            J.Remove(a);
        _scratchArbiters.Clear();
    }

    /// <summary>Places a compound shape relative to its body's centre (the body object's position).</summary>
    private static void SetOffset(Collider c, PhysicsBody body)
    {
        var bt = body.Transform;
        var inv = Quaternion.Conjugate(bt.Rotation);
        var rel = Vector3.Transform(c.WorldCenter - bt.Position, inv);
        var relRot = inv * c.Transform.Rotation;
        var shape = c.Shape!;
        shape.Translation = rel.ToJ();
        shape.Transformation = relRot.ToJMatrix();
    }
}
