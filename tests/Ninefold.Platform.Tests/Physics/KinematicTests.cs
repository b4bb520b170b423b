/*
 * Checks how kinematic bodies move and push, and how bodies react when their transform, kinematic
 * flag or colliders change. A kinematic body is driven either through MovePosition and
 * MoveRotation or by writing its transform; in both cases the following step carries out the move
 * and shoves dynamic bodies aside. Several tests demand exact equality, because a kinematic pose
 * must come from the request and not from the solver.
 */
using System.Numerics;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class KinematicTests
{
    [Fact]
    public void Move_position_arrives_exactly_and_pushes_a_dynamic_body_out_of_the_way()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 1));
        var rb = pusher.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        // Lets the ball settle on the ground before the pusher sets off.
        host.Step(10);
        var target = new Vector3(-3, 0.5f, 0);
        for (int i = 0; i < 100; i++)
        {
            // The target is accumulated separately instead of being read back from the transform,
            // so the exact comparison after each step tests the body against the request itself.
            target += new Vector3(0.05f, 0, 0);
            rb.MovePosition(target);
            host.Step();
            Assert.Equal(target, pusher.Transform.Position);
        }
        Assert.Equal(2f, pusher.Transform.Position.X, 5);
        // The pusher ends at x = 2 with its front face at 2.5, so a ball of radius 0.5 must be
        // near 3 or beyond; 2.9 leaves room for slight penetration.
        Assert.True(ball.Transform.Position.X > 2.9f, $"ball at {ball.Transform.Position}");
        // The moves must not linger as velocity, or the body would appear to coast after the last
        // request.
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Move_rotation_turns_a_kinematic_body_to_the_exact_rotation()
    {
        using var host = PhysicsScene.Host();
        var door = PhysicsScene.Box("Door", Vector3.Zero, new Vector3(2, 1, 0.2f));
        var rb = door.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        host.Step();
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        rb.MoveRotation(q);
        host.Step();
        // The dot product is the cosine of half the angle between the rotations, so this allows
        // about half a degree. Being signed, it would also reject the negated quaternion, although
        // that describes the same rotation.
        Assert.True(Quaternion.Dot(q, door.Transform.Rotation) > 0.99999f);
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces()
    {
        using var host = PhysicsScene.Host();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 3, 0));
        ball.Body().isKinematic = true;
        host.Step();
        ball.Body().AddForce(new Vector3(100, 0, 0), ForceMode.Impulse);
        // At mass 1 the impulse would mean 100 u/s, or 40 units over these 0.4 s, so any leak
        // would be obvious.
        host.Step(20);
        Assert.Equal(new Vector3(0, 3, 0), ball.Transform.Position);
    }

    [Fact]
    public void Setting_the_transform_teleports_a_dynamic_body_and_keeps_its_velocity()
    {
        using var host = PhysicsScene.Host();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 3, 0));
        ball.Body().useGravity = false;
        ball.Body().Velocity = new Vector3(1, 0, 0);
        host.Step(5);
        ball.Transform.Position = new Vector3(20, 3, 0);
        host.Step();
        // The step starts from the new place and adds one step of the kept velocity: 20 + 1 * 0.02
        // = 20.02.
        Assert.Equal(20.02f, ball.Transform.Position.X, 3);
        Assert.Equal(1f, ball.Body().Velocity.X, 3);
        Assert.Equal(20.02f, ball.Body().Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_sweeps_and_pushes()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-3, 0.5f, 0), Vector3.One);
        pusher.AddComponent<Rigidbody>().isKinematic = true;
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        host.Step(5);
        for (int i = 0; i < 100; i++)
        {
            // Moves by the transform alone, without MovePosition; 100 moves of 0.05 take the box
            // from -3 to 2.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step();
        }
        Assert.Equal(2f, pusher.Transform.Position.X, 4);
        Assert.True(ball.Transform.Position.X > 2.9f);
    }

    [Fact]
    public void Switching_a_body_to_kinematic_stops_it_where_it_is()
    {
        using var host = PhysicsScene.Host();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 10, 0));
        host.Step(20);
        ball.Body().isKinematic = true;
        host.Step();
        // Taken after one step as kinematic, so the comparison covers just the time in which the
        // body must stand still.
        var y = ball.Transform.Position.Y;
        host.Step(20);
        Assert.Equal(y, ball.Transform.Position.Y);
        ball.Body().isKinematic = false;
        host.Step(20);
        Assert.True(ball.Transform.Position.Y < y - 0.5f);
    }

    [Fact]
    public void A_collider_added_under_a_body_joins_its_compound_shape()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 5, 0));
        var foot = new Ninefold.Platform.Core.GameObject("Foot");
        // With worldPositionStays false the local pose is kept, so the foot follows the ball; the
        // next line then hangs it one unit below the centre.
        foot.Transform.SetParent(ball.Transform, worldPositionStays: false);
        foot.Transform.LocalPosition = new Vector3(0, -1, 0);
        foot.AddComponent<BoxCollider>().size = new Vector3(2, 0.2f, 2);
        // The attachment must already be known before the first step.
        Assert.Same(ball.Body(), foot.GetComponent<BoxCollider>()!.AttachedRigidbody);
        host.Step(200);
        // Rests on the foot plate: its bottom at 0 puts the body at 1.1.
        Assert.InRange(ball.Transform.Position.Y, 1.05f, 1.15f);
        // The ground is the one static body; a count of 2 would mean the foot had been registered
        // as a static of its own.
        Assert.Equal(1, host.Engine.Physics.StaticCount);
    }
}
