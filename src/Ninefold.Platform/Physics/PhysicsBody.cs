using System.Numerics;
using Jitter2.Dynamics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// One body of the physics world: a rigid body component's (dynamic or kinematic, holding the solid colliders
/// of its object and descendants) or a single static collider's. Keeps what the step needs between calls.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform transform, Rigidbody? owner)
    {
        J = body;
        Transform = transform;
        Owner = owner;
        body.Tag = this;
    }

    public RigidBody J { get; }

    public Transform Transform { get; }

    /// <summary>The rigid body component, or none for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>Solid and trigger colliders that move with this body.</summary>
    public readonly List<Collider> Colliders = new();

    public int Index = -1;
    public int SyncedVersion;
    public Vector3 PreVelocity;

    public bool SettingsApplied;
    public float AppliedMass;
    public float AppliedDrag;
    public float AppliedAngularDrag;
    public bool AppliedGravity;
    public bool AppliedKinematic;
    public RigidbodyConstraints AppliedConstraints;
    public bool MassDirty;

    /// <summary>Forces and accelerations gathered for the next step.</summary>
    public Vector3 Force, Acceleration, Torque, AngularAcceleration;

    public bool HasMoveTarget;
    public Vector3 MoveTarget;
    public bool HasTurnTarget;
    public Quaternion TurnTarget;

    /// <summary>True while a kinematic move runs through the current step.</summary>
    public bool Moving;

    public bool IsStatic => Owner is null;

    public bool IsKinematic => Owner is not null && AppliedKinematic;

    public void ClearPending()
    {
        Force = Acceleration = Torque = AngularAcceleration = Vector3.Zero;
        HasMoveTarget = HasTurnTarget = false;
    }
}
