/*
 * Checks how NavAgent plans and walks round box colliders, stops, resets and warps. Each test
 * opens a HeadlessHost before it creates objects, and time moves on only when the test steps that
 * host. Static and Agent build the scene, Inside decides whether a point is in a wall, and Chase
 * stands in for game code that keeps moving the goal. Positions are read between steps, so a test
 * sees each place the agent stops at in a frame.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Navigation;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// The position is the box's centre: a wall at Y 1 with height 2 stands on Y 0. It has a
    /// collider but no rigid body, which makes it a fixed obstacle.
    /// </summary>
    private static GameObject Static(string name, Vector3 pos, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// With kinematicBody set, a collider and a kinematic rigid body are added before the agent, so
    /// the same walk is also tested on an object that physics knows about.
    /// </summary>
    private static NavAgent Agent(Vector3 pos, bool kinematicBody = false)
    {
        var go = new GameObject("Agent");
        go.Transform.Position = pos;
        if (kinematicBody)
        {
            go.AddComponent<SphereCollider>();
            go.AddComponent<Rigidbody>().isKinematic = true;
        }
        var a = go.AddComponent<NavAgent>();
        a.speed = 4f;
        a.stoppingDistance = 0.1f;
        return a;
    }

    /// <summary>
    /// Height is ignored. With a margin of 0.3 the 8 by 1 wall counts as X -4.3 to 4.3 and Z -0.8
    /// to 0.8, which keeps the agent's centre clear of the surface.
    /// </summary>
    private static bool Inside(Bounds b, Vector3 p, float margin) =>
        p.X > b.Min.X - margin && p.X < b.Max.X + margin && p.Z > b.Min.Z - margin && p.Z < b.Max.Z + margin;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_walks_around_a_wall_to_a_point_behind_it_without_entering_it(bool kinematicBody)
    {
        using var host = new HeadlessHost(1);
        Static("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var wall = Static("Wall", new Vector3(0, 1, 0), new Vector3(8, 2, 1)).GetComponent<BoxCollider>()!;
        var agent = Agent(new Vector3(0, 0.5f, -4), kinematicBody);
        var goal = new Vector3(0, 0.5f, 4);
        agent.SetDestination(goal);
        var wallBox = wall.Bounds;
        bool arrived = false;
        float pathLength = 0f;
        var last = agent.Transform.Position;
        // The frame limit turns an agent that gets stuck into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 600 && !arrived; i++)
        {
            host.Step();
            var p = agent.Transform.Position;
            pathLength += Vector3.Distance(p, last);
            last = p;
            Assert.False(Inside(wallBox, p, 0.3f), $"frame {i}: agent at {p} is in the wall");
            // Y is replaced by the goal's own 0.5, so only ground distance counts; arrival means
            // within 0.15 units.
            arrived = Vector3.Distance(new Vector3(p.X, 0.5f, p.Z), goal) <= agent.stoppingDistance + 0.05f;
        }
        Assert.True(arrived, $"agent stopped at {agent.Transform.Position}");
        Assert.True(agent.HasPath);
        Assert.True(agent.RemainingDistance <= agent.stoppingDistance + 0.05f);
        // The way round the end of the wall is about 2·√(4.5² + 4²) ≈ 12; a grid staircase would be longer.
        Assert.InRange(pathLength, 11f, 14f);
        // Further steps show that the agent comes to rest and does not jitter about the goal.
        host.Step(10);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Setting_the_destination_every_frame_re_plans_at_most_four_times_a_second()
    {
        using var host = new HeadlessHost(1);
        Static("Wall", new Vector3(0, 1, 0), new Vector3(8, 2, 1));
        var agent = Agent(new Vector3(0, 0.5f, -4));
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(-6, 0.5f, 6);
        var chaser = target.AddComponent<Chase>();
        chaser.agent = agent;
        host.Step(120);
        // The goal moves on each update of the chaser, so planning on every request would far
        // exceed 9. The lower bound proves that the agent does plan again for a moving goal.
        Assert.InRange(agent.PlanCount, 2, 9);
    }

    [Fact]
    public void Reset_path_and_is_stopped_hold_the_agent()
    {
        using var host = new HeadlessHost(1);
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Step(10);
        agent.IsStopped = true;
        host.Step(30);
        // The position is taken after 30 stopped steps, so any slowing down is over before it is
        // compared.
        var held = agent.Transform.Position;
        host.Step(10);
        Assert.Equal(held, agent.Transform.Position);
        agent.IsStopped = false;
        // The stop is lifted first, so from here on only the missing path can hold the agent
        // still.
        agent.ResetPath();
        host.Step(10);
        Assert.False(agent.HasPath);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void A_wall_placed_later_is_walked_around_after_the_rebuild()
    {
        using var host = new HeadlessHost(1);
        Static("Post", new Vector3(20, 1, 20), Vector3.One);
        var agent = Agent(new Vector3(0, 0.5f, -4));
        // This goal is just 0.1 away, the agent's stopping distance, so it has a destination
        // before the wall exists yet stays near its start.
        agent.SetDestination(new Vector3(0, 0.5f, -3.9f));
        host.Step(5);
        var wall = Static("Wall", new Vector3(0, 1, 0), new Vector3(8, 2, 1)).GetComponent<BoxCollider>()!;
        // Waiting longer than the rebuild interval lets the wall enter the navigation data before
        // the next goal is set.
        host.StepSeconds(NavSystem.RebuildInterval + 0.1f);
        agent.SetDestination(new Vector3(0, 0.5f, 4));
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            Assert.False(Inside(wall.Bounds, agent.Transform.Position, 0.3f));
        }
        Assert.True(agent.Transform.Position.Z > 3.5f);
    }

    [Fact]
    public void Warp_moves_at_once_and_the_agent_re_plans_from_there()
    {
        using var host = new HeadlessHost(1);
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(5, 0, 0));
        host.Step(2);
        agent.Warp(new Vector3(10, 0, 0));
        // No step runs between the warp and this check, so the move cannot be left to the next
        // frame.
        Assert.Equal(new Vector3(10, 0, 0), agent.Transform.Position);
        host.Step(200);
        // The goal is not set again after the warp, so it has to survive it: the agent walks back
        // from X 10 to X 5.
        Assert.Equal(5f, agent.Transform.Position.X, 0.2f);
    }

    /// <summary>
    /// Moves its own object 0.05 along X per update and sends the agent there. The agent field must
    /// be assigned before the host steps.
    /// </summary>
    private sealed class Chase : Component
    {
        public NavAgent? agent;

        protected override void Update()
        {
            Transform.Position += new Vector3(0.05f, 0, 0);
            agent!.SetDestination(Transform.Position);
        }
    }
}
