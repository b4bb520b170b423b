/*
 * Covers what the player meets at the end of a run and on the way there: hoops, the finish ring,
 * the escape pod and the choice between water and lava. Each test sets up its own Arena, wires the
 * object's references by hand, calls Play and then steps simulated time. Contacts go through
 * Touch, while the development shortcut goes through the engine's input state. The Pod helper
 * builds the pod that the boarding and keypad tests share.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.Rendering;
using Ninefold.Services;

namespace Ninefold.Tests.Opponents;

public class GoalTests
{
    /// <summary>
    /// Keeps hoops and finishes away from the origin, so a hoop is passed only when a test calls
    /// Touch.
    /// </summary>
    private static readonly Vector3 Away = new(10f, 0.5f, 10f);

    /// <summary>
    /// Passes the same hoop three times on each of twelve seeded levels. Particles must appear at
    /// each pass, but the gear count may reach 1 at most, which shows that later passes do not roll
    /// again.
    /// </summary>
    [Fact]
    public void A_hoop_bursts_its_confetti_at_every_pass_and_rolls_for_a_gear_only_at_the_first()
    {
        int paidRuns = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            using var a = new Arena(seed);
            var hoop = a.Trigger<Hoop>(Away, Vector3.One);
            var confetti = Arena.Child(hoop.GameObject, "Confetti");
            var burst = Arena.Child(confetti, "Burst").AddComponent<ParticleSystem>();
            // The system emits only its burst of 12 at time zero: it does not loop and has no
            // steady rate. With 0.2 seconds of emission and 0.3 of life, it is empty again after
            // 0.5 seconds.
            burst.main.loop = false;
            burst.main.duration = 0.2f;
            burst.main.startLifetime = 0.3f;
            burst.emission.rateOverTime = 0f;
            burst.emission.bursts = [new ParticleBurst(0f, 12)];
            confetti.SetActive(false);
            hoop.confetti = confetti;
            a.Play();
            for (int pass = 0; pass < 3; pass++)
            {
                // The confetti object stays shown from the last pass, as in the level; its particles are gone.
                hoop.Transform.Position = Away;
                // Waits out the previous burst. Without the zero count here, leftover particles
                // could satisfy the check after the touch.
                a.Host.StepSeconds(0.5f);
                Assert.Equal(0, burst.ParticleCount);
                a.Touch(hoop);
                a.Host.Step(2);
                Assert.True(confetti.ActiveSelf);
                Assert.True(burst.ParticleCount > 0, $"no confetti at pass {pass + 1}");
            }
            Assert.True(hoop.Got);
            int gears = a.Data.GetRouageNumber();
            // The gears are read once, after all three passes, so a second payout on the same
            // level would show up as 2.
            Assert.InRange(gears, 0, 1);
            paidRuns += gears;
        }
        // One chance in two per level: over twelve levels some pay and some do not.
        Assert.InRange(paidRuns, 1, 11);
    }

    /// <summary>
    /// A speed of 0 must leave the rotation exactly as it was, yet the ring still moves. With a
    /// threshold of 0.2 its scale falls from 1 to about 0.8 at 0.75 seconds and is back near 1 at
    /// 1.5 seconds.
    /// </summary>
    [Fact]
    public void A_finish_that_does_not_spin_still_pulses_its_ring()
    {
        using var a = new Arena();
        var finish = a.Trigger<Finish>(Away, Vector3.One, "Finish");
        finish.speed = 0f;
        finish.bounceTreshhold = 0.2f;
        finish.hoop = Arena.Child(finish.GameObject, "Ring").Transform;
        a.Play();
        var rotation = finish.Transform.Rotation;
        a.Host.StepSeconds(0.75f);
        Assert.Equal(rotation, finish.Transform.Rotation);
        Assert.InRange(finish.hoop.LocalScale.X, 0.79f, 0.83f);
        a.Host.StepSeconds(0.75f);
        Assert.InRange(finish.hoop.LocalScale.X, 0.97f, 1f);
    }

    /// <summary>
    /// After one second at 90 degrees a second, up should lie flat: a height below 0.15 means
    /// within about 9 degrees of a quarter turn. Forward must not move, since it is the axis.
    /// </summary>
    [Fact]
    public void A_spinning_finish_turns_about_its_own_forward_axis()
    {
        using var a = new Arena();
        var finish = a.Trigger<Finish>(Away, Vector3.One, "Finish");
        finish.speed = 90f;
        a.Play();
        a.Host.StepSeconds(1f);
        var up = finish.Transform.Up;
        Assert.True(MathF.Abs(up.Y) < 0.15f, $"up is {up}");
        Assert.True(Vector3.Distance(Vector3.UnitZ, finish.Transform.Forward) < 1e-3f);
    }

    /// <summary>
    /// Follows the boarding in order. The touch locks movement and form changes and makes the body
    /// kinematic, the jump brings the player to the ladder top by 1.6 seconds, and the win comes by
    /// 2 seconds.
    /// </summary>
    [Fact]
    public void Boarding_the_pod_jumps_the_player_onto_the_ladder_then_launches_and_wins()
    {
        using var a = new Arena();
        var pod = Pod(a);
        a.Play();
        a.Touch(pod);
        Assert.False(a.Mvt.canMove);
        Assert.False(a.Mvt.canTransform);
        Assert.True(a.Body.isKinematic);
        // Boarding alone is not the win; the state stays at Playing until the jump is over.
        Assert.Equal(Game.States.Playing, a.State);
        a.Host.StepSeconds(1.6f);
        Assert.True(Vector3.Distance(pod.finalLadderPos!.Position, a.Mvt.Transform.Position) < 0.5f);
        a.Host.StepSeconds(0.4f);
        Assert.Equal(Game.States.Win, a.State);
        // The player becomes a child of the pod and so is carried along when it rises.
        Assert.Same(pod.Transform, a.Mvt.Transform.Parent);
        Assert.All(pod.thrusters, t => Assert.True(t.ActiveSelf));
        Assert.False(pod.arrow!.GameObject.ActiveSelf);
        // The height is taken after the win, so the comparison measures the climb of the launch
        // itself.
        float y = pod.Transform.Position.Y;
        a.Host.StepSeconds(1f);
        Assert.True(pod.Transform.Position.Y > y);
    }

    /// <summary>
    /// The key skips the jump: the win must be there within half a second, where boarding by touch
    /// still has the player on the way at that time. With the flag off, the same key press must
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Keypad_nine_launches_the_pod_at_once_only_in_a_development_build(bool testBuild, bool wins)
    {
        using var a = new Arena();
        BuildFlags.IsTestBuild = testBuild;
        var pod = Pod(a);
        a.Play();
        // The shortcut depends on the hub being registered, so this is checked before the key is
        // pressed; the next test removes the hub to show the other side.
        Assert.Same(a.G.Hub, QVBehaviour.QVMANAGER);
        InputState.Of(a.Host.Engine).SetKey(Key.Keypad9, true);
        a.Host.StepSeconds(0.5f);
        Assert.Equal(wins ? Game.States.Win : Game.States.Playing, a.State);
        // Both transforms are children of the pod, so they can be compared even while it rises.
        // They start three units apart in height, which makes equality proof that the ladder was
        // moved.
        Assert.Equal(wins, pod.ladder!.Position == pod.finalLadderPos!.Position);
        Assert.Equal(wins, a.Mvt.Transform.Parent == pod.Transform);
    }

    [Fact]
    public void Keypad_nine_does_nothing_without_the_hub()
    {
        using var a = new Arena();
        BuildFlags.IsTestBuild = true;
        // The hub is destroyed at once and before Play, so the manager reference is already null
        // when the key is read. The test build flag stays on, leaving the missing hub as the only
        // reason for nothing to happen.
        GameObject.DestroyImmediate(a.G.Hub.GameObject);
        Pod(a);
        a.Play();
        Assert.Null(QVBehaviour.QVMANAGER);
        InputState.Of(a.Host.Engine).SetKey(Key.Keypad9, true);
        a.Host.StepSeconds(0.5f);
        Assert.Equal(Game.States.Playing, a.State);
    }

    /// <summary>
    /// Both objects are checked in both rows, so showing the two together or neither would fail.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lava_level_shows_lava_and_every_other_level_water(bool lava)
    {
        using var a = new Arena();
        var controller = Arena.Child(a.Game.GameObject, "Water").AddComponent<WaterController>();
        controller.water = Arena.Child(controller.GameObject, "Sea");
        controller.lava = Arena.Child(controller.GameObject, "Lava");
        a.Game.waterController = controller;
        a.Map.isLavaMap = lava;
        a.Play();
        Assert.Equal(lava, controller.lava.ActiveSelf);
        Assert.Equal(!lava, controller.water.ActiveSelf);
    }

    /// <summary>
    /// Builds a pod 30 units ahead with the ladder at its own origin and the ladder's end 3 up and
    /// 1 forward. Tests call it before Play, so the references are in place when the game starts.
    /// </summary>
    private static FinishPod Pod(Arena a)
    {
        var pod = a.Trigger<FinishPod>(new Vector3(0f, 0.5f, 30f), new Vector3(2f, 2f, 2f));
        pod.ladder = Arena.Child(pod.GameObject, "Ladder").Transform;
        var top = Arena.Child(pod.GameObject, "LadderTop");
        top.Transform.LocalPosition = new Vector3(0f, 3f, 1f);
        pod.finalLadderPos = top.Transform;
        pod.arrow = Arena.Child(pod.GameObject, "Arrow").Transform;
        var arrowEnd = Arena.Child(pod.GameObject, "ArrowEnd");
        arrowEnd.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        pod.arrowFinalPos = arrowEnd.Transform;
        var thruster = Arena.Child(pod.GameObject, "Thruster");
        // Starts switched off, so finding it active after the win shows that the launch lit it.
        thruster.SetActive(false);
        pod.thrusters = new[] { thruster };
        return pod;
    }
}
