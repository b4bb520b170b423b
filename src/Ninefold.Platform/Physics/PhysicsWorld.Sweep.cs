using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly SphereShape _sweepSphere = new(0.5f);

    /// <summary>
    /// Every collider that a sphere of <paramref name="radius"/> touches while it moves from
    /// <paramref name="origin"/> by <paramref name="delta"/>, nearest first, into <paramref name="results"/>
    /// (cleared first); returns the count. A collider the sphere overlaps at the start is reported at distance 0.
    /// Triggers are included unless <paramref name="includeTriggers"/> is false; they are tested at their
    /// transforms' current poses (found through a grid of the trigger volumes), solid colliders at their bodies'
    /// poses. Allocates nothing once warm.
    /// The point of a hit is the sphere's centre when it first touches.
    /// </summary>
    public int SphereSweepAll(Vector3 origin, float radius, Vector3 delta, List<RaycastHit> results,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = true)
    {
        results.Clear();
        Sync();
        if (!(radius >= 0f) || !float.IsFinite(delta.X + delta.Y + delta.Z))
            return 0;
        _sweepSphere.Radius = MathF.Max(radius, 1e-4f);
        var from = origin.ToJ();
        var to = (origin + delta).ToJ();
        var ori = JQuaternion.Identity;
        _sweepSphere.CalculateBoundingBox(ori, from, out var a);
        _sweepSphere.CalculateBoundingBox(ori, to, out var b);
        var box = new JBoundingBox(JVector.Min(a.Min, b.Min), JVector.Max(a.Max, b.Max));
        float length = delta.Length();
        var dir = length > 1e-12f ? delta / length : Vector3.Zero;
        var sweep = delta.ToJ();
        var still = JVector.Zero;
        if (_world is not null)
        {
            _queryCandidates.Clear();
            _world.DynamicTree.Query(_queryCandidates, box);
            foreach (var p in _queryCandidates)
            {
                if (p is not ColliderShape cs || !InMask(cs.Owner, layerMask))
                    continue;
                var body = cs.RigidBody;
                var bo = body.Orientation;
                var bp = body.Position;
                if (NarrowPhase.Sweep(_sweepSphere, cs, ori, bo, from, bp, sweep, still, out _, out _, out var normal, out float t) && t <= 1f)
                    results.Add(SweepHit(cs.Owner, origin, dir, length, t, normal));
            }
        }
        if (includeTriggers)
        {
            SweepCandidates(box);
            for (int k = 0; k < _sweepCandidates.Count; k++)
            {
                var tr = _sweepCandidates[k];
                if (!InMask(tr, layerMask))
                    continue;
                UpdateTriggerPose(tr);
                if (JBoundingBox.Disjoint(box, tr.PoseBox))
                    continue;
                if (NarrowPhase.Sweep(_sweepSphere, tr.Inner!, ori, tr.PoseOrientation, from, tr.PosePosition, sweep, still,
                        out _, out _, out var normal, out float t) && t <= 1f)
                    results.Add(SweepHit(tr, origin, dir, length, t, normal));
            }
        }
        results.Sort(ByDistance);
        return results.Count;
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
