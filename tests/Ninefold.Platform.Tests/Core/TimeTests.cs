/*
 * Checks how frame time is turned into fixed steps, how steps beyond the per-frame cap are
 * counted, and that seeded random draws repeat. StepCounter records the number of steps and the
 * delta it saw during the last one.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int steps;
        public float seenDelta;

        protected override void FixedUpdate()
        {
            steps++;
            seenDelta = GameTime.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]   // 60 frames of 1/60 s: 50 steps of 0.02 s
    [InlineData(1f / 60f, 0.5f, 60, 25)] // half speed: half the steps
    [InlineData(1f / 60f, 0f, 60, 0)]    // paused: none
    [InlineData(0.25f, 1f, 1, 5)]        // a long frame is capped at 5 steps
    public void Physics_steps_follow_the_fixed_step_and_the_time_scale(float frame, float scale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(frameTime: frame);
        var c = new GameObject("c").AddComponent<StepCounter>();
        host.Step(1); // Start runs in the first frame; count from a clean slate
        c.steps = 0;
        host.Engine.Time.TimeScale = scale;
        host.Step(frames);
        // One step either way is allowed, because time left over from earlier frames can move a
        // step across the edge of the measured span.
        Assert.InRange(c.steps, expectedSteps - 1, expectedSteps + 1);
        // The time scale changes how many steps run, not their length. With no step there is no
        // new delta to check.
        if (c.steps > 0)
            Assert.Equal(TimeState.FixedStep, c.seenDelta);
    }

    [Fact]
    public void Dropped_steps_are_counted()
    {
        using var host = new HeadlessHost(frameTime: 0.3f);
        host.Step(1);
        // 0.3 s holds 15 steps of 0.02 s; 5 run and about 10 are dropped, with 9 leaving room for
        // rounding.
        Assert.True(host.Engine.Time.DroppedSteps >= 9);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 100; i++)
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        Assert.All(Enumerable.Range(0, 1000).Select(_ => a.Value), v => Assert.InRange(v, 0f, 1f));
    }
}
