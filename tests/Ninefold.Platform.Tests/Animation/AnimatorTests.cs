/*
 * Checks the Animator's parameters, triggers and walking pose as frames pass. Each test opens a
 * headless host first, because the game objects made afterwards are given no engine yet are driven
 * by that host's steps. Parameters come from an AnimatorController's defaults and are then changed
 * through the setters, while the pose's clock, stride and walk weight move only when the host
 * steps.
 */
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Each call builds a new controller, so tests share none. The bool "walk" is declared without
    /// a value and reads as false, unlike "Moving", which starts true.
    /// </summary>
    private static AnimatorController Body() => new AnimatorController("Body")
        .WithBool("walk")
        .WithBool("Moving", true)
        .WithInteger("MorphIndex", 2)
        .WithFloat("Blend", 0.5f)
        .WithTrigger("Morph");

    [Fact]
    public void A_trigger_is_consumed_once()
    {
        using var host = new HeadlessHost();
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.runtimeAnimatorController = Body();
        Assert.False(anim.ConsumeTrigger("Morph"));
        anim.SetTrigger("Morph");
        Assert.True(anim.GetTrigger("Morph"));
        Assert.True(anim.GetTrigger("Morph")); // reading does not consume
        Assert.True(anim.ConsumeTrigger("Morph"));
        Assert.False(anim.ConsumeTrigger("Morph"));
        Assert.False(anim.GetTrigger("Morph"));
        // A reset must clear a pending trigger just as consuming it does, so nothing is left to
        // consume.
        anim.SetTrigger("Morph");
        anim.ResetTrigger("Morph");
        Assert.False(anim.ConsumeTrigger("Morph"));
    }

    [Fact]
    public void Parameters_start_at_the_controller_defaults_and_keep_what_is_set()
    {
        using var host = new HeadlessHost();
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.runtimeAnimatorController = Body();
        Assert.True(anim.GetBool("Moving"));
        Assert.Equal(2, anim.GetInteger("MorphIndex"));
        Assert.Equal(0.5f, anim.GetFloat("Blend"));
        anim.SetInteger("MorphIndex", 7);
        anim.SetBool("Moving", false);
        anim.SetFloat("Blend", 0.25f);
        anim.SetBool("undeclared", true); // a model without a controller still reports what it is asked
        // Frames pass before the values are read back, to show that updating does not restore the
        // controller's defaults.
        host.Step(3);
        Assert.Equal(7, anim.GetInteger("MorphIndex"));
        Assert.False(anim.GetBool("Moving"));
        Assert.Equal(0.25f, anim.GetFloat("Blend"));
        Assert.True(anim.GetBool("undeclared"));
        // A parameter neither declared nor set reads as 0 instead of throwing.
        Assert.Equal(0, anim.GetInteger("missing"));
    }

    [Fact]
    public void An_animator_that_starts_walking_strides_untold_and_through_a_controller_swap()
    {
        using var host = new HeadlessHost();
        var anim = new GameObject("a").AddComponent<Animator>();
        // Set after the component is added but before the first step, with no SetBool call: the
        // animator has to raise "walk" by itself.
        anim.startWalking = true;
        host.Step(30);
        Assert.True(anim.GetBool("walk"));
        Assert.True(anim.Pose.WalkCycle > 0f);
        Assert.Equal(1f, anim.Pose.WalkWeight);
        // The new controller does not declare "walk", yet the flag must survive because
        // startWalking is on. In the swap test below, a "walk" set only through SetBool is
        // dropped.
        anim.runtimeAnimatorController = new AnimatorController("Dragon").WithBool("Fly", true);
        Assert.True(anim.GetBool("walk"));
        anim.SetBool("walk", false);
        // Taken before stepping, so the last check shows the stride staying where it was while the
        // walk weight falls to 0 within 30 frames.
        float cycle = anim.Pose.WalkCycle;
        host.Step(30);
        Assert.Equal(0f, anim.Pose.WalkWeight);
        Assert.Equal(cycle, anim.Pose.WalkCycle, 3);
    }

    [Fact]
    public void Swapping_the_controller_resets_the_parameters_to_the_new_defaults()
    {
        using var host = new HeadlessHost();
        var anim = new GameObject("a").AddComponent<Animator>();
        var body = Body();
        anim.runtimeAnimatorController = body;
        anim.SetInteger("MorphIndex", 5);
        anim.SetBool("walk", true);
        anim.SetTrigger("Morph");
        // The bool and the trigger were set under the old controller and are not declared by the
        // new one, so both must vanish; "MorphIndex" is declared by both and takes the new default
        // 9, not the 5 that was set.
        anim.runtimeAnimatorController = new AnimatorController("Dragon").WithInteger("MorphIndex", 9).WithBool("Fly", true);
        Assert.Equal(9, anim.GetInteger("MorphIndex"));
        Assert.True(anim.GetBool("Fly"));
        Assert.False(anim.HasParameter("walk"));
        Assert.False(anim.GetTrigger("Morph"));
        anim.runtimeAnimatorController = body; // putting the old one back starts it afresh too
        Assert.Equal(2, anim.GetInteger("MorphIndex"));
        Assert.False(anim.GetBool("walk"));
        Assert.Equal("Body", anim.runtimeAnimatorController.Name);
    }

    /// <summary>
    /// Either "walk" or "Moving" makes the animator stride; another flag that is set to true does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("walk", true)]
    [InlineData("Moving", true)]
    [InlineData("other", false)]
    public void The_stride_advances_only_while_walking(string flag, bool strides)
    {
        using var host = new HeadlessHost();
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.walkRate = 2f;
        host.Step(30);
        Assert.Equal(0f, anim.Pose.WalkCycle);
        // Thirty frames at the default sixtieth of a second make 0.5 s: the clock runs even while
        // the stride stands still.
        Assert.Equal(0.5f, anim.Pose.Clock, 2);
        anim.SetBool(flag, true);
        host.Step(60);
        // Sixty frames are one second, so a walkRate of 2 brings the cycle to 2. The cycle is
        // therefore not wrapped at 1, while the bob phase below stays within one turn.
        Assert.Equal(strides ? 2f : 0f, anim.Pose.WalkCycle, 2);
        Assert.Equal(strides ? 1f : 0f, anim.Pose.WalkWeight, 4);
        Assert.InRange(anim.Pose.BobPhase, 0f, 2f * MathF.PI);
    }

    [Theory]
    [InlineData("speed 0")]
    [InlineData("disabled")]
    [InlineData("paused game")]
    public void The_pose_stands_still_when_the_animator_is_stopped(string how)
    {
        using var host = new HeadlessHost();
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.SetBool("walk", true);
        // The animator walks first, so the pose has a stride and a clock that would visibly move
        // on if the stop did not work.
        host.Step(10);
        var before = anim.Pose;
        // The three ways act at different levels: the animator's own speed, the component's
        // enabled state and the engine's time scale.
        switch (how)
        {
            case "speed 0": anim.speed = 0f; break;
            case "disabled": anim.Enabled = false; break;
            case "paused game": host.Engine.Time.TimeScale = 0f; break;
        }
        host.Step(30);
        Assert.Equal(before, anim.Pose);
    }

    [Fact]
    public void The_last_trigger_time_lets_a_renderer_play_a_short_squash()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var anim = new GameObject("a").AddComponent<Animator>();
        // Before any trigger the time is minus infinity, which makes the time since it infinite
        // and the pulse 0 without a special case for callers.
        Assert.Equal(float.NegativeInfinity, anim.LastTriggerTime("attack"));
        Assert.Equal(0f, anim.TriggerPulse("attack", 0.5f));
        host.Step(10);
        anim.SetTrigger("attack");
        Assert.Equal(anim.Pose.Clock, anim.LastTriggerTime("attack"));
        Assert.Equal(1f, anim.TriggerPulse("attack", 0.5f));
        host.Step(2);
        Assert.Equal(0.2f, anim.TimeSinceTrigger("attack"), 4);
        // The pulse falls in a straight line from 1 to 0 over the given duration: 1 - 0.2 / 0.5 =
        // 0.6 after two frames of 0.1 s.
        Assert.Equal(0.6f, anim.TriggerPulse("attack", 0.5f), 4);
        anim.ConsumeTrigger("attack"); // consuming keeps the time
        host.Step(5);
        // Seven frames after the trigger, 0.7 s is past the 0.5 s duration, so the pulse rests at
        // 0 and does not go negative.
        Assert.Equal(0f, anim.TriggerPulse("attack", 0.5f));
        Assert.Equal(0.7f, anim.TimeSinceTrigger("attack"), 4);
    }

    /// <summary>
    /// Instances share the controller object itself, as the last check shows, but changing a
    /// parameter or trigger on one must not reach the other.
    /// </summary>
    [Fact]
    public void An_instance_of_a_template_has_its_own_parameters()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Enemy");
        var body = Body();
        template.AddComponent<Animator>().runtimeAnimatorController = body;
        var a = GameObject.Instantiate(template).GetComponent<Animator>()!;
        var b = GameObject.Instantiate(template).GetComponent<Animator>()!;
        a.SetBool("Moving", false);
        a.SetTrigger("Morph");
        Assert.True(b.GetBool("Moving"));
        Assert.False(b.GetTrigger("Morph"));
        Assert.Same(body, b.runtimeAnimatorController);
    }
}
