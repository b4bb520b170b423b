using System.Numerics;
using Jitter2.Dynamics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// Which bodies and shapes the simulation holds for the components: rigid bodies, static colliders, and solid
/// shapes by id (the trigger volumes it hands to the trigger broad phase). Components switched on or changed
/// are queued and built at the next <see cref="Sync"/>; components switched off leave at once, taking their
/// contacts with them. Shapes and parked bodies are kept for reuse, so pooled objects cost nothing new.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly PhysicsWorld _owner;
    private readonly Simulation _sim;
    private readonly TriggerBroadPhase _triggers;
    private readonly LayerCollisionMatrix _layers;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _statics = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Collider> _bodyColliders = new();
    private readonly List<Arbiter> _scratchArbiters = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private int _nextColliderId;

    public BodyRegistry(PhysicsWorld owner, Simulation sim, TriggerBroadPhase triggers, LayerCollisionMatrix layers)
    {
        _owner = owner;
        _sim = sim;
        _triggers = triggers;
        _layers = layers;
    }

    /// <summary>Dynamic and kinematic bodies, one per live rigid body.</summary>
    public ListView<PhysicsBody> Bodies => new(_bodies);

    /// <summary>Bodies of static solid colliders, one collider each.</summary>
    public ListView<PhysicsBody> Statics => new(_statics);

    /// <summary>True while components wait to be built or rebuilt.</summary>
    public bool Dirty { get; private set; }

    /// <summary>Bumped whenever a static collider is added, removed, moved or resized.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>A static collider's body was moved or resized in place.</summary>
    public void StaticChanged() => StaticVersion++;

    /// <summary>The solid collider shape of a simulation shape id, if it is one of ours.</summary>
    public bool TryGetShape(ulong shapeId, out ColliderShape shape) => _shapes.TryGetValue(shapeId, out shape!);

    public void Register(Collider c)
    {
        c.World = _owner;
        if (c.Id == 0)
            c.Id = ++_nextColliderId;
        MarkPending(c);
    }

    public void Unregister(Collider c) => Detach(c);

    public void Register(Rigidbody rb)
    {
        rb.World = _owner;
        if (rb.Pending)
            return;
        rb.Pending = true;
        _pendingBodies.Add(rb);
        Dirty = true;
    }

    /// <summary>
    /// Takes a switched-off rigid body out of the simulation. Its simulated body is parked (no shapes, still)
    /// rather than removed, and taken up again when the component comes back on: pooled objects that switch on
    /// and off all the time then cost no new bodies. Destroying the component removes it for good.
    /// </summary>
    public void Unregister(Rigidbody rb)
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
                b.J.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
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
    public void Forget(Rigidbody rb)
    {
        var b = rb.Parked;
        rb.Parked = null;
        if (b is not null && _sim.Existing is { } world)
            world.Remove(b.J);
    }

    /// <summary>Adds every live static solid collider to <paramref name="results"/>.</summary>
    public void GetStaticColliders(List<Collider> results)
    {
        Sync();
        for (int i = 0; i < _statics.Count; i++)
            results.Add(_statics[i].Colliders[0]);
    }

    /// <summary>Queues the collider to be (re)built at the next <see cref="Sync"/>.</summary>
    public void MarkPending(Collider c)
    {
        Dirty = true;
        if (c.Pending)
            return;
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    /// <summary>Builds the bodies and shapes of components enabled since the last call.</summary>
    public void Sync()
    {
        if (!Dirty)
            return;
        Dirty = false;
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

    /// <summary>Removes existing contacts between layers that were just set to ignore each other.</summary>
    public void DropIgnoredContacts()
    {
        if (_sim.Existing is not { } world)
            return;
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
            world.Remove(a);
        }
    }

    /// <summary>
    /// Parks a body as a still kinematic one without shapes: it meets nothing and falls asleep by itself. Not as a
    /// static body: the simulation puts a static body to rest at the next step, and one made dynamic again right
    /// after that step (a fire ball taken up one step after it burst) stays asleep whatever wakes it.
    /// </summary>
    private static void Park(PhysicsBody b)
    {
        var j = b.J;
        if (j.MotionType != MotionType.Static)
        {
            j.Velocity = Jitter2.LinearMath.JVector.Zero;
            j.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            j.MotionType = MotionType.Kinematic;
        }
        b.ClearPending();
        b.Moving = false;
        b.SettingsApplied = false;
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
            var created = _sim.World.CreateRigidBody();
            created.Friction = 0.6f;
            b = new PhysicsBody(created, t, rb) { SyncedVersion = t.Version, Index = _bodies.Count };
        }
        var j = b.J;
        j.Position = t.Position.ToJ();
        j.Orientation = t.Rotation.ToJ();
        _bodies.Add(b);
        rb.Body = b;
        b.ApplySettings(force: true);
        // Colliders below that already belong to a static body or an outer rigid body move over to this one.
        _bodyColliders.Clear();
        rb.GameObject.GetComponentsInChildren(_bodyColliders);
        foreach (var c in _bodyColliders)
            if (c.IsActiveAndEnabled && c.Attached != rb)
                MarkPending(c);
        _bodyColliders.Clear();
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
        c.Inner = ReuseInner(c);
        c.PoseValid = false;
        var body = rb?.Body;
        if (c.isTrigger)
        {
            c.Body = body;
            body?.Colliders.Add(c);
            _triggers.Add(c);
            return;
        }
        var shape = c.SpareShape is { RigidBody: null } spare && spare.OriginalShape == c.Inner ? spare : new ColliderShape(c, c.Inner);
        c.SpareShape = null;
        c.Shape = shape;
        if (body is not null)
        {
            body.PlaceShape(c);
            body.J.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Add(c);
            body.MassDirty = true;
            body.J.SetActivationState(true);
            c.Body = body;
        }
        else
        {
            var j = _sim.World.CreateRigidBody();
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
            _triggers.Remove(c);
            b?.Colliders.Remove(c);
        }
        else if (b is { IsStatic: true })
        {
            RemoveAt(_statics, b);
            WakeTouching(b.J);
            _sim.World.Remove(b.J);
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

    private void DetachFromDyingBody(Collider c)
    {
        if (!c.InWorld)
            return;
        c.InWorld = false;
        if (c.AppliedTrigger)
            _triggers.Remove(c);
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
        c.Inner = spare;
        c.UpdateInner(scale);
        return spare;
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
        var world = _sim.World;
        foreach (var a in _scratchArbiters)
        {
            WakeOther(a, b.J);
            world.Remove(a);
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
}
