/*
 * Answers sphere sweeps and sphere overlaps. Solid colliders are found through the physics
 * engine's tree, while triggers live outside it and are tested one by one from _triggers, which
 * only OverlapSphere does. Both methods call Sync first, so colliders enabled a moment ago take
 * part. They use the mask, sphere and candidate fields shared with the ray queries, so one query
 * has to finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Sweeps a sphere along a ray: the first solid collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQuery.DefaultRaycastLayers)
    {
        hit = default;
        Sync();
        // Written as a negated comparison so that a NaN radius is refused along with zero and
        // negative ones.
        if (_world is null || !Ray(direction, maxDistance, out var dir, out float max) || !(radius > 0f))
            return false;
        // The filter delegate takes only a proxy, so the mask reaches it through this field.
        _queryMask = layerMask;
        _sweepPre ??= SweepPre;
        if (!_world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), max, _sweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        var n = normal.ToNumerics();
        // Turns the normal to face the incoming sphere: sweeping along (0,-1,0), a normal of
        // (0,-1,0) becomes (0,1,0).
        if (Vector3.Dot(n, dir) > 0f)
            n = -n;
        hit = new RaycastHit
        {
            Point = pointB.ToNumerics(),
            Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir,
            Distance = lambda,
            Collider = ((ColliderShape)proxy!).Owner,
        };
        return true;
    }

    /// <summary>
    /// Every collider overlapping a sphere into <paramref name="results"/> (cleared first), triggers included
    /// unless <paramref name="includeTriggers"/> is false; returns the count. Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsQuery.AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        Sync();
        if (!(radius >= 0f))
            return 0;
        // A zero radius is allowed and acts as a tiny sphere, close to a point test.
        _querySphere.Radius = MathF.Max(radius, 1e-4f);
        var pos = center.ToJ();
        var ori = JQuaternion.Identity;
        _querySphere.CalculateBoundingBox(ori, pos, out var box);
        if (_world is not null)
        {
            _queryCandidates.Clear();
            _world.DynamicTree.Query(_queryCandidates, box);
            // The tree only compares bounding boxes, so each candidate still needs the exact
            // overlap test.
            foreach (var p in _queryCandidates)
            {
                if (p is not ColliderShape cs || !InMask(cs.Owner, layerMask))
                    continue;
                var body = cs.RigidBody;
                if (NarrowPhase.Overlap(_querySphere, cs, ori, body.Orientation, pos, body.Position))
                    results.Add(cs.Owner);
            }
        }
        if (includeTriggers)
        {
            foreach (var t in _triggers)
            {
                if (!InMask(t, layerMask))
                    continue;
                // Refreshes the trigger's pose and box, which the two tests below read; the cheap
                // box test goes first.
                UpdateTriggerPose(t);
                if (!JBoundingBox.Disjoint(box, t.PoseBox) &&
                    NarrowPhase.Overlap(_querySphere, t.Inner!, ori, t.PoseOrientation, pos, t.PosePosition))
                    results.Add(t);
            }
        }
        return results.Count;
    }
}
