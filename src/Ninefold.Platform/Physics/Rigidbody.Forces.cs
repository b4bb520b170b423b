using System.Numerics;
using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

public sealed partial class Rigidbody
{
    private float SafeMass => mass > 1e-6f ? mass : 1e-6f;

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next
    /// physics step; <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/> change the velocity
    /// at once. Kinematic and sleeping-static bodies ignore pushes; a sleeping dynamic body wakes up.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = Live();
        if (b is null || b.IsStatic || isKinematic || !IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force: b.Force += force; break;
            case ForceMode.Acceleration: b.Acceleration += force; break;
            case ForceMode.Impulse: b.J.Velocity += (force / SafeMass).ToJ(); break;
            case ForceMode.VelocityChange: b.J.Velocity += force.ToJ(); break;
        }
        b.J.SetActivationState(true);
    }

    /// <summary>Pushes the body along its own axes (the force is given in the body's local space).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Turns the body; the modes mean what they mean for <see cref="AddForce"/>, with the inertia in place of the mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var b = Live();
        if (b is null || b.IsStatic || isKinematic || !IsFinite(torque))
            return;
        switch (mode)
        {
            case ForceMode.Force: b.Torque += torque; break;
            case ForceMode.Acceleration: b.AngularAcceleration += torque; break;
            case ForceMode.Impulse: b.J.AngularVelocity += InverseInertia(b, torque.ToJ()); break;
            case ForceMode.VelocityChange: b.J.AngularVelocity += torque.ToJ(); break;
        }
        b.J.SetActivationState(true);
    }

    /// <summary>Turns the body about its own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Pushes the body at a world point: the push plus the turn it causes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="position"/>. The push is
    /// <paramref name="force"/> at the centre, falling off linearly to zero at <paramref name="radius"/> (no
    /// push beyond; a radius of zero or less means no fall-off), along the line from the explosion to the
    /// body's centre of mass. <paramref name="upwardsModifier"/> moves the explosion point down by that many
    /// units for the direction and distance, so that the push lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var b = Live();
        if (b is null || b.IsStatic || isKinematic)
            return;
        var origin = position - new Vector3(0f, upwardsModifier, 0f);
        var d = b.J.Position.ToNumerics() - origin;
        float dist = d.Length();
        if (radius > 0f && dist > radius)
            return;
        float falloff = radius > 0f ? 1f - dist / radius : 1f;
        var dir = dist > 1e-6f ? d / dist : Vector3.UnitY;
        AddForce(dir * (force * falloff), mode);
    }

    internal static JVector InverseInertia(PhysicsBody b, JVector torque) =>
        JVector.Transform(torque, b.J.Data.InverseInertiaWorld);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
