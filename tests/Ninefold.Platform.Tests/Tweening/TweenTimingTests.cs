/*
 * Pins down when tweens start, move and finish, counted in frames of a headless host. Tests either
 * choose a frame time that divides the duration evenly or use the default of 1/60 s, then step to
 * just before and onto the frame that matters. Delay, pause, restart and time scale are each
 * tested by how they shift that frame. Most values sit in a Box that the tween reads and writes
 * through a getter and a setter.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Tests.Tweening;

public class TweenTimingTests
{
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 0.02f, 25)]   // 0.02 is a hair under in float: the sum must still land
    [InlineData(2f, 1f / 30f, 60)]
    [InlineData(0.1f, 0.1f, 1)]
    public void A_linear_position_tween_reaches_its_end_exactly_at_its_duration(float duration, float frame, int frames)
    {
        using var host = new HeadlessHost(frameTime: frame);
        var t = new GameObject("mover").Transform;
        t.Position = new Vector3(1, 2, 3);
        var end = new Vector3(11, -2, 3.5f);
        var tween = t.TweenPosition(end, duration).SetEase(Ease.Linear);
        // In the one-frame case this is Step(0), so the tween must still be incomplete before a
        // frame has run.
        host.Step(frames - 1);
        Assert.False(tween.IsComplete);
        if (frames > 1)
        {
            // X runs from 1 to 11, so after 59 of 60 frames it is 1 + 10 * 59 / 60 = 10.833.
            float expected = 1f + 10f * (frames - 1) / frames;
            Assert.Equal(expected, t.Position.X, 3);
        }
        host.Step(1);
        // Compared without tolerance: the last step must write the end value itself, not a value
        // worked out from summed frame times.
        Assert.Equal(end, t.Position);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(duration, tween.Elapsed, 5);
    }

    /// <summary>
    /// Makes its tween inside the frame loop, in the first Update only; the null check keeps later
    /// frames from replacing it.
    /// </summary>
    private sealed class MakesTweenInUpdate : Component
    {
        public Tween? tween;

        protected override void Update()
        {
            if (tween is null)
                tween = Transform.TweenLocalPositionX(10f, 10f / 60f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_at_the_next_tween_step()
    {
        using var host = new HeadlessHost();
        var maker = new GameObject("maker").AddComponent<MakesTweenInUpdate>();
        host.Step(1); // made in this frame's update: its step in this frame moves nothing
        Assert.NotNull(maker.tween);
        Assert.Equal(0f, maker.Transform.LocalPosition.X);
        // The duration is ten default frames over 10 units, so each counted frame moves 1. If the
        // frame that made the tween counted too, this would already read 2.
        host.Step(1);
        Assert.Equal(1f, maker.Transform.LocalPosition.X, 4);
        host.Step(9);
        Assert.Equal(10f, maker.Transform.LocalPosition.X);
        Assert.True(maker.tween!.Value.IsComplete);
    }

    [Theory]
    [InlineData(false, false)] // game time stands still at time scale 0
    [InlineData(true, true)]   // real time runs on
    public void Time_scale_0_freezes_a_game_time_tween_but_not_an_unscaled_one(bool unscaled, bool movesWhilePaused)
    {
        using var host = new HeadlessHost();
        var box = new GameObject("b").AddComponent<Box>();
        var tween = Tweens.To(box, () => box.value, v => box.value = v, 1f, 0.5f).SetUnscaled(unscaled);
        host.Engine.Time.TimeScale = 0f;
        // Sixty frames are 1 s of real time, twice the duration, so the unscaled tween has ended
        // by now.
        host.Step(60);
        Assert.Equal(movesWhilePaused, tween.IsComplete);
        Assert.Equal(movesWhilePaused ? 1f : 0f, box.value);
        host.Engine.Time.TimeScale = 1f;
        // Thirty frames are the full 0.5 s, so the frozen tween must start from zero here and
        // still finish.
        host.Step(30);
        Assert.Equal(1f, box.value);
    }

    [Fact]
    public void Half_time_scale_makes_a_game_time_tween_take_twice_as_long()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("b").AddComponent<Box>();
        var tween = Tweens.To(box, () => box.value, v => box.value = v, 1f, 0.5f);
        host.Engine.Time.TimeScale = 0.5f;
        // At half scale a frame adds 1/120 s of game time, so 0.5 s takes 60 frames and the 59th
        // is still short.
        host.Step(59);
        Assert.False(tween.IsComplete);
        host.Step(1);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_delay_holds_the_value_then_the_tween_plays_its_full_duration()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var box = new GameObject("b").AddComponent<Box>();
        box.value = 3f;
        var tween = Tweens.To(box, () => box.value, v => box.value = v, 5f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        // Ten frames use up the delay exactly. Elapsed stays 0 because it leaves the delay out.
        host.Step(10);
        Assert.Equal(3f, box.value, 4);
        Assert.Equal(0f, tween.Elapsed, 4);
        // Another 0.25 s is half of the tween, half-way from 3 to 5.
        host.Step(5);
        Assert.Equal(4f, box.value, 4);
        host.Step(5);
        Assert.Equal(5f, box.value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("b").AddComponent<Box>();
        Tweens.To(box, () => box.value, v => box.value = v, 10f, 1f).SetDelay(0.3f).SetEase(Ease.Linear);
        host.Step(1);
        box.value = 8f; // moved by someone else while the tween waits
        // The result is 8 + 0.5 * (10 - 8) = 9. A start value read when the tween was made would
        // give 5.
        host.Step(7); // delay over after 3 frames, then 0.5 s of a 1 s tween from 8
        Assert.Equal(9f, box.value, 4);
    }

    [Fact]
    public void A_paused_tween_holds_still_and_resumes_where_it_was()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("b").AddComponent<Box>();
        var tween = Tweens.To(box, () => box.value, v => box.value = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(3);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        // Twenty frames are 2 s, twice the duration, so a pause that went on counting would have
        // finished the tween.
        host.Step(20);
        Assert.Equal(0.3f, box.value, 4);
        tween.Play();
        host.Step(7);
        Assert.Equal(1f, box.value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Restart_rewinds_to_the_start_value_and_plays_the_full_duration_again()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("b").AddComponent<Box>();
        box.value = 2f;
        var tween = Tweens.To(box, () => box.value, v => box.value = v, 4f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => box.completed++);
        host.Step(5);
        // Restart writes the start value back at once; the next line reads it with no step
        // between.
        tween.Restart();
        Assert.Equal(2f, box.value);
        // The five frames before the restart no longer count: nine leave the tween unfinished and
        // the tenth completes it, with one callback in all.
        host.Step(9);
        Assert.Equal(0, box.completed);
        host.Step(1);
        Assert.Equal(4f, box.value);
        Assert.Equal(1, box.completed);
    }
}
