using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

/// <summary>
/// A path query finds trigger volumes through a grid filed once a frame; volumes that move, come or go between two
/// queries of the same frame are still seen as they are now.
/// </summary>
public class SweepGridTests
{
    private static string[] Sweep(Vector3 from, Vector3 delta, int mask = PhysicsQuery.DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        PhysicsQuery.SphereSweepAll(from, 0.25f, delta, hits, mask);
        return hits.ConvertAll(h => h.Collider.Name).ToArray();
    }

    [Fact]
    public void Volumes_changed_between_two_queries_of_one_frame_are_seen_as_they_are_now()
    {
        using var host = PhysicsScene.Host();
        var mover = PhysicsScene.Box("Mover", new Vector3(20, 0, 5), Vector3.One, trigger: true);
        var leaver = PhysicsScene.Box("Leaver", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(-30, 0, 0);
        var child = PhysicsScene.Box("Child", new Vector3(-30, 0, 7), Vector3.One, trigger: true);
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        var ghost = PhysicsScene.Box("Ghost", new Vector3(0, 0, 9), Vector3.One, trigger: true);
        host.Step(2);
        var path = new Vector3(0, 0, 10);
        Assert.Equal(new[] { "Leaver", "Ghost" }, Sweep(Vector3.Zero, path));

        mover.Transform.Position = new Vector3(0, 0, 5);
        parent.Transform.Position = Vector3.Zero;
        ghost.SetActive(false);
        PhysicsScene.Box("Newcomer", new Vector3(0, 0, 8), Vector3.One, trigger: true);
        Assert.Equal(new[] { "Leaver", "Mover", "Child", "Newcomer" }, Sweep(Vector3.Zero, path));

        // Moved away again within the same frame, it is not reported where it was.
        leaver.Transform.Position = new Vector3(50, 0, 0);
        Assert.Equal(new[] { "Mover", "Child", "Newcomer" }, Sweep(Vector3.Zero, path));
        host.Step();
        Assert.Equal(new[] { "Mover", "Child", "Newcomer" }, Sweep(Vector3.Zero, path));

        // Taken out and put back elsewhere within one frame, as a pooled bullet is.
        ghost.Transform.Position = new Vector3(0, 0, 2);
        ghost.SetActive(true);
        Assert.Equal(new[] { "Ghost", "Mover", "Child", "Newcomer" }, Sweep(Vector3.Zero, path));
        ghost.SetActive(false);
        Assert.Equal(new[] { "Mover", "Child", "Newcomer" }, Sweep(Vector3.Zero, path));
        ghost.Transform.Position = new Vector3(0, 0, 3);
        ghost.SetActive(true);
        Assert.Equal(new[] { "Ghost", "Mover", "Child", "Newcomer" }, Sweep(Vector3.Zero, path));
    }

    [Fact]
    public void A_crowd_that_all_moves_between_queries_is_found_where_it_now_stands()
    {
        using var host = PhysicsScene.Host();
        var crowd = new List<GameObject>();
        for (int i = 0; i < 400; i++)
            crowd.Add(PhysicsScene.Box($"C{i}", new Vector3(i % 20 * 3f + 10f, 0, i / 20 * 3f), Vector3.One, trigger: true));
        host.Step(2);
        Assert.Empty(Sweep(new Vector3(-5, 0, 0), new Vector3(0, 0, 60)));
        for (int i = 0; i < crowd.Count; i++)
            crowd[i].Transform.Position -= new Vector3(15f, 0, 0);
        // The first row of each line now stands on x = -5.
        var hits = Sweep(new Vector3(-5, 0, -1), new Vector3(0, 0, 60));
        Assert.Equal(20, hits.Length);
        Assert.All(hits, n => Assert.Equal(0, int.Parse(n[1..]) % 20));
    }
}
