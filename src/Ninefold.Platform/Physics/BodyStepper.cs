/*
 * Carries state between transforms and simulated bodies around one physics step: PreStep runs
 * before it, PostStep after it. Both store the transform version they last handled, so a different
 * version in PreStep means a write from elsewhere. StartKinematicMove turns a kinematic target
 * into a velocity and sets Moving, which tells PostStep to finish the move. Colliders whose
 * trigger flag or parent changed are handed to the registry through MarkPending.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// The bodies' side of a physics step. Before it: what game code changed (settings, moved transforms, resized
/// shapes, forces, kinematic targets) goes to the simulated bodies. After it: kinematic moves end where they
/// were sent, spins are clamped, and moving bodies write their poses back to the transforms. Keeps no state of
/// its own: it works on the registry's bodies.
/// </summary>
internal sealed class BodyStepper
{
    private readonly BodyRegistry _registry;

    public BodyStepper(BodyRegistry registry) => _registry = registry;

    /// <summary>Applies what game code changed since the last step.</summary>
    public void PreStep(float dt)
    {
        var bodies = _registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Runs first because AppliedKinematic, which it updates, picks the branches below.
            b.ApplySettings(force: false);
            if (b.Transform.Version != b.SyncedVersion)
                FollowTransform(b);
            for (int k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                if (c.isTrigger != c.AppliedTrigger || c.Transform.Parent != c.SeenParent)
                    _registry.MarkPending(c);
                else if (!c.AppliedTrigger)
                    RefreshShape(c, b);
            }
            var j = b.J;
            // Follows the collider loop because RefreshShape may set MassDirty. A mass of 0 or
            // below becomes 1e-6, which keeps the inverse mass finite.
            if (b.MassDirty && !b.AppliedKinematic)
            {
                j.SetMassInertia(MathF.Max(b.Owner!.mass, 1e-6f));
                b.MassDirty = false;
            }
            if (b.AppliedKinematic)
                StartKinematicMove(b, dt);
            else
                ApplyForces(b, dt);
            // Read after forces and kinematic velocities are in, so it is the velocity the body
            // enters the step with.
            b.PreVelocity = j.Velocity.ToNumerics();
        }
        var statics = _registry.Statics;
        for (int i = 0; i < statics.Count; i++)
        {
            var s = statics[i];
            var c = s.Colliders[0];
            if (c.isTrigger != c.AppliedTrigger)
            {
                _registry.MarkPending(c);
                continue;
            }
            var t = s.Transform;
            if (t.Version == s.SyncedVersion && c.center == c.AppliedCenter && !c.SizeChanged())
                continue;
            if (t.Parent != c.SeenParent)
            {
                // A static collider moved under a rigid body becomes part of it.
                _registry.MarkPending(c);
                continue;
            }
            var scale = t.LossyScale;
            c.AppliedScale = scale;
            c.AppliedCenter = c.center;
            c.UpdateInner(Collider.Abs(scale));
            // A static body sits at the collider's world centre, while a rigid body sits at its
            // object's position and PlaceShape offsets the shapes. The bounding box depends on
            // this pose, so it is updated afterwards.
            s.J.Position = c.WorldCenter.ToJ();
            s.J.Orientation = t.Rotation.ToJ();
            c.Shape!.UpdateWorldBoundingBox();
            s.SyncedVersion = c.SeenVersion = t.Version;
            _registry.StaticChanged();
        }
    }

    /// <summary>After the step: finish kinematic moves, clamp spins, write poses back to the transforms.</summary>
    public void PostStep()
    {
        var bodies = _registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var j = b.J;
            if (b.Moving)
            {
                // Landing exactly on the target removes integration error; zeroing the velocities
                // then keeps the body from drifting on in the next step.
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
                // Scales the spin without turning its axis: with max 7, (0, 6, 8) has length 10
                // and becomes (0, 4.2, 5.6). A negative max means no limit.
                if (max >= 0f && len2 > max * max)
                    j.AngularVelocity = w * (max / MathF.Sqrt(len2));
            }
            if (!j.IsActive)
                continue;
            var t = b.Transform;
            t.SetPositionAndRotation(j.Position.ToNumerics(), j.Orientation.ToNumerics());
            b.SyncedVersion = t.Version;
            // Without these new stamps RefreshShape could take the write above for a game change
            // and wake the body again.
            for (int k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                c.SeenVersion = c.Transform.Version;
            }
        }
    }

    /// <summary>Game code moved the body's transform: teleport, or sweep a kinematic body over a short move.</summary>
    private static void FollowTransform(PhysicsBody b)
    {
        var t = b.Transform;
        var j = b.J;
        var pos = t.Position;
        var rot = t.Rotation;
        b.SyncedVersion = t.Version;
        // A pure rotation has distance 0 and counts as a short move. If a move target is already
        // waiting, the body jumps to the transform's pose and moves to that target from there.
        if (b.AppliedKinematic && !b.HasMoveTarget && Vector3.Distance(pos, j.Position.ToNumerics()) <= PhysicsWorld.KinematicSweepLimit)
        {
            b.HasMoveTarget = true;
            b.MoveTarget = pos;
            if (!b.HasTurnTarget)
            {
                b.HasTurnTarget = true;
                b.TurnTarget = rot;
            }
            return;
        }
        j.Position = pos.ToJ();
        j.Orientation = rot.ToJ();
        j.SetActivationState(true);
    }

    /// <summary>Brings a compound shape to its collider's current centre, size and scale.</summary>
    private static void RefreshShape(Collider c, PhysicsBody b)
    {
        var t = c.Transform;
        bool sizeChanged = c.SizeChanged();
        if (t.Version == c.SeenVersion && c.center == c.AppliedCenter && !sizeChanged)
            return;
        c.SeenVersion = t.Version;
        var scale = t.LossyScale;
        bool changed = false;
        // Only size and scale reach the inner shape; a moved centre needs just the new placement
        // below.
        if (sizeChanged || scale != c.AppliedScale)
        {
            c.AppliedScale = scale;
            changed = c.UpdateInner(Collider.Abs(scale));
        }
        c.AppliedCenter = c.center;
        b.PlaceShape(c);
        c.Shape!.UpdateWorldBoundingBox();
        if (changed)
            b.MassDirty = true;
        b.J.SetActivationState(true);
    }

    private static void ApplyForces(PhysicsBody b, float dt)
    {
        // Returning early matters because the code below wakes the body, which would keep a
        // resting one from sleeping.
        if (b.Force == Vector3.Zero && b.Acceleration == Vector3.Zero && b.Torque == Vector3.Zero && b.AngularAcceleration == Vector3.Zero)
            return;
        var j = b.J;
        float m = MathF.Max(b.Owner!.mass, 1e-6f);
        // Force 10, mass 2, acceleration 1 and dt 0.02 give (5 + 1) * 0.02 = 0.12.
        var dv = (b.Force / m + b.Acceleration) * dt;
        var dw = (Rigidbody.InverseInertia(b, b.Torque.ToJ()).ToNumerics() + b.AngularAcceleration) * dt;
        j.Velocity += dv.ToJ();
        j.AngularVelocity += dw.ToJ();
        j.SetActivationState(true);
        b.Force = b.Acceleration = b.Torque = b.AngularAcceleration = Vector3.Zero;
    }

    /// <summary>
    /// Picks the constant velocities that reach the targets in one step, so dt must not be zero.
    /// </summary>
    private static void StartKinematicMove(PhysicsBody b, float dt)
    {
        // Dropped, or they would pile up and act at once when the body turns dynamic.
        b.Force = b.Acceleration = b.Torque = b.AngularAcceleration = Vector3.Zero;
        if (!b.HasMoveTarget && !b.HasTurnTarget)
            return;
        var j = b.J;
        if (b.HasMoveTarget)
            j.Velocity = ((b.MoveTarget - j.Position.ToNumerics()) / dt).ToJ();
        if (b.HasTurnTarget)
        {
            var dq = b.TurnTarget * Quaternion.Conjugate(j.Orientation.ToNumerics());
            // q and -q are the same orientation, but a negative W reads as a turn beyond 180
            // degrees; flipping it takes the short way, such as 120 degrees instead of 240.
            if (dq.W < 0f)
                dq = -dq;
            float sinHalf = MathF.Sqrt(dq.X * dq.X + dq.Y * dq.Y + dq.Z * dq.Z);
            float angle = 2f * MathF.Atan2(sinHalf, dq.W);
            // Axis times angle over dt: a quarter turn about Y has sinHalf 0.707 and angle 1.571,
            // so dt 0.02 gives 78.5 rad/s. Near zero the axis is undefined, hence the cutoff.
            j.AngularVelocity = sinHalf > 1e-7f
                ? new JVector(dq.X / sinHalf * angle / dt, dq.Y / sinHalf * angle / dt, dq.Z / sinHalf * angle / dt)
                : JVector.Zero;
        }
        b.Moving = true;
        j.SetActivationState(true);
    }
}
