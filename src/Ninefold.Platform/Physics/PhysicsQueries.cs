/*
 * Each query first syncs the registry, then checks its input, and a degenerate direction or radius
 * gives a miss or an empty list. Solids are narrowed by the simulation's tree, while triggers,
 * where a query takes them, are walked one by one. Both are filtered by layer mask and turned into
 * RaycastHit values or colliders. The candidate list, the query sphere and the mask are shared by
 * the calls on one instance, so two queries must not run on it at once.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

/// <summary>
/// Rays, sphere casts and overlaps against the world as the last step (or the creation of its bodies) left it:
/// solid colliders through the simulation's tree, trigger volumes at their current poses. Pending components are
/// built first. Allocates nothing, but for <see cref="RaycastAll"/>'s array.
/// </summary>
internal sealed class PhysicsQueries
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly Simulation _sim;
    private readonly BodyRegistry _registry;
    private readonly TriggerBroadPhase _triggers;
    /// <summary>
    /// Scratch list for tree lookups, cleared before each use; its contents mean nothing once a
    /// query has returned.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly SphereShape _querySphere = new(0.5f);
    /// <summary>
    /// The filters are kept as delegates because converting an instance method to a delegate at
    /// each call would allocate.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    /// <summary>
    /// Carries the layer mask into RayPre, whose signature has no room for it, so it must be set
    /// before each tree call that uses that filter.
    /// </summary>
    private int _queryMask;

    public PhysicsQueries(Simulation sim, BodyRegistry registry, TriggerBroadPhase triggers)
    {
        _sim = sim;
        _registry = registry;
        _triggers = triggers;
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = RayPre;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        _registry.Sync();
        if (!Ray(direction, maxDistance, out var dir, out float max))
            return false;
        bool found = false;
        // Without a simulation world there are no solids to test, but the triggers below are still
        // searched.
        if (_sim.Existing is { } world)
        {
            _queryMask = layerMask;
            if (world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            {
                found = true;
                hit = MakeHit(((ColliderShape)proxy!).Owner, origin, dir, lambda, normal);
            }
        }
        if (includeTriggers)
        {
            var volumes = _triggers.Volumes;
            for (int i = 0; i < volumes.Count; i++)
            {
                var t = volumes[i];
                if (!InMask(t, layerMask) || !RayTrigger(t, origin, dir, out float lambda, out var normal))
                    continue;
                // The found test is needed because hit.Distance is 0 until something is hit. The
                // comparison is strict, so a solid at 4 keeps its place against a trigger at 4 and
                // loses it to one at 3.
                if (lambda < max && (!found || lambda < hit.Distance))
                {
                    found = true;
                    hit = MakeHit(t, origin, dir, lambda, normal);
                }
            }
        }
        return found;
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool includeTriggers)
    {
        results.Clear();
        _registry.Sync();
        if (!Ray(direction, maxDistance, out var dir, out float max))
            return 0;
        if (_sim.Existing is { } world)
        {
            _candidates.Clear();
            // This lookup is not given the maximum distance, so the range is checked on each
            // candidate below.
            world.DynamicTree.Query(_candidates, origin.ToJ(), dir.ToJ());
            foreach (var p in _candidates)
            {
                if (p is not ColliderShape cs || !InMask(cs.Owner, layerMask))
                    continue;
                // Applies the same rule as RayPost: a shape that contains the origin reports 0 and
                // is left out.
                if (cs.RayCast(origin.ToJ(), dir.ToJ(), out var normal, out float lambda) && lambda > 0f && lambda < max)
                    results.Add(MakeHit(cs.Owner, origin, dir, lambda, normal));
            }
        }
        if (includeTriggers)
        {
            var volumes = _triggers.Volumes;
            for (int i = 0; i < volumes.Count; i++)
            {
                var t = volumes[i];
                if (InMask(t, layerMask) && RayTrigger(t, origin, dir, out float lambda, out var normal) && lambda < max)
                    results.Add(MakeHit(t, origin, dir, lambda, normal));
            }
        }
        // Solids and triggers were added in no distance order. List.Sort is not stable, so hits at
        // equal distances may come in either order.
        results.Sort(ByDistance);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        var list = new List<RaycastHit>();
        RaycastNonAlloc(origin, direction, list, maxDistance, layerMask, includeTriggers);
        return list.ToArray();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        _registry.Sync();
        if (_sim.Existing is not { } world || !Ray(direction, maxDistance, out var dir, out float max) || !(radius > 0f))
            return false;
        _queryMask = layerMask;
        // No post filter is passed, so unlike Raycast, a hit at distance zero is not rejected
        // here.
        if (!world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), max, _sweepPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        var n = normal.ToNumerics();
        // Makes the normal face against the motion: with dir (1,0,0), a normal of (1,0,0) becomes
        // (-1,0,0).
        if (Vector3.Dot(n, dir) > 0f)
            n = -n;
        // Point is the sweep's pointB, whereas SphereSweepAll reports the sphere's centre. A zero
        // normal falls back to -dir, since normalizing it would give NaN.
        hit = new RaycastHit
        {
            Point = pointB.ToNumerics(),
            Normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -dir,
            Distance = lambda,
            Collider = ((ColliderShape)proxy!).Owner,
        };
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        _registry.Sync();
        // Written as a negation so that NaN is refused along with negative radii; zero passes and
        // is raised to 1e-4 below.
        if (!(radius >= 0f))
            return 0;
        _querySphere.Radius = MathF.Max(radius, 1e-4f);
        var pos = center.ToJ();
        var ori = JQuaternion.Identity;
        // This one box serves both the tree lookup and the early rejection of triggers.
        _querySphere.CalculateBoundingBox(ori, pos, out var box);
        if (_sim.Existing is { } world)
        {
            _candidates.Clear();
            world.DynamicTree.Query(_candidates, box);
            foreach (var p in _candidates)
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
            var volumes = _triggers.Volumes;
            for (int i = 0; i < volumes.Count; i++)
            {
                var t = volumes[i];
                if (!InMask(t, layerMask))
                    continue;
                // Must come before PoseBox, PoseOrientation and PosePosition are read, or the test
                // would use where the trigger was earlier.
                TriggerBroadPhase.UpdatePose(t);
                if (!JBoundingBox.Disjoint(box, t.PoseBox) &&
                    NarrowPhase.Overlap(_querySphere, t.Inner!, ori, t.PoseOrientation, pos, t.PosePosition))
                    results.Add(t);
            }
        }
        return results.Count;
    }

    /// <summary>True when the collider is live and on a layer of the mask.</summary>
    public static bool InMask(Collider c, int mask) => c.IsActiveAndEnabled && (mask & (1 << (c.GameObject.Layer & 31))) != 0;

    /// <summary>
    /// Normalizes the direction so that lambda is a distance in world units: (0,0,5) becomes
    /// (0,0,1). An infinite range becomes 1e30, and a near-zero or NaN direction or a range of zero
    /// returns false.
    /// </summary>
    private static bool Ray(Vector3 direction, float maxDistance, out Vector3 dir, out float max)
    {
        dir = default;
        max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(max > 0f))
            return false;
        dir = direction / len;
        return true;
    }

    /// <summary>
    /// Refreshes the pose, then casts against the inner shape; a ray starting inside gives lambda 0
    /// and counts as a miss. The range is left to the caller.
    /// </summary>
    private static bool RayTrigger(Collider t, Vector3 origin, Vector3 dir, out float lambda, out JVector normal)
    {
        TriggerBroadPhase.UpdatePose(t);
        bool hit = NarrowPhase.RayCast(t.Inner!, t.PoseOrientation, t.PosePosition, origin.ToJ(), dir.ToJ(), out lambda, out normal);
        return hit && lambda > 0f;
    }

    /// <summary>
    /// Expects a unit dir, since lambda serves both as the distance and as the step along the ray.
    /// A normal too short to normalize is replaced by -dir.
    /// </summary>
    private static RaycastHit MakeHit(Collider c, Vector3 origin, Vector3 dir, float lambda, JVector normal)
    {
        var n = normal.ToNumerics();
        return new RaycastHit
        {
            Point = origin + dir * lambda,
            Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir,
            Distance = lambda,
            Collider = c,
        };
    }

    /// <summary>
    /// Runs for rays and sphere casts alike; proxies that are not a ColliderShape are refused,
    /// which makes the casts to ColliderShape on the results valid.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape cs && InMask(cs.Owner, _queryMask);

    // A ray that starts inside a shape reports it at distance zero: skip that shape, as if seen from inside.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
