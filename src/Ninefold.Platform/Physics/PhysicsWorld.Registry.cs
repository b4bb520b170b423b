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
    private readonly List<Collider> _bodyColliders = new();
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

    /// <summary>
    /// Takes a switched-off rigid body out of the simulation. Its simulated body is parked (no shapes, static)
    /// rather than removed, and taken up again when the component comes back on: pooled objects that switch on
    /// and off all the time then cost no new bodies. Destroying the component removes it for good.
    /// </summary>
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
            if (c.InWorld && !c.AppliedTrigger && c.Shape is { RigidBody: not null } shape)
            {
                RemoveArbiters(b, shape.ShapeId);
                b.J.RemoveShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            }
            DetachFromDyingBody(c);
            if (c.IsActiveAndEnabled)
                MarkPending(c);
        }
        _scratchColliders.Clear();
        b.Colliders.Clear();
        RemoveAt(_bodies, b);
        WakeTouching(b.J);
        Park(b);
        rb.Parked = b;
    }

    /// <summary>Removes the parked body of a destroyed rigid body.</summary>
    internal void Forget(Rigidbody rb)
    {
        var b = rb.Parked;
        rb.Parked = null;
        if (b is not null && _world is not null)
            _world.Remove(b.J);
    }

    private static void Park(PhysicsBody b)
    {
        var j = b.J;
        if (j.MotionType != MotionType.Static)
        {
            j.Velocity = Jitter2.LinearMath.JVector.Zero;
            j.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            j.MotionType = MotionType.Static;
        }
        b.ClearPending();
        b.Moving = false;
        b.SettingsApplied = false;
    }

    /// <summary>Adds every live static solid collider to <paramref name="results"/>.</summary>
    internal void GetStaticColliders(List<Collider> results)
    {
        Sync();
        for (int i = 0; i < _statics.Count; i++)
            results.Add(_statics[i].Colliders[0]);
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
        PhysicsBody b;
        if (rb.Parked is { } parked)
        {
            rb.Parked = null;
            b = parked;
            b.SyncedVersion = t.Version;
            b.Index = _bodies.Count;
            b.PreVelocity = Vector3.Zero;
            b.MassDirty = true;
        }
        else
        {
            var created = J.CreateRigidBody();
            created.Friction = 0.6f;
            b = new PhysicsBody(created, t, rb) { SyncedVersion = t.Version, Index = _bodies.Count };
        }
        var j = b.J;
        j.Position = t.Position.ToJ();
        j.Orientation = t.Rotation.ToJ();
        _bodies.Add(b);
        rb.Body = b;
        ApplySettings(b, force: true);
        // Colliders below that already belong to a static body or an outer rigid body move over to this one.
        _bodyColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_bodyColliders);
        foreach (var c in _bodyColliders)
            if (c.IsActiveAndEnabled && c.Attached != rb)
                MarkPending(c);
        _bodyColliders.Clear();
    }
}
