/*
 * Flies objects with a TrailRenderer through a headless engine and checks which points the trail
 * holds. MovingTrail pairs the trail with a DriftMover, so speed and frame time fix the expected
 * spacing: at 60 frames a second, speed 12 gives 0.2 a frame. The tests cover ageing, minimum
 * spacing, stopped emission, clearing, the cap on points, and memory use of copies.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.Rendering;

public class TrailRendererTests
{
    private static (TrailRenderer trail, DriftMover mover) MovingTrail(float speed, float time = 0.5f)
    {
        var go = new GameObject("bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.minVertexDistance = 0.1f;
        trail.startWidth = 1f;
        trail.endWidth = 0f;
        var mover = go.AddComponent<DriftMover>();
        mover.velocity = new Vector3(0, 0, speed);
        return (trail, mover);
    }

    [Fact]
    public void A_moving_object_lays_points_that_are_forgotten_after_the_trail_time()
    {
        using var host = new HeadlessHost();
        var (trail, _) = MovingTrail(speed: 12f);
        // Four times the trail time, so the first points have long expired and the count has
        // settled.
        host.StepSeconds(2f);
        float now = host.Engine.Time.Time;
        var points = trail.Points.ToArray();
        Assert.InRange(points.Length, 28, 32); // one point a frame (0.2 apart) for 0.5 s
        Assert.All(points, p => Assert.True(now - p.Time <= 0.5f + 1e-4f));
        Assert.Equal(trail.Transform.Position, points[^1].Position);
        for (int i = 1; i < points.Length; i++)
            Assert.True(points[i].Position.Z > points[i - 1].Position.Z); // oldest first
        // The oldest point lies at the tail, where the width nears endWidth and the colour fades.
        Assert.True(points[0].Width < points[^1].Width);
        Assert.True(points[0].Color.a < points[^1].Color.a);
    }

    [Fact]
    public void A_copied_trail_has_its_room_before_its_first_flight_and_copies_never_share_it()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Bullet");
        template.AddComponent<TrailRenderer>().minVertexDistance = 0.1f;
        template.AddComponent<DriftMover>().velocity = new Vector3(0, 0, 12f);
        // Made with the level and switched off, as a pool keeps its bullets.
        var a = GameObject.InstantiateSwitchedOff(template);
        var b = GameObject.InstantiateSwitchedOff(template);
        // A first bullet flies and goes: what the engine sets up once for any object is no part of a trail's cost.
        var first = GameObject.InstantiateSwitchedOff(template);
        first.SetActive(true);
        host.Step(20);
        first.SetActive(false);
        host.Step(2);
        // Counts bytes allocated by this thread and does not fall after a collection, so a
        // difference of 0 means that switching on and 20 frames of flight allocated nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        a.SetActive(true);
        host.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        b.SetActive(true);
        host.Step(5);
        // By now a has flown 25 frames and b only 5; a shared store would show in these counts.
        Assert.InRange(a.GetComponent<TrailRenderer>()!.Points.Length, 20, 26);
        Assert.InRange(b.GetComponent<TrailRenderer>()!.Points.Length, 4, 7);
    }

    [Fact]
    public void Points_closer_than_the_minimum_distance_are_not_added()
    {
        using var host = new HeadlessHost();
        var (trail, _) = MovingTrail(speed: 1.2f, time: 5f); // 0.02 a frame
        host.StepSeconds(1f);
        Assert.InRange(trail.PointCount, 10, 14); // about one point per 0.1 travelled
        var p = trail.Points;
        // One frame covers 0.02, so a gap may miss 0.1 by about a frame either way. The gap to the
        // newest point is left out.
        for (int i = 1; i < p.Length - 1; i++)
            Assert.InRange(Vector3.Distance(p[i].Position, p[i - 1].Position), 0.07f, 0.13f);
    }

    [Fact]
    public void When_emission_stops_the_points_age_out()
    {
        using var host = new HeadlessHost();
        var (trail, _) = MovingTrail(speed: 12f);
        host.StepSeconds(1f);
        trail.emitting = false;
        int before = trail.PointCount;
        host.Step(5);
        Assert.True(trail.PointCount < before);
        // Longer than the trail time of 0.5, so even the last point laid before the stop has
        // expired.
        host.StepSeconds(0.6f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Clear_forgets_the_old_streak_so_a_reused_object_starts_clean()
    {
        using var host = new HeadlessHost();
        var (trail, mover) = MovingTrail(speed: 12f);
        host.StepSeconds(0.5f);
        // Moved before clearing, so later points lie near x = 100. The old streak ran along x = 0,
        // and any point left from it would fail the check below.
        mover.Transform.Position = new Vector3(100, 0, 0);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        host.Step(1);
        Assert.All(trail.Points.ToArray(), p => Assert.True(p.Position.X > 99f));
    }

    [Fact]
    public void The_most_points_kept_is_capped()
    {
        using var host = new HeadlessHost();
        // About 60 points, 1 unit apart, are laid in the second and none reaches the age of 10, so
        // only the cap can hold the count at 16. The newest point survives, so the oldest make
        // way.
        var (trail, _) = MovingTrail(speed: 60f, time: 10f);
        trail.maxPoints = 16;
        host.StepSeconds(1f);
        Assert.Equal(16, trail.PointCount);
        Assert.Equal(trail.Transform.Position, trail.Points[^1].Position);
    }
}
