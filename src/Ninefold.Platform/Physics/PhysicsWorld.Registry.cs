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
        WakeTouching(b.J);
        J.Remove(b.J);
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
}
