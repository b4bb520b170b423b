using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

/// <summary>
/// A switched-off rigid body is parked and taken up again when it comes back on, as pooled bullets and effects
/// do all the time: it comes back where its transform now is, at rest, with its current settings and sizes,
/// colliding and triggering as a new one would, and nothing of its old contacts lingers.
/// </summary>
public class BodyPoolTests
{
    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable body")]
    public void A_body_switched_off_and_on_comes_back_fresh_where_its_transform_is(string how)
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        ground.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 3, 0));
        var rb = ball.Body();
        host.Step(200);
        Assert.Equal(1, ContactLog.Count("Ground:CollisionEnter:Ball"));
        // Kept to prove later that the same simulation body is taken up again and no new one is
        // made.
        var first = rb.Body;

        for (int round = 0; round < 3; round++)
        {
            // A high speed just before switching off would show up after the return if it were not
            // cleared.
            rb.Velocity = new Vector3(20, 0, 0);
            SwitchOff(ball, how);
            host.Step(2);
            // In round 0 the first exit is logged, then the second enter, as the first landing
            // came before the loop.
            Assert.Equal(round + 1, ContactLog.Count("Ground:CollisionExit:Ball"));
            ball.Transform.Position = new Vector3(-5 + round, 2, 4);
            SwitchOn(ball, how);
            host.Step(1);
            Assert.Same(first, rb.Body);
            // Only X is checked, because gravity has already acted on Y during the step.
            Assert.True(rb.Velocity.X < 0.01f, $"round {round}: kept velocity {rb.Velocity}");
            host.Step(150);
            Assert.Equal(round + 2, ContactLog.Count("Ground:CollisionEnter:Ball"));
            Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
            // Landing at the X it was given, -5, -4 and then -3, shows that no sideways motion was
            // left.
            Assert.Equal(-5f + round, ball.Transform.Position.X, 2);
        }
        Assert.Equal(1, host.Engine.Physics.BodyCount);
    }

    /// <summary>
    /// However soon it comes back, a body sent off again moves: one taken up a single step after it was parked
    /// (a boss's fire ball that burst just before the boss throws again) once stayed asleep where it appeared.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(60, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(60, true)]
    public void A_body_switched_on_again_soon_after_going_off_moves_when_launched(int framesOff, bool trigger)
    {
        using var host = PhysicsScene.Host();
        // Another body keeps the simulation stepping while the ball is off.
        PhysicsScene.Ball("Other", new Vector3(-10, 0.5f, 0));
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 3, 0), trigger: trigger);
        var rb = ball.Body();
        rb.useGravity = false;
        rb.Velocity = new Vector3(5, 0, 0);
        host.Step(5);
        Assert.True(ball.Transform.Position.X > 0.2f, "the first flight moves");

        ball.SetActive(false);
        host.Step(framesOff);
        ball.Transform.Position = new Vector3(0, 3, 10);
        ball.SetActive(true);
        rb.Velocity = new Vector3(5, 0, 0);
        host.Step(30);
        Assert.False(rb.IsSleeping, "the launched body fell asleep");
        Assert.InRange(ball.Transform.Position.X, 2f, 3f);
    }

    [Fact]
    public void A_pooled_kinematic_trigger_with_a_new_size_meets_what_it_should_after_coming_back()
    {
        using var host = PhysicsScene.Host();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 0, 0), Vector3.One, trigger: true);
        zone.AddComponent<ContactLog>();
        var shot = PhysicsScene.Ball("Shot", new Vector3(0, 0, 0), 0.25f, trigger: true);
        shot.Body().isKinematic = true;
        host.Step(3);
        Assert.Equal(1, ContactLog.Count("Zone:TriggerEnter:Shot"));

        shot.SetActive(false);
        host.Step(2);
        Assert.Equal(1, ContactLog.Count("Zone:TriggerExit:Shot"));
        // Back on 2 units away: only the bigger radius reaches the zone.
        shot.Transform.Position = new Vector3(2, 0, 0);
        // The zone ends at X 0.5. From X 2 the old radius of 0.25 reaches only to 1.75, while a
        // radius of 2 reaches to 0 and overlaps.
        shot.GetComponent<SphereCollider>()!.radius = 2f;
        shot.SetActive(true);
        host.Step(2);
        Assert.Equal(2, ContactLog.Count("Zone:TriggerEnter:Shot"));
        // A radius of 1 reaches only to X 1, short of the zone, so the enter count must stay at 2
        // after the next return.
        shot.GetComponent<SphereCollider>()!.radius = 1f;
        shot.SetActive(false);
        host.Step(1);
        shot.SetActive(true);
        host.Step(2);
        Assert.Equal(2, ContactLog.Count("Zone:TriggerEnter:Shot"));
        Assert.True(shot.Body().isKinematic);
    }

    [Fact]
    public void Destroying_a_parked_body_takes_it_out_of_the_simulation()
    {
        using var host = PhysicsScene.Host();
        var balls = new List<GameObject>();
        for (int i = 0; i < 5; i++)
            balls.Add(PhysicsScene.Ball("B" + i, new Vector3(i * 2, 0, 0)));
        host.Step(2);
        // The list may hold other bodies as well, so the later checks compare against this count.
        int before = host.Engine.Physics.J.RigidBodies.Count;
        foreach (var b in balls)
            b.SetActive(false);
        host.Step(2);
        // Parked bodies stay in the simulation's list; only destroying their objects removes them.
        Assert.Equal(before, host.Engine.Physics.J.RigidBodies.Count);
        foreach (var b in balls)
            GameObject.Destroy(b);
        host.Step(2);
        Assert.Equal(before - 5, host.Engine.Physics.J.RigidBodies.Count);
    }

    /// <summary>
    /// "deactivate" turns off the whole object; any other text turns off just the rigid body and
    /// leaves the object active.
    /// </summary>
    private static void SwitchOff(GameObject go, string how)
    {
        if (how == "deactivate")
            go.SetActive(false);
        else
            go.Body().Enabled = false;
    }

    /// <summary>
    /// Must be called with the same text as SwitchOff, or the part that was turned off stays off.
    /// </summary>
    private static void SwitchOn(GameObject go, string how)
    {
        if (how == "deactivate")
            go.SetActive(true);
        else
            go.Body().Enabled = true;
    }
}
