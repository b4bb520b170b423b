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
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Longest internal step of the simulation.</summary>
    public const float MaxSubstep = 0.01f;

    /// <summary>A kinematic body whose transform is moved farther than this in one step is teleported rather than swept.</summary>
    public const float KinematicSweepLimit = 2f;

    private readonly Engine _engine;
    private readonly LayerCollisionMatrix _layers = new();
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _disposed;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>Gravity in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value.ToJ();
        }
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
            Sync();
            return _bodies.Count;
        }
    }

    /// <summary>Static colliders in the world.</summary>
    public int StaticCount
    {
        get
        {
            Sync();
            return _statics.Count;
        }
    }

    /// <summary>Trigger colliders being watched.</summary>
    public int TriggerCount
    {
        get
        {
            Sync();
            return _triggers.Count;
        }
    }

    /// <summary>Trigger pairs found in the last step (pairs with a listener on at least one side).</summary>
    public int TriggerPairCount => _trigPrev.Count;

    /// <summary>Bumped whenever a static collider is added, removed, moved or resized (navigation rebuilds on it).</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Makes two layers pass through each other (or collide again). Applies to contacts, triggers and nothing else.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        _layers.SetIgnored(layerA, layerB, ignore);
        if (ignore && _world is not null)
            DropIgnoredContacts();
    }

    /// <summary>True when the two layers do not collide.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layers.Ignored(layerA, layerB);

    internal World J => _world ??= CreateWorld();

    internal Lifecycle Lifecycle => _engine.Lifecycle;

    private World CreateWorld()
    {
        var w = new World
        {
            Gravity = _gravity.ToJ(),
            SubstepCount = (int)MathF.Ceiling(TimeState.FixedStep / MaxSubstep - 1e-4f),
            BroadPhaseFilter = new LayerFilter(_layers),
        };
        return w;
    }

    internal void Step(float dt)
    {
        if (_world is null && !_dirty)
            return;
        Sync();
        if (_bodies.Count == 0 && _triggers.Count == 0 && _trigPrev.Count == 0 && _solidPrev.Count == 0)
            return;
        // A world of triggers only has not made its simulation yet (triggers stay out of it): make it here.
        var world = J;
        if (world.SubstepCount * MaxSubstep < dt - 1e-6f)
            world.SubstepCount = (int)MathF.Ceiling(dt / MaxSubstep - 1e-4f);
        PreStep(dt);
        if (_dirty)
            Sync();
        world.Step(dt, MultiThreaded);
        PostStep();
        DetectTriggers();
        GatherSolidContacts();
        Dispatch();
    }

    /// <summary>Releases the simulation.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _world?.Dispose();
        _world = null;
    }
}
