/*
 * Checks what happens when physics objects change while the simulation runs: supports destroyed,
 * bodies added or removed, colliders moved or turned into triggers, and objects instantiated from
 * templates or live bodies. Scenes come from PhysicsScene, and its host must be created first and
 * stepped for changes to show. Results are read from transforms, from the engine's static and body
 * counts, and from ContactLog entries of the form receiver:event:other.
 */
using System.Numerics;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class BodyLifecycleTests
{
    [Fact]
    public void A_sleeping_ball_falls_when_the_ground_under_it_is_destroyed()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        host.Step(400);
        // The ball has to be asleep here, or the test would not show that losing its support wakes
        // it.
        Assert.True(ball.Body().IsSleeping);
        Ninefold.Platform.Core.GameObject.Destroy(ground);
        host.Step(30);
        Assert.True(ball.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Adding_a_rigid_body_to_a_static_box_makes_it_fall_and_removing_it_makes_it_static_again()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0, 3, 0), Vector3.One);
        host.Step(5);
        // The two statics are the ground and the box.
        Assert.Equal(2, host.Engine.Physics.StaticCount);
        var rb = box.AddComponent<Rigidbody>();
        host.Step(100);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        // The box must leave the statics when it gains a body, otherwise it would be counted
        // twice.
        Assert.Equal(1, host.Engine.Physics.StaticCount);
        // Only the component is destroyed; the box and its collider stay, and go back to being
        // static in the next step.
        Ninefold.Platform.Core.GameObject.Destroy(rb);
        host.Step();
        Assert.Equal(2, host.Engine.Physics.StaticCount);
        Assert.Equal(0, host.Engine.Physics.BodyCount);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_static_box_moved_by_game_code_carries_the_ball_resting_on_it()
    {
        using var host = PhysicsScene.Host();
        var lift = PhysicsScene.Box("Lift", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        host.Step(20);
        // Fifty moves of 0.02 raise the lift by 1 unit, taking the ball from about 0.5 to 1.5. The
        // limit of 1.3 allows for some lag.
        for (int i = 0; i < 50; i++)
        {
            lift.Transform.Position += new Vector3(0, 0.02f, 0);
            host.Step();
        }
        Assert.True(ball.Transform.Position.Y > 1.3f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Turning_a_collider_into_a_trigger_at_run_time_lets_the_ball_through_and_reports_it()
    {
        using var host = PhysicsScene.Host();
        var floor = PhysicsScene.Ground();
        floor.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        host.Step(20);
        // The ball already rests on the floor, so the switch has to end the solid contact and
        // start a trigger overlap, each reported once.
        floor.GetComponent<BoxCollider>()!.isTrigger = true;
        host.Step(10);
        Assert.Equal(1, ContactLog.Count("Ground:CollisionExit:Ball"));
        Assert.Equal(1, ContactLog.Count("Ground:TriggerEnter:Ball"));
        host.Step(60);
        Assert.True(ball.Transform.Position.Y < -2f);
        Assert.Equal(1, ContactLog.Count("Ground:TriggerExit:Ball"));
    }

    [Fact]
    public void Triggers_on_layers_that_ignore_each_other_stay_silent_and_trigger_pairs_report()
    {
        using var host = PhysicsScene.Host();
        host.Engine.Physics.IgnoreLayerCollision(9, 8);
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        zone.Layer = 9;
        zone.AddComponent<ContactLog>();
        var ghost = PhysicsScene.Ball("Ghost", Vector3.Zero);
        ghost.Layer = 8;
        // Without gravity the ghost stays inside the zone, so the missing event can only come from
        // the layer rule.
        ghost.Body().useGravity = false;
        // The sensor is itself a trigger and lies inside the zone, whose half width is 1, so this
        // pair tests trigger against trigger.
        var sensor = PhysicsScene.Ball("Sensor", new Vector3(0.5f, 0, 0), trigger: true);
        sensor.Body().isKinematic = true;
        host.Step(3);
        Assert.Equal(0, ContactLog.Count("Zone:TriggerEnter:Ghost"));
        Assert.Equal(1, ContactLog.Count("Zone:TriggerEnter:Sensor"));
    }
}

/// <summary>
/// Checks that instantiated objects get bodies of their own, whether copied from a template or from
/// an object already simulating.
/// </summary>
public class InstancingTests
{
    [Fact]
    public void Copies_of_a_physics_template_and_of_a_live_body_fall_on_their_own()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var template = Ninefold.Platform.Core.GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>().mass = 3f;
        var a = Ninefold.Platform.Core.GameObject.Instantiate(template, new Vector3(-2, 2, 0), Quaternion.Identity);
        var b = Ninefold.Platform.Core.GameObject.Instantiate(template, new Vector3(2, 6, 0), Quaternion.Identity);
        host.Step(20);
        // The source is a live object that has been falling for 20 steps, not the template.
        var c = Ninefold.Platform.Core.GameObject.Instantiate(a, new Vector3(0, 3, 0), Quaternion.Identity);
        host.Step(200);
        foreach (var go in new[] { a, b, c })
            Assert.InRange(go.Transform.Position.Y, 0.45f, 0.55f);
        // The template has a rigid body too, but only the three instances may count.
        Assert.Equal(3, host.Engine.Physics.BodyCount);
        Assert.Equal(3f, c.Body().mass);
        // A copied collider still tied to the source's body would move with the wrong object.
        Assert.NotSame(a.Body(), c.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }
}
