/*
 * Checks how a looping tween ends, which value it leaves and how often it reports completion, for
 * the Restart, Yoyo and Incremental loop types. Make builds a headless host with 0.05 s frames and
 * a linear 0.5 s tween on a Box, so one cycle is ten frames and a test picks a point in a cycle by
 * counting steps. The completion callback counts into box.completed, which is read beside the
 * tween's own flags.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The start value is written to the box
    /// before the tween is made.
    /// </summary>
    private static (HeadlessHost Host, Box Box, Tween Tween) Make(int loops, LoopType type, float from = 0f, float to = 1f)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        var box = new GameObject("b").AddComponent<Box>();
        box.value = from;
        var tween = Tweens.To(box, () => box.value, v => box.value = v, to, 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(loops, type)
            .OnComplete(() => box.completed++);
        return (host, box, tween);
    }

    [Theory]
    [InlineData(3, LoopType.Restart, 1f)]
    [InlineData(2, LoopType.Yoyo, 0f)]      // there and back
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(3, LoopType.Incremental, 3f)]
    [InlineData(1, LoopType.Yoyo, 1f)]
    public void Counted_loops_play_whole_cycles_then_complete_once(int loops, LoopType type, float final)
    {
        var (host, box, tween) = Make(loops, type);
        using var _ = host;
        int frames = loops * 10; // 0.5 s cycles of 0.05 s frames
        // One frame short of the end, 29 of 30 for three loops, so completing a frame early would
        // show.
        host.Step(frames - 1);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, box.completed);
        host.Step(1);
        Assert.True(tween.IsComplete);
        Assert.Equal(final, box.value);
        // Thirty more frames would expose a second callback or a value that still moves.
        host.Step(30);
        Assert.Equal(1, box.completed);
        Assert.Equal(final, box.value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f)] // second cycle begins again from the start
    [InlineData(LoopType.Yoyo, 0.5f)]    // second cycle comes back from the end
    [InlineData(LoopType.Incremental, 1.5f)]
    public void The_middle_of_the_second_cycle_follows_the_loop_type(LoopType type, float expected)
    {
        var (host, box, _) = Make(3, type);
        using var _h = host;
        // Fifteen frames are 0.75 s, half-way through the second cycle. Incremental adds the 1
        // gained in the first cycle, hence 1.5.
        host.Step(15);
        Assert.Equal(expected, box.value, 4);
    }

    [Fact]
    public void A_yoyo_cycle_runs_its_ease_backwards_on_the_way_back()
    {
        var (host, box, tween) = Make(2, LoopType.Yoyo);
        using var _ = host;
        tween.SetEase(Ease.InQuad);
        host.Step(3); // 0.3 of the way out
        float outward = box.value;
        // Frame 17 is 0.7 into the return, which leaves 0.3 of the way, and InQuad of 0.3 is 0.09
        // again. An ease run forwards over the return would give 1 - 0.49 = 0.51.
        host.Step(14); // 0.3 of the way from the start on the return: same point
        Assert.Equal(outward, box.value, 4);
        Assert.Equal(0.09f, outward, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void Infinite_loops_never_complete_on_their_own(LoopType type)
    {
        var (host, box, tween) = Make(-1, type);
        using var _ = host;
        host.Step(400); // 40 cycles
        Assert.True(tween.IsActive);
        Assert.True(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, box.completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 13, 1f)]    // in cycle 1: ends it at its end
    [InlineData(LoopType.Yoyo, 13, 0f)]       // in cycle 1 (the way back): ends it at the start
    [InlineData(LoopType.Yoyo, 23, 1f)]       // in cycle 2 (out again)
    [InlineData(LoopType.Incremental, 23, 3f)] // cycle 2 runs from 2 to 3
    public void Completing_an_infinite_loop_ends_the_current_cycle_and_stops(LoopType type, int frames, float final)
    {
        var (host, box, tween) = Make(-1, type);
        using var _ = host;
        host.Step(frames);
        // Complete acts at once: value, callback and IsActive are checked with no step in between.
        tween.Complete();
        Assert.Equal(final, box.value);
        Assert.Equal(1, box.completed);
        Assert.False(tween.IsActive);
        host.Step(20);
        Assert.Equal(final, box.value);
        Assert.Equal(1, box.completed);
    }
}
