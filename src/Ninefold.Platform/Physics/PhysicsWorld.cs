using System.Numerics;
using Jitter2;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// The physics world of one engine. Each fixed step (after the FixedUpdates) it applies what game code asked
/// for (teleports, moves, forces, setting and shape changes), steps the simulation in substeps of at most
/// 1/100 s, writes body poses to the transforms, clamps angular speeds, then reports trigger notices and then
/// solid-collision notices to the objects of both colliders (and to their rigid bodies' objects).
/// A pair that stops touching, or whose collider is disabled, destroyed or deactivated, gets its exit at the
/// next step. Single-threaded by default so that runs with one seed repeat exactly.
/// <para>The front of four parts, each with its own state: the <see cref="BodyRegistry"/> (which bodies and
/// shapes the simulation holds), the <see cref="BodyStepper"/> and <see cref="SolidContacts"/> (a step and its
/// collisions), the <see cref="TriggerBroadPhase"/> (trigger volumes and their overlaps) and the queries
/// (<see cref="PhysicsQueries"/>, <see cref="SphereSweeper"/>).</para>
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Longest internal step of the simulation.</summary>
    public const float MaxSubstep = 0.01f;

    /// <summary>A kinematic body whose transform is moved farther than this in one step is teleported rather than swept.</summary>
    public const float KinematicSweepLimit = 2f;

    /// <summary>Shapes closer than this count as touching (the solver also keeps contacts a little ahead of time).</summary>
    public const float ContactOffset = 0.02f;

    private readonly LayerCollisionMatrix _layers = new();
    private readonly Simulation _sim;
    private readonly BodyRegistry _registry;
    private readonly BodyStepper _stepper;
    private readonly SolidContacts _solids;
    private readonly TriggerBroadPhase _triggers;
    private readonly PhysicsQueries _queries;
    private readonly SphereSweeper _sweeper;
    private bool _disposed;

    private struct EveryHit : ISweepVisitor
    {
        public readonly bool Wants(Collider collider) => true;

        public readonly bool Continue(in RaycastHit hit) => true;
    }

    internal PhysicsWorld(Engine engine)
    {
        _sim = new Simulation(_layers);
        _triggers = new TriggerBroadPhase(_sim, _layers, engine.Lifecycle, engine.Time);
        _registry = new BodyRegistry(this, _sim, _triggers, _layers);
        _stepper = new BodyStepper(_registry);
        _solids = new SolidContacts(_sim, _registry, engine.Lifecycle);
        _queries = new PhysicsQueries(_sim, _registry, _triggers);
        _sweeper = new SphereSweeper(_sim, _registry, _triggers);
    }

    /// <summary>Gravity in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _sim.Gravity;
        set => _sim.Gravity = value;
    }

    /// <summary>
    /// Lets the simulation use worker threads. Notices stay in a stable order either way, but the solver's
    /// results may then differ slightly from run to run.
    /// </summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount
    {
        get
        {
            _registry.Sync();
            return _registry.Bodies.Count;
        }
    }

    /// <summary>Static colliders in the world.</summary>
    public int StaticCount
    {
        get
        {
            _registry.Sync();
            return _registry.Statics.Count;
        }
    }

    /// <summary>Trigger colliders being watched.</summary>
    public int TriggerCount
    {
        get
        {
            _registry.Sync();
            return _triggers.Count;
        }
    }

    /// <summary>Trigger pairs found in the last step (pairs with a listener on at least one side).</summary>
    public int TriggerPairCount => _triggers.PairCount;

    /// <summary>Bumped whenever a static collider is added, removed, moved or resized (navigation rebuilds on it).</summary>
    public int StaticVersion => _registry.StaticVersion;

    /// <summary>Makes two layers pass through each other (or collide again). Applies to contacts, triggers and nothing else.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _layers.SetIgnored(layerA, layerB, ignore);
        if (ignore)
            _registry.DropIgnoredContacts();
    }

    /// <summary>True when the two layers do not collide.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.Ignored(layerA, layerB);

    /// <summary>
    /// The nearest solid collider along a ray, within <paramref name="maxDistance"/>, on a layer of
    /// <paramref name="layerMask"/>. Triggers are skipped unless <paramref name="includeTriggers"/>; a collider
    /// that contains the origin is not hit. Poses are those of the last step (or of creation).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = false) =>
        _queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>True when the ray hits something (see the other overload).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsQuery.DefaultRaycastLayers) =>
        _queries.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers: false);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = false) =>
        _queries.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider along the ray, nearest first, in a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = false) =>
        _queries.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>Sweeps a sphere along a ray: the first solid collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQuery.DefaultRaycastLayers) =>
        _queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// Every collider overlapping a sphere into <paramref name="results"/> (cleared first), triggers included
    /// unless <paramref name="includeTriggers"/> is false; returns the count. Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsQuery.AllLayers, bool includeTriggers = true) =>
        _queries.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>
    /// Every collider that a sphere of <paramref name="radius"/> touches while it moves from
    /// <paramref name="origin"/> by <paramref name="delta"/>, nearest first, into <paramref name="results"/>
    /// (cleared first); returns the count. A collider the sphere overlaps at the start is reported at distance 0.
    /// Triggers are included unless <paramref name="includeTriggers"/> is false; they are tested at their
    /// transforms' current poses (found through a grid of the trigger volumes), solid colliders at their bodies'
    /// poses. Allocates nothing once warm.
    /// The point of a hit is the sphere's centre when it first touches. Hits at equal distances come in a fixed
    /// order (solid colliders first, then the triggers as the grid gives them), so the same scene gives the same list.
    /// </summary>
    public int SphereSweepAll(Vector3 origin, float radius, Vector3 delta, List<RaycastHit> results,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = true)
    {
        var all = default(EveryHit);
        return _sweeper.Sweep(origin, radius, delta, results, ref all, layerMask, includeTriggers);
    }

    /// <summary>
    /// The hits of <see cref="SphereSweepAll"/> on colliders <paramref name="visitor"/> wants, nearest first, into <paramref name="results"/> (cleared first), told
    /// one by one to <paramref name="visitor"/>, which can end the query: the colliders are tested exactly in the order
    /// of the earliest point of the path that could touch their bounds, and a hit is told once no untested collider
    /// can come before it, so a query ended early skips the exact tests of everything further along. Up to where it
    /// ends, the hits and their order are those of <see cref="SphereSweepAll"/> less the colliders not wanted. Returns the count; allocates nothing
    /// once warm. The visitor should only decide: the world must not change while the query runs.
    /// </summary>
    public int SphereSweep<TVisitor>(Vector3 origin, float radius, Vector3 delta, List<RaycastHit> results, ref TVisitor visitor,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = true)
        where TVisitor : struct, ISweepVisitor =>
        _sweeper.Sweep(origin, radius, delta, results, ref visitor, layerMask, includeTriggers);

    /// <summary>The simulation, made now if it was not yet.</summary>
    internal World J => _sim.World;

    internal void Register(Collider c) => _registry.Register(c);

    internal void Unregister(Collider c) => _registry.Unregister(c);

    internal void Register(Rigidbody rb) => _registry.Register(rb);

    /// <inheritdoc cref="BodyRegistry.Unregister(Rigidbody)"/>
    internal void Unregister(Rigidbody rb) => _registry.Unregister(rb);

    /// <inheritdoc cref="BodyRegistry.Forget"/>
    internal void Forget(Rigidbody rb) => _registry.Forget(rb);

    /// <inheritdoc cref="BodyRegistry.GetStaticColliders"/>
    internal void GetStaticColliders(List<Collider> results) => _registry.GetStaticColliders(results);

    /// <inheritdoc cref="BodyRegistry.Sync"/>
    internal void Sync() => _registry.Sync();

    internal void Step(float dt)
    {
        if (_sim.Existing is null && !_registry.Dirty)
            return;
        _registry.Sync();
        if (_registry.Bodies.Count == 0 && _triggers.Count == 0 && !_triggers.Any && !_solids.Any)
            return;
        // A world of triggers only has not made its simulation yet (triggers stay out of it): make it here.
        var world = _sim.World;
        _sim.FitSubsteps(dt);
        _stepper.PreStep(dt);
        if (_registry.Dirty)
            _registry.Sync();
        world.Step(dt, MultiThreaded);
        _stepper.PostStep();
        _triggers.Detect(_registry.Bodies, _registry.Statics);
        _solids.Gather();
        _triggers.Report();
        _solids.Report();
    }

    /// <summary>Releases the simulation.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _sim.Dispose();
    }
}
