using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly SphereShape _sweepSphere = new(0.5f);

    private struct EveryHit : ISweepVisitor
    {
        public readonly bool Wants(Collider collider) => true;

        public readonly bool Continue(in RaycastHit hit) => true;
    }

    /// <summary>
    /// Every collider that a sphere of <paramref name="radius"/> touches while it moves from
    /// <paramref name="origin"/> by <paramref name="delta"/>, nearest first, into <paramref name="results"/>
    /// (cleared first); returns the count. A collider the sphere overlaps at the start is reported at distance 0.
    /// Triggers are included unless <paramref name="includeTriggers"/> is false; they are tested at their
    /// transforms' current poses (found through a grid of the trigger volumes), solid colliders at their bodies'
    /// poses. Allocates nothing once warm.
    /// The point of a hit is the sphere's centre when it first touches. Hits at equal distances come in a fixed
    /// order (solid colliders first, then the triggers as the grid gives them), so the same scene gives the same list.
    /// </summary>
    public int SphereSweepAll(Vector3 origin, float radius, Vector3 delta, List<RaycastHit> results,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = true)
    {
        var all = default(EveryHit);
        return SphereSweep(origin, radius, delta, results, ref all, layerMask, includeTriggers);
    }

    private static RaycastHit SweepHit(Collider c, Vector3 origin, Vector3 dir, float length, float t, JVector normal)
    {
        t = Math.Clamp(t, 0f, 1f);
        var n = normal.ToNumerics();
        return new RaycastHit
        {
            Point = origin + dir * (length * t),
            Normal = n.LengthSquared() > 1e-12f ? -Vector3.Normalize(n) : -dir,
            Distance = length * t,
            Collider = c,
        };
    }
}
