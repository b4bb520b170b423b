using System.Numerics;
using Jitter2;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// The Jitter2 world behind the physics world, made on first need: a scene of triggers only, or one that is only
/// queried, never makes one. Holds what the world is made with (gravity, the layer filter, substeps).
/// </summary>
internal sealed class Simulation : IDisposable
{
    private readonly LayerCollisionMatrix _layers;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public Simulation(LayerCollisionMatrix layers) => _layers = layers;

    /// <summary>The world, made now if it was not yet.</summary>
    public World World => _world ??= Create();

    /// <summary>The world if it was made, else null (queries on an empty scene make nothing).</summary>
    public World? Existing => _world;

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

    /// <summary>Raises the substep count so that no internal step is longer than <see cref="PhysicsWorld.MaxSubstep"/>.</summary>
    public void FitSubsteps(float dt)
    {
        var w = World;
        if (w.SubstepCount * PhysicsWorld.MaxSubstep < dt - 1e-6f)
            w.SubstepCount = (int)MathF.Ceiling(dt / PhysicsWorld.MaxSubstep - 1e-4f);
    }

    private World Create() => new()
    {
        Gravity = _gravity.ToJ(),
        SubstepCount = (int)MathF.Ceiling(TimeState.FixedStep / PhysicsWorld.MaxSubstep - 1e-4f),
        BroadPhaseFilter = new LayerFilter(_layers),
    };

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }
}
