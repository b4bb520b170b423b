/*
 * Checks the basic fall: a ball drops and settles on the ground, and gravity can be changed for
 * the scene or switched off for one body.
 */
using System.Numerics;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class RestingTests
{
    [Fact]
    public void A_falling_ball_comes_to_rest_on_a_static_box()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 3, 0));
        host.Step(10);
        Assert.True(ball.Transform.Position.Y < 3f, "the ball falls");
        host.Step(200);
        // With the ground's top at 0 and a radius of 0.5, the centre should rest at 0.5.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(ball.Body().Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_body_without_gravity_floats_and_gravity_is_settable()
    {
        using var host = PhysicsScene.Host();
        var a = PhysicsScene.Ball("A", new Vector3(0, 5, 0));
        a.Body().useGravity = false;
        var b = PhysicsScene.Ball("B", new Vector3(5, 5, 0));
        // Set after the balls exist, so the new value must also reach bodies already created.
        host.Engine.Physics.Gravity = new Vector3(0, -20f, 0);
        host.Step(50);
        Assert.Equal(5f, a.Transform.Position.Y, 3);
        // One second of fall under 20 u/s²: v = 20 (semi-implicit steps land within a few percent).
        Assert.InRange(-b.Body().Velocity.Y, 19f, 21f);
    }
}
