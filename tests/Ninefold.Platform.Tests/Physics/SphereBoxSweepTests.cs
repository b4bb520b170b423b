/*
 * Checks SphereBoxSweep, which finds where a moving sphere first touches a box, against
 * hand-worked paths and against the physics library's general convex sweep. Reference wraps that
 * library call so that both sides take the same inputs and report the touch as a fraction of the
 * move. The known paths cover faces, edges, corners and misses; the random ones cover turned and
 * shifted boxes. The two methods need not agree to the last digit, so comparisons use small
 * tolerances.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class SphereBoxSweepTests
{
    /// <summary>
    /// Half extents, so this box measures 2 by 1 by 4.
    /// </summary>
    private static readonly Vector3 Half = new(1f, 0.5f, 2f);

    /// <summary>The general convex sweep of the physics library: what the exact box path must agree with.</summary>
    private static bool Reference(Vector3 from, Vector3 delta, float radius, Vector3 center, Quaternion rotation, Vector3 half, out float t)
    {
        var sphere = new SphereShape(radius);
        var box = new BoxShape((half * 2f).ToJ());
        bool hit = NarrowPhase.Sweep(sphere, box, JQuaternion.Identity, rotation.ToJ(), from.ToJ(), center.ToJ(), delta.ToJ(), JVector.Zero,
            out _, out _, out _, out t);
        // The library can report a touch beyond the end of the move; a fraction above 1 means the
        // sphere stopped short, so it counts as a miss.
        return hit && t <= 1f;
    }

    /// <summary>
    /// In the first row the sphere of radius 0.5 meets the face at z = -2 when its centre is at
    /// -2.5, which is 2.5 of 10 units, or 0.25. The path at x = 1.6 passes 0.6 from the side and
    /// misses.
    /// </summary>
    [Theory]
    // name, start, move, expected touch fraction (-1: no touch)
    [InlineData("onto a face", 0f, 0f, -5f, 0f, 0f, 10f, 0.25f)]
    [InlineData("across an edge's rounding", 3f, 0f, -3f, -4f, 0f, 4f, -2f)]
    [InlineData("straight at a corner", 3f, 2.5f, 4f, -3f, -3f, -3f, -2f)]
    [InlineData("past a corner by a hair", 1.6f, 0f, -5f, 0f, 0f, 10f, -1f)]
    [InlineData("already touching", 0f, 0.9f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData("short of the box", 0f, 0f, -5f, 0f, 0f, 2f, -1f)]
    [InlineData("away from it", 0f, 0f, -3f, 0f, 0f, -2f, -1f)]
    public void Known_paths_touch_where_the_rounded_box_says(string name, float fx, float fy, float fz, float dx, float dy, float dz, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var delta = new Vector3(dx, dy, dz);
        bool touched = SphereBoxSweep.Sweep(from, delta, 0.5f, Vector3.Zero, Quaternion.Identity, Half, out float t, out var normal);
        bool reference = Reference(from, delta, 0.5f, Vector3.Zero, Quaternion.Identity, Half, out float tr);
        Assert.True(reference == touched, name);
        // A miss leaves no fraction or normal to check, and the agreement above has already
        // confirmed it.
        if (expected == -1f)
            return;
        Assert.True(touched, name);
        // -2: no simple figure by hand; the library's sweep is the measure.
        Assert.Equal(expected == -2f ? tr : expected, t, 2e-3f);
        // A sphere that starts in contact gives 0, and its centre may be closer than a radius: at
        // y = 0.9 it is 0.4 from the top. The distance check below would not hold there.
        if (t > 0f)
        {
            // The normal points from the box to the sphere's centre at the touch, a radius away from the surface.
            var at = from + delta * t;
            Assert.Equal(1f, normal.Length(), 1e-4f);
            Assert.True(Vector3.Dot(normal, delta) < 0f, name);
            // Clamping gives the nearest box point directly because this box is unrotated and
            // centred on the origin.
            var closest = Vector3.Clamp(at, -Half, Half);
            Assert.Equal(0.5f, Vector3.Distance(at, closest), 2e-3f);
        }
    }

    [Fact]
    public void Random_paths_agree_with_the_general_convex_sweep()
    {
        // The fixed seed makes a reported case number refer to the same input on each run.
        var rng = new Random(7);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        int touches = 0;
        for (int i = 0; i < 6000; i++)
        {
            var half = new Vector3(R(0.1f, 2f), R(0.1f, 2f), R(0.1f, 2f));
            var center = new Vector3(R(-3f, 3f), R(-3f, 3f), R(-3f, 3f));
            var rotation = Quaternion.Normalize(new Quaternion(R(-1f, 1f), R(-1f, 1f), R(-1f, 1f), R(-1f, 1f)));
            var from = new Vector3(R(-4f, 4f), R(-4f, 4f), R(-4f, 4f));
            var delta = new Vector3(R(-8f, 8f), R(-8f, 8f), R(-8f, 8f));
            float radius = R(0.02f, 1f);
            bool exact = SphereBoxSweep.Sweep(from, delta, radius, center, rotation, half, out float t, out _);
            bool general = Reference(from, delta, radius, center, rotation, half, out float tg);
            if (exact != general)
            {
                // Only a graze may differ: the general sweep stops within its tolerance of the surface.
                float gap = exact ? t : tg;
                var at = from + delta * gap;
                // Undoes the box's shift and turn, so the clamp can work along its own axes; the
                // conjugate is the inverse of a unit quaternion.
                var local = Vector3.Transform(at - center, Quaternion.Conjugate(rotation));
                float distance = Vector3.Distance(local, Vector3.Clamp(local, -half, half));
                Assert.True(MathF.Abs(distance - radius) < 2e-3f, $"case {i}: exact {exact} at {t}, general {general} at {tg}");
                continue;
            }
            if (!exact)
                continue;
            touches++;
            // Multiplying by the path length turns the difference in fractions into units: 0.0004
            // on a 10-unit path is 0.004 and passes.
            Assert.True(MathF.Abs(t - tg) * delta.Length() < 5e-3f, $"case {i}: exact {t}, general {tg}");
        }
        // Without enough touching cases the loop could pass on shared misses and prove little.
        Assert.True(touches > 500, $"only {touches} touching cases");
    }
}
