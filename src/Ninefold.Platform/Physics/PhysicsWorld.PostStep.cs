/*
 * Settles the bodies after a simulation step and carries Rigidbody settings over to them. PostStep
 * ends kinematic moves, limits spin and writes the poses of awake bodies to their transforms.
 * ApplySettings compares the component's fields with the Applied copies from its last run and does
 * nothing if they match, unless forced, as CreateBody does. PostStep reads AppliedKinematic from
 * those copies, so it follows what the simulation was really given.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>After the step: finish kinematic moves, clamp spins, write poses back to the transforms.</summary>
    private void PostStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var j = b.J;
            if (b.Moving)
            {
                // The body ends exactly on its target whatever the step integrated, and zero
                // velocity keeps it from drifting on in the next step.
                if (b.HasMoveTarget)
                    j.Position = b.MoveTarget.ToJ();
                if (b.HasTurnTarget)
                    j.Orientation = b.TurnTarget.ToJ();
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
                b.HasMoveTarget = b.HasTurnTarget = false;
                b.Moving = false;
            }
            else if (!b.AppliedKinematic)
            {
                float max = b.Owner!.maxAngularVelocity;
                var w = j.AngularVelocity;
                float len2 = w.X * w.X + w.Y * w.Y + w.Z * w.Z;
                // Scales the spin down but keeps its axis: (6,8,0) with a limit of 5 has squared
                // length 100 > 25 and becomes (3,4,0). Passing the test means len2 is above zero,
                // so the division holds. A negative limit turns the clamp off.
                if (max >= 0f && len2 > max * max)
                    j.AngularVelocity = w * (max / MathF.Sqrt(len2));
            }
            if (!j.IsActive)
                continue;
            var t = b.Transform;
            t.SetPositionAndRotation(j.Position.ToNumerics(), j.Orientation.ToNumerics());
            // Versions are read after the write, so the body and its colliders record this pose as
            // already seen.
            b.SyncedVersion = t.Version;
            for (int k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                c.SeenVersion = c.Transform.Version;
            }
        }
    }

    /// <summary>Carries the rigid body's setting fields over to the simulated body when they changed.</summary>
    private static void ApplySettings(PhysicsBody b, bool force)
    {
        var rb = b.Owner!;
        var j = b.J;
        if (!force && b.AppliedMass == rb.mass && b.AppliedDrag == rb.drag && b.AppliedAngularDrag == rb.angularDrag &&
            b.AppliedGravity == rb.useGravity && b.AppliedKinematic == rb.isKinematic && b.AppliedConstraints == rb.constraints)
            return;
        if (force || b.AppliedKinematic != rb.isKinematic)
        {
            j.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (rb.isKinematic)
            {
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
            }
            b.MassDirty = true;
        }
        if (b.AppliedMass != rb.mass)
            b.MassDirty = true;
        j.AffectedByGravity = rb.useGravity;
        j.Damping = (DampingOf(rb.drag), DampingOf(rb.angularDrag));
        j.AllowedMotion = AllowedMotionOf(rb.constraints);
        // A kinematic body keeps MassDirty set, so its mass is worked out once it turns dynamic.
        // The floor of 1e-6 keeps a zero or negative mass positive.
        if (!rb.isKinematic && b.MassDirty)
        {
            j.SetMassInertia(MathF.Max(rb.mass, 1e-6f));
            b.MassDirty = false;
        }
        // Wakes the body, since a sleeping one would not respond to, say, gravity being switched
        // on.
        j.SetActivationState(true);
        b.AppliedMass = rb.mass;
        b.AppliedDrag = rb.drag;
        b.AppliedAngularDrag = rb.angularDrag;
        b.AppliedGravity = rb.useGravity;
        b.AppliedKinematic = rb.isKinematic;
        b.AppliedConstraints = rb.constraints;
        b.SettingsApplied = true;
    }

    /// <summary>Per-step velocity loss for a drag value: v ← v / (1 + drag·dt) over the fixed step.</summary>
    internal static float DampingOf(float drag)
    {
        if (!(drag > 0f))
            return 0f;
        // With a drag of 5 and a step of 0.02, 1 - 1/1.1 means about 9% of the velocity is lost
        // per step. However large the drag, the result doesn't pass 1, so it cannot reverse the
        // motion.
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
