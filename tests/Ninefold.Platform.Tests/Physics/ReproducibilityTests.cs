/*
 * Guards two properties of stepping: equal seeds give bit-identical results, and a settled scene
 * runs without allocating. RunPile builds a seeded pile in its own host, steps it and folds the
 * final poses into one number that the test compares between runs. The allocation test warms its
 * scene up first and then measures more frames of the same work.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

public class ReproducibilityTests
{
    /// <summary>A pile of balls and boxes dropped at seeded random spots; returns a hash of every pose after 300 steps.</summary>
    private static long RunPile(int seed)
    {
        using var host = PhysicsScene.Host(seed);
        PhysicsScene.Ground();
        var bodies = new List<GameObject>();
        for (int i = 0; i < 24; i++)
        {
            // Random draws depend on their order, so adding or moving an Rng call changes the
            // whole pile. Heights rise by 0.6 per body, so they drop in one after another.
            var p = new Vector3(Rng.Range(-1.5f, 1.5f), 1f + i * 0.6f, Rng.Range(-1.5f, 1.5f));
            GameObject go;
            if (i % 2 == 0)
                go = PhysicsScene.Ball("B" + i, p, Rng.Range(0.3f, 0.6f));
            else
            {
                go = PhysicsScene.Box("C" + i, p, new Vector3(Rng.Range(0.4f, 1f)));
                go.AddComponent<Rigidbody>();
            }
            bodies.Add(go);
        }
        host.Step(300);
        long h = 17;
        foreach (var go in bodies)
        {
            var t = go.Transform;
            // Hashes the raw bits of each float, so even a difference in the last bit shows. The
            // running value is allowed to overflow and wrap.
            foreach (float f in new[] { t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W })
                h = h * 31 + BitConverter.SingleToInt32Bits(f);
        }
        return h;
    }

    [Fact]
    public void The_same_seed_gives_the_same_pile_twice()
    {
        Assert.Equal(RunPile(42), RunPile(42));
        // Shows that the seed really reaches the scene; otherwise a constant result would pass the
        // first check.
        Assert.NotEqual(RunPile(42), RunPile(43));
    }

    [Fact]
    public void Stepping_a_settled_scene_with_triggers_and_contacts_allocates_nothing()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        for (int i = 0; i < 30; i++)
        {
            // i % 6 picks the column and the integer division i / 6 the row, giving six columns of
            // five balls that stack up and keep contacts alive.
            PhysicsScene.Ball("B" + i, new Vector3(i % 6 * 1.2f - 3, 0.5f + i / 6 * 1.1f, 0)).AddComponent<ContactLogQuiet>();
            PhysicsScene.Box("T" + i, new Vector3(i % 6 * 1.2f - 3, 0.5f, 2), Vector3.One, trigger: true);
        }
        var mover = PhysicsScene.Ball("Mover", new Vector3(-10, 0.5f, 2));
        mover.Body().isKinematic = true;
        host.Step(60);
        // Created once outside Frame and reused, since new lists in each frame would count as
        // allocations.
        var found = new List<Collider>();
        var hits = new List<RaycastHit>();
        void Frame(int i)
        {
            mover.Body().MovePosition(new Vector3(-10 + 0.01f * i, 0.5f, 2));
            host.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _);
            host.Engine.Physics.OverlapSphere(Vector3.Zero, 2f, found);
            host.Engine.Physics.RaycastNonAlloc(new Vector3(-5, 0.5f, 0), Vector3.UnitX, hits, 20f);
            host.Step();
        }
        // Warm-up, so that one-time costs such as list growth and compilation fall outside the
        // measurement.
        for (int i = 0; i < 60; i++)
            Frame(i);
        // Continues the frame number after the warm-up, so the mover keeps advancing instead of
        // jumping back.
        int next = 60;
        long allocated = AllocationProbe.LeastOf(3, () =>
        {
            for (int i = 0; i < 30; i++)
                Frame(next++);
        });
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts with an integer, because the strings that ContactLog builds would themselves
    /// allocate.
    /// </summary>
    private sealed class ContactLogQuiet : Component
    {
        public int Count;

        protected override void OnCollisionStay(Collision collision) => Count += collision.ContactCount;

        protected override void OnTriggerStay(Collider other) => Count++;
    }
}
