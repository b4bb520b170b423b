/*
 * Checks contact events, layer rules and run-time collider changes with a ball on the ground. Each
 * test creates the host, builds the scene, steps until the ball has touched down, then changes
 * something and steps again. ContactLog keeps shared entries of the form receiver:event:other in
 * the order they arrive, so tests can count events and compare their positions. A unit ball has
 * radius 0.5 and therefore rests with its centre at Y 0.5.
 */
using System.Numerics;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_ball_landing_on_the_ground_reports_enter_then_stays_on_both_sides_with_an_upward_normal()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 1.5f, 0));
        var log = ball.AddComponent<ContactLog>();
        host.Step(60);
        Assert.Equal(1, ContactLog.Count("Ball:CollisionEnter:Ground"));
        Assert.Equal(1, ContactLog.Count("Ground:CollisionEnter:Ball"));
        Assert.True(ContactLog.Count("Ball:CollisionStay:Ground") > 10);
        Assert.True(ContactLog.Count("Ground:CollisionStay:Ball") > 10);
        Assert.Equal(0, ContactLog.Count("Ball:CollisionExit:Ground"));
        Assert.True(log.LastContactCount >= 1);
        // The normal points towards the object that receives the event: up for the ball and down
        // for the ground.
        Assert.True(Vector3.Dot(log.LastNormal, Vector3.UnitY) > 0.99f, $"normal {log.LastNormal}");
        Assert.True(Vector3.Dot(groundLog.LastNormal, -Vector3.UnitY) > 0.99f, $"ground's normal {groundLog.LastNormal}");
        // IndexOf finds the first entry of each kind, so this compares the enter with the earliest
        // stay.
        int enter = ContactLog.Entries.IndexOf("Ball:CollisionEnter:Ground");
        Assert.True(enter < ContactLog.Entries.IndexOf("Ball:CollisionStay:Ground"));
    }

    [Fact]
    public void A_ball_thrown_up_off_the_ground_reports_exit_on_both_sides()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground().AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        ball.AddComponent<ContactLog>();
        // The ball needs these steps to make contact first, since an exit can only follow an
        // enter.
        host.Step(20);
        ball.Body().AddForce(new Vector3(0, 8, 0), ForceMode.VelocityChange);
        host.Step(20);
        Assert.Equal(1, ContactLog.Count("Ball:CollisionExit:Ground"));
        Assert.Equal(1, ContactLog.Count("Ground:CollisionExit:Ball"));
    }

    [Fact]
    public void Relative_velocity_of_a_landing_is_the_impact_speed()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 2f, 0));
        // The expected Y is negative, so the ball must be told its own downward motion against the
        // ground.
        var probe = ball.AddComponent<ImpactProbe>();
        host.Step(60);
        // Fall of ~1.5 u: about sqrt(2·9.81·1.5) ≈ 5.4 u/s downward when it lands.
        Assert.InRange(probe.Impact.Y, -6f, -4.5f);
    }

    [Fact]
    public void Disabling_a_collider_sends_exit_and_the_ball_falls_through()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        ground.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        ball.AddComponent<ContactLog>();
        host.Step(30);
        Assert.Equal(1, ContactLog.Count("Ball:CollisionEnter:Ground"));
        // Only the collider is turned off; the ground object stays active, so its log can still
        // receive the exit.
        ground.GetComponent<BoxCollider>()!.Enabled = false;
        host.Step(30);
        Assert.Equal(1, ContactLog.Count("Ball:CollisionExit:Ground"));
        Assert.Equal(1, ContactLog.Count("Ground:CollisionExit:Ball"));
        Assert.True(ball.Transform.Position.Y < -1f, "no contact lingers");
        int exit = ContactLog.Entries.IndexOf("Ball:CollisionExit:Ground");
        // Looks at the entries from the exit to the end of the list, as stays logged before it are
        // expected.
        Assert.DoesNotContain("Ball:CollisionStay:Ground", ContactLog.Entries.GetRange(exit, ContactLog.Entries.Count - exit));
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through()
    {
        using var host = PhysicsScene.Host();
        // The rule is in place before either object exists, so no contact has to be undone here.
        host.Engine.Physics.IgnoreLayerCollision(3, 8);
        var ground = PhysicsScene.Ground();
        ground.Layer = 3;
        var ghost = PhysicsScene.Ball("Ghost", new Vector3(0, 1, 0));
        ghost.Layer = 8;
        // This ball keeps its default layer and must land, which shows that the ground still holds
        // what is not ignored.
        var solid = PhysicsScene.Ball("Solid", new Vector3(3, 1, 0));
        host.Step(60);
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Ignoring_a_layer_pair_at_run_time_drops_the_contact_at_once()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        ground.Layer = 3;
        ground.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        ball.Layer = 8;
        // BodyLifecycleTests finds a ball started at this height asleep after 400 steps, so the
        // new rule has to work on a resting contact too.
        host.Step(400);
        host.Engine.Physics.IgnoreLayerCollision(3, 8);
        host.Step(30);
        Assert.Equal(1, ContactLog.Count("Ground:CollisionExit:Ball"));
        Assert.True(ball.Transform.Position.Y < -0.5f);
    }

    [Fact]
    public void Growing_a_ball_by_scale_lifts_it_off_the_ground()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        host.Step(20);
        // Scale 3 turns the radius of 0.5 into 1.5. The ball then reaches 1 unit into the ground
        // and has to be pushed up until its centre is near Y 1.5.
        ball.Transform.LocalScale = new Vector3(3f);
        host.Step(60);
        Assert.InRange(ball.Transform.Position.Y, 1.4f, 1.6f);
        // The collider's box must follow the scale as well: a diameter of 1 times 3.
        Assert.Equal(3f, ball.GetComponent<SphereCollider>()!.Bounds.Size.X, 3);
    }

    [Fact]
    public void Changing_the_radius_field_at_run_time_takes_effect()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        host.Step(30);
        // The scale stays at 1, so the new radius alone must lift the resting height from 0.5 to
        // 1.
        ball.GetComponent<SphereCollider>()!.radius = 1f;
        host.Step(60);
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);
    }

    /// <summary>
    /// Keeps the relative velocity of the latest collision enter; a second landing would overwrite
    /// the first.
    /// </summary>
    private sealed class ImpactProbe : Ninefold.Platform.Core.Component
    {
        public Vector3 Impact;

        protected override void OnCollisionEnter(Collision collision) => Impact = collision.RelativeVelocity;
    }
}
