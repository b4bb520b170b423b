using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// Puts its object under physics: the colliders of the object and its descendants become one moving body.
/// The setting fields may be changed at any time and take effect at the next physics step. A dynamic body
/// writes its pose to the transform after every step; setting the transform teleports it (a kinematic body
/// moved by a short distance is swept there instead, so that it pushes what it meets). Disabling the
/// component (or deactivating the object) removes the body; its colliders that stay live become static.
/// </summary>
public sealed partial class Rigidbody : Component
{
    /// <summary>Mass in kilograms.</summary>
    public float mass = 1f;

    /// <summary>Linear drag: each step the velocity is divided by (1 + drag·dt).</summary>
    public float drag;

    /// <summary>Angular drag, applied like <see cref="drag"/> to the angular velocity.</summary>
    public float angularDrag = 0.05f;

    /// <summary>Whether gravity pulls this body.</summary>
    public bool useGravity = true;

    /// <summary>A kinematic body ignores forces and moves only where it is told (see <see cref="MovePosition"/>).</summary>
    public bool isKinematic;

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints constraints;

    /// <summary>Largest angular speed in radians per second, enforced after each step.</summary>
    public float maxAngularVelocity = 7f;

    [NotCloned] internal PhysicsBody? Body;
    [NotCloned] internal PhysicsWorld? World;
    [NotCloned] internal bool Pending;
    [NotCloned] internal PhysicsBody? Parked;

    /// <summary>True when every rotation axis is frozen.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Live()?.J.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            var b = Live();
            if (b is null || b.IsStatic || isKinematic)
                return;
            b.J.Velocity = value.ToJ();
            b.J.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second (world axes).</summary>
    public Vector3 AngularVelocity
    {
        get => Live()?.J.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            var b = Live();
            if (b is null || isKinematic)
                return;
            b.J.AngularVelocity = value.ToJ();
            b.J.SetActivationState(true);
        }
    }

    /// <summary>The body's position (its object's world position after the last step). Setting it teleports.</summary>
    public Vector3 Position
    {
        get => Live()?.J.Position.ToNumerics() ?? Transform.Position;
        set
        {
            var b = Live();
            if (b is null)
            {
                Transform.Position = value;
                return;
            }
            b.J.Position = value.ToJ();
            b.J.SetActivationState(true);
            b.HasMoveTarget = false;
        }
    }

    /// <summary>The body's rotation. Setting it teleports.</summary>
    public Quaternion Rotation
    {
        get => Live()?.J.Orientation.ToNumerics() ?? Transform.Rotation;
        set
        {
            var b = Live();
            if (b is null)
            {
                Transform.Rotation = value;
                return;
            }
            b.J.Orientation = Quaternion.Normalize(value).ToJ();
            b.J.SetActivationState(true);
            b.HasTurnTarget = false;
        }
    }

    /// <summary>True while the body rests and the solver skips it.</summary>
    public bool IsSleeping => Live() is { } b && !b.J.IsActive;

    /// <summary>Wakes the body so that it simulates again.</summary>
    public void WakeUp() => Live()?.J.SetActivationState(true);

    /// <summary>Puts the body to rest until something touches or pushes it.</summary>
    public void Sleep() => Live()?.J.SetActivationState(false);

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next physics step, pushing dynamic bodies
    /// on the way; it arrives exactly there. A dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        var b = Live();
        if (b is null)
            return;
        if (isKinematic)
        {
            b.HasMoveTarget = true;
            b.MoveTarget = position;
            return;
        }
        b.J.Position = position.ToJ();
        b.J.SetActivationState(true);
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the next step; a dynamic body is turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        var b = Live();
        if (b is null)
            return;
        rotation = Quaternion.Normalize(rotation);
        if (isKinematic)
        {
            b.HasTurnTarget = true;
            b.TurnTarget = rotation;
            return;
        }
        b.J.Orientation = rotation.ToJ();
        b.J.SetActivationState(true);
    }

    /// <summary>
    /// Builds the body in the physics world now rather than at the next step: a pooled object made on and switched
    /// off at once then keeps its body parked, and its first use in play builds none.
    /// </summary>
    public void BuildNow() => Live();

    /// <summary>The body of the physics world, built first if the world has pending changes.</summary>
    internal PhysicsBody? Live()
    {
        if (World is null)
            return null;
        if (Pending)
            World.Sync();
        return Body;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => GameObject.Scene?.Engine.Physics.Register(this);

    /// <inheritdoc/>
    protected override void OnDisable() => World?.Unregister(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => World?.Forget(this);
}
