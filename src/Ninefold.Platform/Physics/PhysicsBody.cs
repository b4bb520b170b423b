using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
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

    /// <summary>Carries the rigid body's setting fields over to the simulated body when they changed.</summary>
    public void ApplySettings(bool force)
    {
        var rb = Owner!;
        var j = J;
        if (!force && AppliedMass == rb.mass && AppliedDrag == rb.drag && AppliedAngularDrag == rb.angularDrag &&
            AppliedGravity == rb.useGravity && AppliedKinematic == rb.isKinematic && AppliedConstraints == rb.constraints)
            return;
        if (force || AppliedKinematic != rb.isKinematic)
        {
            j.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (rb.isKinematic)
            {
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
            }
            MassDirty = true;
        }
        if (AppliedMass != rb.mass)
            MassDirty = true;
        j.AffectedByGravity = rb.useGravity;
        j.Damping = (DampingOf(rb.drag), DampingOf(rb.angularDrag));
        j.AllowedMotion = AllowedMotionOf(rb.constraints);
        if (!rb.isKinematic && MassDirty)
        {
            j.SetMassInertia(MathF.Max(rb.mass, 1e-6f));
            MassDirty = false;
        }
        j.SetActivationState(true);
        AppliedMass = rb.mass;
        AppliedDrag = rb.drag;
        AppliedAngularDrag = rb.angularDrag;
        AppliedGravity = rb.useGravity;
        AppliedKinematic = rb.isKinematic;
        AppliedConstraints = rb.constraints;
        SettingsApplied = true;
    }

    /// <summary>Places a collider's compound shape relative to this body's centre (the body object's position).</summary>
    public void PlaceShape(Collider c)
    {
        var inv = Quaternion.Conjugate(Transform.Rotation);
        var rel = Vector3.Transform(c.WorldCenter - Transform.Position, inv);
        var relRot = inv * c.Transform.Rotation;
        var shape = c.Shape!;
        shape.Translation = rel.ToJ();
        shape.Transformation = relRot.ToJMatrix();
    }

    /// <summary>Per-step velocity loss for a drag value: v ← v / (1 + drag·dt) over the fixed step.</summary>
    internal static float DampingOf(float drag)
    {
        if (!(drag > 0f))
            return 0f;
        float d = 1f - 1f / (1f + drag * TimeState.FixedStep);
        return Math.Clamp(d, 0f, 1f);
    }

    private static MotionAxes AllowedMotionOf(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
