using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

/// <summary>
/// A path query that its caller ends early reports, up to where it ends, exactly the hits of the full query in the
/// same order (equal distances included), although it tests the volumes in another order; volumes the caller does
/// not want are left out.
/// </summary>
public class StoppingSweepTests
{
    /// <summary>Ends the query after a number of wanted hits; refuses the volumes whose names start with "X".</summary>
    private struct Stopper : ISweepVisitor
    {
        public int Left;
        public bool SkipX;
        public List<string> Told;

        public bool Wants(Collider collider) => !SkipX || !collider.Name.StartsWith('X');

        public bool Continue(in RaycastHit hit)
        {
            Told.Add(hit.Collider.Name);
            return --Left > 0;
        }
    }

    private static string Key(RaycastHit h) => $"{h.Collider.Name}@{h.Distance:R}/{h.Point}/{h.Normal}";

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 1000, false)]
    [InlineData(4, 3, true)]
    [InlineData(5, 1000, true)]
    public void A_query_ended_early_reports_the_first_hits_of_the_full_query(int seed, int stopAfter, bool skipX)
    {
        using var host = PhysicsScene.Host(seed);
        var rng = new Random(seed);
        PhysicsScene.Ground(80f);
        // A pile of volumes of all sizes, overlapping one another, with solid walls and balls among them; some sit
        // exactly side by side so that hits at equal distances occur.
        for (int i = 0; i < 160; i++)
        {
            var at = new Vector3(rng.NextSingle() * 16f - 8f, rng.NextSingle() * 2f, rng.NextSingle() * 30f);
            string name = (rng.Next(4) == 0 ? "X" : "V") + i;
            switch (rng.Next(4))
            {
                case 0:
                    PhysicsScene.Box(name, at, new Vector3(0.2f + rng.NextSingle() * 3f, 0.2f + rng.NextSingle() * 3f, 0.2f + rng.NextSingle()), trigger: true)
                        .Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 3f, rng.NextSingle(), 0f);
                    break;
                case 1:
                    PhysicsScene.Ball(name, at, 0.2f + rng.NextSingle(), trigger: true);
                    break;
                case 2:
                    PhysicsScene.Box(name, new Vector3(MathF.Round(at.X), 0.5f, MathF.Round(at.Z)), Vector3.One, trigger: true);
                    break;
                default:
                    if (i % 8 == 0)
                        PhysicsScene.Box(name, at, new Vector3(2f, 2f, 0.3f));
                    else
                        PhysicsScene.Ball(name, at, 0.3f, trigger: true);
                    break;
            }
        }
        host.Step(2);
        var full = new List<RaycastHit>();
        var part = new List<RaycastHit>();
        for (int p = 0; p < 40; p++)
        {
            var from = new Vector3(rng.NextSingle() * 16f - 8f, 0.5f + rng.NextSingle(), -2f);
            var delta = new Vector3(rng.NextSingle() * 4f - 2f, rng.NextSingle() - 0.5f, 10f + rng.NextSingle() * 30f);
            float radius = p % 5 == 0 ? 0f : 0.05f + rng.NextSingle() * 0.5f;
            PhysicsQuery.SphereSweepAll(from, radius, delta, full);
            for (int k = 1; k < full.Count; k++)
                Assert.True(full[k - 1].Distance <= full[k].Distance);
            if (skipX)
                full.RemoveAll(h => h.Collider.Name.StartsWith('X'));
            var stop = new Stopper { Left = stopAfter, SkipX = skipX, Told = new List<string>() };
            int n = PhysicsQuery.SphereSweep(from, radius, delta, part, ref stop);
            var expected = full.Take(stopAfter).Select(Key).ToArray();
            Assert.Equal(expected, part.Select(Key).ToArray());
            Assert.Equal(part.Count, n);
            Assert.Equal(part.Select(h => h.Collider.Name), stop.Told);
        }
    }
}
