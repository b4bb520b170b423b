/*
 * Checks the tweens that move, turn and scale a Transform, together with the punch, shake and jump
 * effects. Each test makes its host first, since objects and tweens belong to the engine that is
 * current, then steps frames and reads the transform. Trace records one reading per frame where
 * the path matters and not just the end. Several tests set a frame time that divides the duration
 * evenly, so an index in the trace is a known moment of the tween.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Steps before reading, so item i is the state after i + 1 frames and the value before the
    /// first frame is not in the list.
    /// </summary>
    private static List<Vector3> Trace(HeadlessHost host, Func<Vector3> read, int frames)
    {
        var list = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            host.Step(1);
            list.Add(read());
        }
        return list;
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(1, 1f)]   // one vibration: a single swell, as the skip button grows
    [InlineData(4, 0f)]
    public void Punch_scale_swings_out_by_the_punch_and_returns_exactly_to_the_start(int vibrato, float elasticity)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("p").Transform;
        var start = new Vector3(2f, 1.5f, 1f);
        t.LocalScale = start;
        var punch = new Vector3(0.5f, 0.25f, 0f);
        var tween = t.PunchScale(punch, 0.5f, vibrato, elasticity);
        var trace = Trace(host, () => t.LocalScale, 30);
        Assert.True(tween.IsComplete);
        // Compared without tolerance: the last frame must restore the start itself, as leftovers
        // would add up when a button is punched again and again.
        Assert.Equal(start, t.LocalScale);
        float peak = trace.Max(s => s.X) - start.X;
        float dip = start.X - trace.Min(s => s.X);
        // The peak on X must come near the punch of 0.5 but not pass it, apart from rounding.
        Assert.InRange(peak, 0.4f, 0.5f + 1e-4f);
        Assert.Equal(start.Z, trace.Max(s => s.Z)); // no push on Z: Z never moves
        // The scale falls below its start only when it swings back. No elasticity, or a single
        // vibration, leaves no back swing.
        if (elasticity == 0f || vibrato == 1)
            Assert.True(dip <= 1e-5f);
        else
            Assert.True(dip > 0.05f);
    }

    [Fact]
    public void Punch_position_returns_exactly_to_the_start_position()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("p").Transform;
        t.LocalPosition = new Vector3(0.1f, 0.2f, 0.3f);
        t.PunchPosition(new Vector3(0, 1, 0), 0.3f);
        // Five frames are about 0.08 s of the 0.3 s punch, so the position must be off its start;
        // twenty more run past the end.
        host.Step(5);
        Assert.NotEqual(new Vector3(0.1f, 0.2f, 0.3f), t.LocalPosition);
        host.Step(20);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), t.LocalPosition);
    }

    /// <summary>
    /// The seed goes to the host, so the shake draws its randomness from the engine. Each call has
    /// a host of its own, which lets runs with equal seeds be compared frame by frame.
    /// </summary>
    private static List<Vector3> ShakeTrace(int seed)
    {
        using var host = new HeadlessHost(seed);
        var t = new GameObject("s").Transform;
        t.LocalScale = Vector3.One;
        t.ShakeScale(0.5f, new Vector3(3f), 10, 90f);
        // The shake of 0.5 s takes about 30 frames; the extra one makes sure the last reading is
        // the restored scale.
        var trace = Trace(host, () => t.LocalScale, 31);
        Assert.Equal(Vector3.One, trace[^1]);
        return trace;
    }

    [Fact]
    public void Shake_scale_jolts_within_its_strength_returns_exactly_and_repeats_with_the_same_seed()
    {
        var a = ShakeTrace(7);
        var b = ShakeTrace(7);
        var c = ShakeTrace(8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        float maxOffset = a.Max(s => (s - Vector3.One).Length());
        // The strength of 3 holds per axis, so the furthest offset is the corner of a cube, 3
        // times the root of 3, or about 5.2.
        Assert.InRange(maxOffset, 0.5f, 3f * MathF.Sqrt(3f) + 1e-3f);
        // Fading: the last fifth shakes less than the first.
        float early = a.Take(6).Max(s => (s - Vector3.One).Length());
        float late = a.Skip(24).Take(6).Max(s => (s - Vector3.One).Length());
        Assert.True(late < early);
    }

    [Fact]
    public void Jump_lands_exactly_on_the_end_after_the_asked_number_of_hops()
    {
        // At 0.01 s a frame the one-second jump takes 100 frames, so trace[24] is the reading at
        // 0.25 s and trace[49] the one at 0.5 s.
        using var host = new HeadlessHost(frameTime: 0.01f);
        var t = new GameObject("j").Transform;
        t.Position = new Vector3(0, 1, 0);
        var end = new Vector3(4, 1, 0);
        t.Jump(end, 2f, 2, 1f).SetEase(Ease.Linear);
        var trace = Trace(host, () => t.Position, 100);
        Assert.Equal(end, trace[^1]);
        // Two parabolas: tops near a quarter and three quarters of the way, a touch-down at the middle.
        Assert.Equal(3f, trace[24].Y, 2);
        Assert.Equal(1f, trace[49].Y, 2);
        Assert.Equal(3f, trace[74].Y, 2);
        // X runs evenly from 0 to 4 whatever the hops do, so it is 2 at the middle.
        Assert.Equal(2f, trace[49].X, 2);
        // The hop height of 2 counts from the base line at 1, which gives a top of 3; the path
        // never dips below the base.
        Assert.All(trace, p => Assert.InRange(p.Y, 1f - 1e-4f, 3f + 1e-4f));
    }

    [Fact]
    public void A_rotation_tween_turns_the_shortest_way_to_its_euler_target()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = new GameObject("r").Transform;
        var tween = t.TweenRotation(new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear);
        host.Step(5);
        // Half of a linear quarter turn is 45 degrees.
        Assert.Equal(45f, t.EulerAngles.Y, 2);
        host.Step(5);
        Assert.True(tween.IsComplete);
        // Measured as an angle, because a quaternion and its negative are the same rotation yet
        // differ by component.
        Assert.True(MathX.Angle(MathX.Euler(0, 90, 0), t.Rotation) < 0.01f);
    }

    [Fact]
    public void Five_full_turns_as_a_rotation_target_end_where_they_began()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var t = new GameObject("r").Transform;
        t.TweenLocalRotation(new Vector3(0, 1800, 0), 1f);
        // This is halfway, not the end. 1800 degrees is the same orientation as the start, so
        // nothing turns. A real spin would show: OutQuad is at 0.75 here, which makes 1350
        // degrees, or 270 after whole turns.
        host.Step(5);
        Assert.True(MathX.Angle(Quaternion.Identity, t.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_relative_tween_moves_by_its_end_value_from_wherever_it_starts()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("m").Transform;
        t.LocalPosition = new Vector3(2, 0, 0);
        t.TweenLocalPosition(new Vector3(1, 0, 0), 0.25f).SetRelative();
        // Moved after the tween was made but before its first frame. The start is read when the
        // tween begins, so the end is 5 + 1 = 6; a start taken at creation would give 3.
        t.LocalPosition = new Vector3(5, 0, 0);
        host.Step(20);
        Assert.Equal(new Vector3(6, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void Axis_tweens_on_one_transform_combine_without_fighting()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        // The raised parent makes world and local Y differ, so a tween that mixed them up would
        // end 10 off.
        parent.Position = new Vector3(0, 10, 0);
        var t = new GameObject("c").Transform;
        t.SetParent(parent, worldPositionStays: false);
        // The tween of world Y and the one of local X overlap, so each must leave the other's axis
        // alone or it would undo its progress.
        t.TweenPositionY(100f, 0.5f);
        t.TweenLocalPositionX(3f, 0.25f);
        t.TweenScaleZ(4f, 0.5f);
        host.Step(40);
        Assert.Equal(100f, t.Position.Y, 3);
        Assert.Equal(3f, t.LocalPosition.X, 4);
        Assert.Equal(new Vector3(1, 1, 4), t.LocalScale);
    }

    [Fact]
    public void A_color_tween_blends_every_channel_to_its_end()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var box = new GameObject("b").AddComponent<Box>();
        var color = Color.White;
        Tweens.To(box, () => color, c => color = c, new Color(1, 0, 0, 0.5f), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        host.Step(5);
        // White to (1, 0, 0, 0.5) at the halfway point: green is 0.5 and alpha is (1 + 0.5) / 2 =
        // 0.75.
        Assert.Equal(0.5f, color.g, 4);
        Assert.Equal(0.75f, color.a, 4);
        host.Step(5);
        Assert.Equal(new Color(1, 0, 0, 0.5f), color);
        host.Step(10);
        Assert.Equal(Color.White, color);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var transforms = Enumerable.Range(0, 50).Select(i => new GameObject("t" + i).Transform).ToList();
        var box = new GameObject("b").AddComponent<Box>();
        host.Step(2);
        foreach (var t in transforms)
        {
            // All these tweens last 50 seconds or more, so none ends while allocations are
            // measured.
            t.TweenPosition(new Vector3(1, 2, 3), 100f).SetLoops(-1, LoopType.Yoyo);
            t.TweenRotation(new Vector3(0, 90, 0), 50f);
            t.ShakeScale(100f, 0.5f);
        }
        Tweens.To(box, () => box.value, v => box.value = v, 1f, 100f).OnUpdate(() => box.completed++);
        // The tweens take their first frames here, so the cost of starting them stays out of the
        // measurement.
        host.Step(10);
        long allocated = AllocationProbe.LeastOf(3, () => host.Step(20));
        Assert.Equal(0, allocated);
        // OnUpdate fired once per frame: 10 frames before the probe and 3 runs of 20 inside it.
        // This also proves that the tweens were running while measured.
        Assert.Equal(70, box.completed);
    }
}
