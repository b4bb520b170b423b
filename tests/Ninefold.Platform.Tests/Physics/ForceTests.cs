/*
 * Checks how pushes, torques, drag, explosions and axis locks change a body's motion, reading the
 * result from the body's velocities or its transform. Each test opens a host, builds its balls,
 * steps, applies the push and compares with a figure worked out by hand. FreeBall removes gravity
 * and both drags, so that what remains is the effect under test. Whether a step lies between push
 * and assertion matters: velocity-type pushes show at once, while force-type pushes show after the
 * next step.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class ForceTests
{
    /// <summary>
    /// The ball hangs at y = 10 in an empty scene, so no contact can disturb the measured
    /// velocities.
    /// </summary>
    private static GameObject FreeBall(float mass)
    {
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 10, 0), mass: mass);
        var rb = ball.Body();
        rb.useGravity = false;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        return ball;
    }

    // Push of 10 along +X on a 2 kg body; the step is 0.02 s.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, 0f)]
    [InlineData(ForceMode.Acceleration, 0.2f, 0f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void Each_force_mode_changes_velocity_as_expected(ForceMode mode, float afterStep, float atOnce)
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBall(2f).Body();
        host.Step();
        rb.AddForce(new Vector3(10, 0, 0), mode);
        // Read before the step: Impulse has already given 10 / 2 = 5 and VelocityChange 10, which
        // ignores mass, while the other two modes still read 0.
        Assert.Equal(atOnce, rb.Velocity.X, 4);
        host.Step();
        // Force gives 10 / 2 * 0.02 = 0.1 and Acceleration, ignoring mass, 10 * 0.02 = 0.2.
        Assert.Equal(afterStep, rb.Velocity.X, 4);
        host.Step();
        // An unchanged velocity after another step proves that a force acts for one step and is
        // then used up.
        Assert.Equal(afterStep, rb.Velocity.X, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Acceleration)]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    public void A_relative_force_pushes_along_the_body_axes(ForceMode mode)
    {
        using var host = PhysicsScene.Host();
        var ball = FreeBall(1f);
        // A quarter turn about Y carries the body's +Z axis onto world +X, so a local push along Z
        // must appear as world X speed.
        ball.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        host.Step();
        ball.Body().AddRelativeForce(new Vector3(0, 0, 1), mode);
        host.Step();
        var v = ball.Body().Velocity;
        Assert.True(v.X > 0f && MathF.Abs(v.Z) < 1e-4f, $"velocity {v}");
    }

    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_dt_per_step()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBall(1f).Body();
        rb.drag = 5f;
        rb.Velocity = new Vector3(10, 0, 0);
        host.Step(10);
        // With a step of 0.02 s the factor is 1 / 1.1 per step, so ten steps bring 10 down to
        // about 3.855.
        float expected = 10f * MathF.Pow(1f / (1f + 5f * TimeState.FixedStep), 10);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void Explosion_impulse_falls_off_with_distance_and_stops_at_the_radius()
    {
        using var host = PhysicsScene.Host();
        var near = PhysicsScene.Ball("Near", new Vector3(1, 0, 0));
        var mid = PhysicsScene.Ball("Mid", new Vector3(0, 0, 3));
        var far = PhysicsScene.Ball("Far", new Vector3(-6, 0, 0));
        foreach (var b in new[] { near, mid, far })
            b.Body().useGravity = false;
        host.Step();
        // Strength falls linearly to zero at radius 5: at distance 1 it is 10 * (1 - 1/5) = 8, at
        // distance 3 it is 4, and at distance 6 nothing. The balls have mass 1, so impulse and
        // velocity change are the same number.
        foreach (var b in new[] { near, mid, far })
            b.Body().AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        Assert.Equal(new Vector3(8, 0, 0), Round(near.Body().Velocity));
        Assert.Equal(new Vector3(0, 0, 4), Round(mid.Body().Velocity));
        Assert.Equal(Vector3.Zero, far.Body().Velocity);
    }

    [Fact]
    public void The_upwards_modifier_tilts_the_push_upward()
    {
        using var host = PhysicsScene.Host();
        var ball = PhysicsScene.Ball("Ball", new Vector3(2, 0, 0));
        ball.Body().useGravity = false;
        host.Step();
        // The modifier of 2 acts as if the blast came from 2 units lower, (0, -2, 0). Seen from
        // there the ball at (2, 0, 0) lies along (2, 2, 0), hence equal X and Y.
        ball.Body().AddExplosionForce(10f, Vector3.Zero, 10f, 2f, ForceMode.VelocityChange);
        var v = ball.Body().Velocity;
        Assert.True(v.Y > 0f && MathF.Abs(v.Y - v.X) < 1e-3f, $"45° up-and-out expected, got {v}");
    }

    [Fact]
    public void Torque_modes_change_angular_velocity_and_the_clamp_holds_the_maximum()
    {
        using var host = PhysicsScene.Host();
        var rb = FreeBall(1f).Body();
        host.Step();
        rb.AddTorque(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, rb.AngularVelocity.Y, 4);
        rb.AddTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        host.Step();
        // 3 + 100 is far above the limit, and the step cuts it to 7, the maximum in force until
        // the next line raises it.
        Assert.Equal(7f, rb.AngularVelocity.Length(), 3);
        rb.maxAngularVelocity = 50f;
        rb.AddTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        host.Step();
        Assert.Equal(50f, rb.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void Frozen_rotation_stays_frozen_under_torque_and_frozen_position_under_gravity()
    {
        using var host = PhysicsScene.Host();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 5, 0));
        var rb = ball.Body();
        // Gravity stays on here, so the Y lock has something to resist.
        rb.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        host.Step();
        for (int i = 0; i < 50; i++)
        {
            rb.AddTorque(new Vector3(5, 5, 5), ForceMode.Force);
            rb.AddForce(new Vector3(1, 0, 0), ForceMode.Force);
            host.Step();
        }
        Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        Assert.Equal(5f, ball.Transform.Position.Y, 4);
        // Fifty semi-implicit steps at 1 u/s² cover 0.02² * (1 + ... + 50) = 0.51 units, barely
        // above the bound; fewer steps or a weaker force would fail.
        Assert.True(ball.Transform.Position.X > 0.5f, "free axes still move");
    }

    /// <summary>
    /// Rounding to three decimals lets whole vectors be compared with exact equality despite small
    /// float errors.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
