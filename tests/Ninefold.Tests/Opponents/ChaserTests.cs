/*
 * Exercises the AI chaser in an Arena, both steering itself and following a navigation agent. The
 * Chaser helper builds one under the map object, then a test starts play or activates the map by
 * hand, steps the host and compares the distance to the player, the heading or the parent. The
 * chaser is built before the map goes live, and time moves on only through the stepping calls.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;
using Ninefold.Platform.Navigation;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;

namespace Ninefold.Tests.Opponents;

public class ChaserTests
{
    private static readonly Vector3 Away = new(10f, 0.5f, 10f);

    [Fact]
    public void A_self_steering_chaser_stands_still_outside_play_and_runs_at_the_player_in_play()
    {
        using var a = new Arena();
        var ai = Chaser(a, Away, nav: false);
        // Switching the map on and assigning it by hand, in place of Play, leaves the chaser live
        // while the state is not yet Playing. The later change of state is then the one thing that
        // can set it running.
        a.MapObject.SetActive(true);
        a.Game.map = a.Map;
        a.Host.StepSeconds(0.5f);
        Assert.Equal(Away, ai.Transform.Position);
        Assert.False(ai.animater!.GetBool("Moving"));
        a.Game.state = Game.States.Playing;
        float before = Distance(a, ai);
        a.Host.StepSeconds(1.5f);
        Assert.True(ai.animater.GetBool("Moving"));
        // At 10 units a second, 1.5 s would cover 15 units; asking for just over 5 leaves room for
        // turning and for arriving early.
        Assert.True(Distance(a, ai) < before - 5f, $"distance {Distance(a, ai)} from {before}");
        Assert.InRange(ai.speedAI, 10f, 11.25f);
    }

    [Fact]
    public void A_chaser_turns_toward_its_target_by_at_most_its_turn_rate_per_step()
    {
        using var a = new Arena();
        // The chaser starts facing away from the player, so it has about half a turn to make. At 5
        // degrees a step that takes some 36 steps, and the ten rounds below stay clear of 180,
        // where the absolute yaw would start to fall again.
        var ai = Chaser(a, new Vector3(0f, 0.5f, 20f), nav: false);
        ai.SPEED_ROTATION = 5f;
        a.Play();
        var time = a.Host.Engine.Time;
        for (int i = 0; i < 10; i++)
        {
            float yaw = MathF.Abs(MathX.YawOf(ai.Transform.Forward));
            long steps = time.FixedSteps;
            a.StepPhysics();
            float turned = MathF.Abs(MathX.YawOf(ai.Transform.Forward)) - yaw;
            // The bounds scale with the fixed steps that really ran, since a call may run more
            // than one: two steps must turn it between 9.98 and 10.02 degrees.
            Assert.InRange(turned, 4.99f * (time.FixedSteps - steps), 5.01f * (time.FixedSteps - steps));
        }
        a.Host.StepSeconds(1f);
        Assert.InRange(MathF.Abs(MathX.YawOf(ai.Transform.Forward)), 150f, 180f);
    }

    [Fact]
    public void A_navigation_chaser_keeps_following_its_agent_outside_play()
    {
        using var a = new Arena();
        var ai = Chaser(a, Away, nav: true);
        a.MapObject.SetActive(true);
        a.Game.map = a.Map;
        a.Host.Step();
        // Measured after one step, so that a shift made while the agent settles in is not counted
        // as chasing.
        float before = Distance(a, ai);
        a.Host.StepSeconds(1.5f);
        Assert.Equal(Game.States.Home, a.State);
        Assert.True(Distance(a, ai) < before - 2f, $"distance {Distance(a, ai)} from {before}");
    }

    [Fact]
    public void A_dead_chaser_stops_splashes_its_colour_and_shrinks_away_in_the_trash()
    {
        using var a = new Arena();
        var ai = Chaser(a, Away, nav: false);
        var model = Arena.Child(ai.GameObject, "Model").AddComponent<MeshRenderer>();
        model.sharedMaterials = new[] { new Material(Color.Green) };
        ai.paintHitFx = GameObject.CreateTemplate("Paint");
        ai.paintHitFx.AddComponent<ParticleSystem>();
        a.Play();
        ai.Die();
        Assert.False(ai.isAlive);
        Assert.False(ai.GetComponent<Collider>()!.Enabled);
        Assert.Same(a.Trash, ai.Transform.Parent);
        var effects = a.Game.vfxManager!.Transform;
        var paint = effects.GameObject.FindChild("Paint(Clone)") ?? FirstNamed(effects, "Paint");
        Assert.NotNull(paint);
        Assert.Equal(4f, paint!.Transform.LocalScale.X);
        var tint = paint.GetComponent<ParticleSystem>()!.main.startColor.color;
        Assert.Equal(Color.Green.g, tint.g);
        // Read after the death has moved the chaser to the trash, so any later difference would be
        // movement of its own.
        var at = ai.Transform.Position;
        a.Host.StepSeconds(0.4f);
        Assert.False(ai.GameObject.ActiveSelf);
        Assert.Equal(at, ai.Transform.Position);
    }

    /// <summary>
    /// Looks at direct children alone, in their order, and gives null when no name starts with the
    /// prefix.
    /// </summary>
    private static GameObject? FirstNamed(Transform parent, string prefix)
    {
        foreach (var c in parent.Children)
            if (c.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal))
                return c.GameObject;
        return null;
    }

    private static float Distance(Arena a, AI ai) => Vector3.Distance(a.Mvt.Transform.Position, ai.Transform.Position);

    /// <summary>
    /// The body is kinematic and without gravity, so physics neither drops nor pushes it and the
    /// movement seen comes from the AI or its agent. The agent is added before the AI, so it is
    /// already there when the AI first needs it.
    /// </summary>
    private static AI Chaser(Arena a, Vector3 at, bool nav)
    {
        var go = Arena.Child(a.MapObject, "Chaser");
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        if (nav)
            go.AddComponent<NavAgent>().speed = 4f;
        var ai = go.AddComponent<AI>();
        ai.setPlayerAsTarget = true;
        ai.isNavMesh = nav;
        ai.animater = Arena.Child(go, "Anim").AddComponent<Animator>();
        return ai;
    }
}
