/*
 * Checks the enter, stay and exit notices between a trigger and another collider, on whichever
 * side the logging object stands. Each test places its objects, moves one by velocity or
 * MovePosition or leaves it at rest, steps the host and counts self:kind:other entries. All
 * objects write to the same static ContactLog, so the name in front tells who was notified. Tests
 * about sleeping or switching off first step until the overlap is established and only then look
 * at what follows.
 */
using System.Numerics;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_ball_passing_through_a_static_trigger_reports_enter_stay_exit_on_both_objects()
    {
        using var host = PhysicsScene.Host();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        zone.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(-4, 0, 0));
        // Without gravity the ball keeps to the x axis and meets the zone, and its speed can be
        // compared with 5 at the end.
        ball.Body().useGravity = false;
        ball.AddComponent<ContactLog>();
        ball.Body().Velocity = new Vector3(5, 0, 0);
        host.Step(150);

        // Both objects log, so the same counts are checked from either side.
        foreach (var (self, other) in new[] { ("Zone", "Ball"), ("Ball", "Zone") })
        {
            Assert.Equal(1, ContactLog.Count($"{self}:TriggerEnter:{other}"));
            Assert.Equal(1, ContactLog.Count($"{self}:TriggerExit:{other}"));
            Assert.True(ContactLog.Count($"{self}:TriggerStay:{other}") > 5);
        }
        // The counts alone would not show the order; the first and last entries of the zone do.
        var mine = ContactLog.Entries.FindAll(e => e.StartsWith("Zone:", StringComparison.Ordinal));
        Assert.Equal("Zone:TriggerEnter:Ball", mine[0]);
        Assert.Equal("Zone:TriggerExit:Ball", mine[^1]);
        // The trigger never pushed the ball.
        Assert.Equal(5f, ball.Body().Velocity.X, 3);
    }

    /// <summary>
    /// The moving side is the trigger here and the solid box has no body, the reverse of the test
    /// before; both must still be told.
    /// </summary>
    [Fact]
    public void A_kinematic_trigger_moving_over_a_static_box_reports_on_both_objects()
    {
        using var host = PhysicsScene.Host();
        var wall = PhysicsScene.Box("Wall", new Vector3(0, 0, 0), new Vector3(1, 1, 1));
        wall.AddComponent<ContactLog>();
        var sweep = PhysicsScene.Ball("Sweep", new Vector3(-3, 0, 0), trigger: true);
        sweep.Body().isKinematic = true;
        sweep.AddComponent<ContactLog>();
        for (int i = 0; i < 150; i++)
        {
            // Each target is 0.04 further on, set before its step. After 150 steps the ball has
            // gone from -3 to 3 and lies beyond the wall, so an exit is due as well.
            sweep.Body().MovePosition(new Vector3(-3 + 0.04f * (i + 1), 0, 0));
            host.Step();
        }
        Assert.Equal(1, ContactLog.Count("Wall:TriggerEnter:Sweep"));
        Assert.Equal(1, ContactLog.Count("Sweep:TriggerEnter:Wall"));
        Assert.Equal(1, ContactLog.Count("Wall:TriggerExit:Sweep"));
        Assert.Equal(1, ContactLog.Count("Sweep:TriggerExit:Wall"));
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_rigid_body_moves_with_it_and_tells_the_body_object()
    {
        using var host = PhysicsScene.Host();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 0, 0), new Vector3(1, 1, 1), trigger: true);
        zone.AddComponent<ContactLog>();
        var carrier = PhysicsScene.Ball("Carrier", new Vector3(-5, 3, 0));
        carrier.Body().useGravity = false;
        carrier.AddComponent<ContactLog>();
        var sensor = PhysicsScene.Box("Sensor", Vector3.Zero, new Vector3(1, 1, 1), trigger: true);
        sensor.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        // The carrier flies at height 3, so this offset puts the sensor at height 0, level with
        // the zone, while the carrier's own ball passes above it.
        sensor.Transform.LocalPosition = new Vector3(0, -3, 0);
        carrier.Body().Velocity = new Vector3(5, 0, 0);
        host.Step(100);
        // The zone is told the name of the collider that touched it, whereas the notice for the
        // sensor's side arrives at the object holding the body. The sensor itself carries no log.
        Assert.Equal(1, ContactLog.Count("Zone:TriggerEnter:Sensor"));
        Assert.Equal(1, ContactLog.Count("Carrier:TriggerEnter:Zone"));
        Assert.Equal(1, ContactLog.Count("Carrier:TriggerExit:Zone"));
        // The ball of the carrier never reaches the zone, so its name must not turn up there.
        Assert.Equal(0, ContactLog.Count("Zone:TriggerEnter:Carrier"));
    }

    /// <summary>
    /// Both boxes lie on the same spot and both listen, so contact and listeners are present; what
    /// is missing is a rigid body on either side, and without one there are no notices.
    /// </summary>
    [Fact]
    public void Static_trigger_and_static_box_never_report()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true).AddComponent<ContactLog>();
        PhysicsScene.Box("Rock", Vector3.Zero, Vector3.One).AddComponent<ContactLog>();
        host.Step(5);
        Assert.Empty(ContactLog.Entries);
    }

    /// <summary>
    /// The zone is the listener here and the ball is silent, so the stays must go on for a partner
    /// that sleeps.
    /// </summary>
    [Fact]
    public void A_ball_asleep_inside_a_trigger_keeps_staying()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 3, 3), trigger: true);
        zone.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        host.Step(400);
        Assert.True(ball.Body().IsSleeping);
        // Entries from before the ball slept would spoil the count of one stay per step.
        ContactLog.Entries.Clear();
        host.Step(3);
        Assert.Equal(3, ContactLog.Count("Zone:TriggerStay:Ball"));
        Assert.Equal(0, ContactLog.Count("Zone:TriggerExit:Ball"));
    }

    // A destroy waits for the end of the frame, so the ball stays for one more step.
    [Theory]
    [InlineData("disable", 2)]
    [InlineData("deactivate", 2)]
    [InlineData("destroy", 3)]
    public void Switching_off_the_ball_inside_a_trigger_sends_exit_once(string how, int stays)
    {
        using var host = PhysicsScene.Host();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        zone.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero);
        ball.Body().useGravity = false;
        // Three steps give one enter and two stays, which is the total of 2 expected when the ball
        // drops out at once.
        host.Step(3);
        Assert.Equal(1, ContactLog.Count("Zone:TriggerEnter:Ball"));
        switch (how)
        {
            case "disable": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate": ball.SetActive(false); break;
            default: Ninefold.Platform.Core.GameObject.Destroy(ball); break;
        }
        // More steps than the exit needs, so that a repeated exit or a second enter would show in
        // the counts.
        host.Step(5);
        Assert.Equal(1, ContactLog.Count("Zone:TriggerExit:Ball"));
        Assert.Equal(1, ContactLog.Count("Zone:TriggerEnter:Ball"));
        Assert.Equal(stays, ContactLog.Count("Zone:TriggerStay:Ball"));
    }
}
