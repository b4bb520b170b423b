/*
 * Checks the scene queries: rays, sphere casts and sweeps, overlaps and closest points. Each test
 * places a few named shapes, asks one or more queries and compares collider names and distances
 * with the geometry. Several tests query without stepping first, so new or changed objects must be
 * visible at once. The default for triggers differs: rays skip them unless asked, while
 * OverlapSphere and SphereSweepAll include them unless told otherwise.
 */
using System.Numerics;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_skips_masked_layers_and_triggers_and_hits_what_lies_behind()
    {
        using var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        ground.Layer = 3;
        var roof = PhysicsScene.Box("Roof", new Vector3(0, 4, 0), new Vector3(4, 0.5f, 4));
        roof.Layer = 7;
        // A trigger between roof and ground, spanning y = 1.5 to 2.5; rays should pass through it
        // by default.
        PhysicsScene.Box("Mist", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        host.Step();
        var from = new Vector3(0, 10, 0);

        Assert.True(PhysicsQuery.Raycast(from, -Vector3.UnitY, out var all));
        Assert.Equal("Roof", all.Collider.Name);

        // The mask has one bit per layer, so 1 << 3 admits the ground on layer 3 and drops the
        // roof on layer 7.
        Assert.True(PhysicsQuery.Raycast(from, -Vector3.UnitY, out var hit, 100f, 1 << 3));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f);

        // The ground is 10 away, so a reach of 9.5 must miss it.
        Assert.False(PhysicsQuery.Raycast(from, -Vector3.UnitY, out _, 9.5f, 1 << 3), "too short");

        // Starts below the roof, whose underside is at 3.75, leaving just the mist and the ground
        // in the way.
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var low));
        Assert.Equal("Ground", low.Collider.Name);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var mist, includeTriggers: true));
        Assert.Equal("Mist", mist.Collider.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_box_skips_it_and_hits_the_next_one()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Shell", Vector3.Zero, new Vector3(2, 2, 2));
        PhysicsScene.Box("Next", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(PhysicsQuery.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Next", hit.Collider.Name);
        // The shell gives no hit from within; the next box is centred at 5 with half size 0.5, so
        // its face is at 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first_and_sees_new_objects_at_once()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        PhysicsScene.Box("Near", new Vector3(0, 0.5f, 3), Vector3.One);
        PhysicsScene.Box("Far", new Vector3(0, 0.5f, 6), Vector3.One);
        // The ray runs level at half a unit above the ground's top, so the ground is not among the
        // hits.
        var hits = PhysicsQuery.RaycastAll(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 10f);
        Assert.Equal(new[] { "Near", "Far" }, Array.ConvertAll(hits, h => h.Collider.Name));
        Assert.Equal(2.5f, hits[0].Distance, 3);
    }

    [Fact]
    public void A_ray_hits_a_falling_body_where_it_is_now()
    {
        using var host = PhysicsScene.Host();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 5, 0));
        host.Step(25);
        // Aimed at the ball's height after 25 steps of falling; a query against its old pose would
        // miss. The surface lies 5 - 0.5 = 4.5 from the start.
        Assert.True(PhysicsQuery.Raycast(new Vector3(-5, ball.Transform.Position.Y, 0), Vector3.UnitX, out var hit));
        Assert.Same(ball.Body(), hit.Rigidbody);
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void Overlap_sphere_finds_solids_and_triggers_in_reach_only()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("In", new Vector3(1.5f, 0, 0), Vector3.One);
        PhysicsScene.Box("Zone", new Vector3(0, 0, 1.2f), Vector3.One, trigger: true);
        PhysicsScene.Box("Out", new Vector3(3.5f, 0, 0), Vector3.One);
        var rb = PhysicsScene.Ball("Mover", new Vector3(-1.5f, 0, 0));
        rb.Body().useGravity = false;
        var found = new List<Collider>();
        // The nearest points of In, Zone and Mover are 1, 0.7 and 1 from the centre, within 1.2,
        // whereas Out begins at 3.
        int n = PhysicsQuery.OverlapSphere(Vector3.Zero, 1.2f, found);
        Assert.Equal(3, n);
        // Names are sorted first, so the test does not depend on the order in which overlaps are
        // reported.
        Assert.Equal(new[] { "In", "Mover", "Zone" }, found.ConvertAll(c => c.Name).Order().ToArray());
        // The list still holds Zone from the previous call, so this also proves that a query
        // replaces the old contents.
        PhysicsQuery.OverlapSphere(Vector3.Zero, 1.2f, found, includeTriggers: false);
        Assert.DoesNotContain(found, c => c.Name == "Zone");
    }

    /// <summary>
    /// Each row is a query point followed by the expected answer. The unit box has faces at ±0.5,
    /// so (0, 3, 0) is pulled to (0, 0.5, 0), while (0.1, 0.2, 0.1) lies inside and comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f, 0f, 0.5f, 0f)]
    [InlineData(2f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData(0.1f, 0.2f, 0.1f, 0.1f, 0.2f, 0.1f)]
    public void Closest_point_on_a_box_is_on_its_surface_or_the_point_inside(float px, float py, float pz, float ex, float ey, float ez)
    {
        using var host = PhysicsScene.Host();
        var box = PhysicsScene.Box("Box", Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!;
        var p = PhysicsQuery.ClosestPoint(new Vector3(px, py, pz), box);
        Assert.Equal(new Vector3(ex, ey, ez), p);
    }

    [Fact]
    public void A_sphere_sweep_finds_everything_along_its_path_nearest_first_and_nothing_beside_it()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Near", new Vector3(0, 0, 3f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        PhysicsScene.Box("Far", new Vector3(0.3f, 0, 8f), Vector3.One);
        // Its near side is at x = 1.1, well outside the 0.25 that the sphere reaches sideways.
        PhysicsScene.Box("Beside", new Vector3(1.2f, 0, 5f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        // Its front is at 11.5, and the sphere gets no further than 10 + 0.25.
        PhysicsScene.Box("Behind", new Vector3(0, 0, 12f), Vector3.One, trigger: true);
        PhysicsScene.Box("Start", new Vector3(0, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        host.Step(2);
        var hits = new List<RaycastHit>();
        // A 10-unit leg in one call: the small box at 3 is not skipped, whatever a step would have seen.
        int n = PhysicsQuery.SphereSweepAll(Vector3.Zero, 0.25f, new Vector3(0, 0, 10f), hits);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "Start", "Near", "Far" }, hits.ConvertAll(h => h.Collider.Name).ToArray());
        // The sphere already overlaps Start where it sets out, which counts as a hit at distance
        // 0.
        Assert.Equal(0f, hits[0].Distance);
        // Distance is the travel of the sphere's centre: box centre minus half size minus radius,
        // here 2.65, and 7.25 for Far.
        Assert.Equal(3f - 0.1f - 0.25f, hits[1].Distance, 2);
        Assert.Equal(8f - 0.5f - 0.25f, hits[2].Distance, 2);
        // Far is the sole solid on the path, so the others must vanish from the reused list.
        PhysicsQuery.SphereSweepAll(Vector3.Zero, 0.25f, new Vector3(0, 0, 10f), hits, includeTriggers: false);
        Assert.Equal(new[] { "Far" }, hits.ConvertAll(h => h.Collider.Name).ToArray());
    }

    [Fact]
    public void Closest_point_follows_rotation_and_scale()
    {
        using var host = PhysicsScene.Host();
        var go = PhysicsScene.Box("Box", Vector3.Zero, Vector3.One);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Scale makes the half length along local X 1, and the quarter turn lays that axis along
        // world Z, hence z = 1.
        var p = go.GetComponent<BoxCollider>()!.ClosestPoint(new Vector3(0, 0, 5));
        Assert.Equal(1f, p.Z, 4);
        var s = PhysicsScene.Ball("S", new Vector3(0, 0, 0), radius: 0.5f);
        // Scaling by 2 doubles the radius of 0.5 to 1.
        s.Transform.LocalScale = new Vector3(2);
        Assert.Equal(1f, s.GetComponent<SphereCollider>()!.ClosestPoint(new Vector3(5, 0, 0)).X, 4);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_would_touch()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        Assert.True(PhysicsQuery.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall", hit.Collider.Name);
        // The wall's face is at 4.5, so the centre stops a radius earlier, at 4, while the contact
        // point lies on the face itself.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.Equal(4.5f, hit.Point.Z, 2);
        Assert.True(hit.Normal.Z < -0.99f, $"normal {hit.Normal}");
    }
}
