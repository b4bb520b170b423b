/*
 * Answers ray queries against solid colliders through the physics engine's tree and, on request,
 * against triggers by looping over _triggers. Each query calls Sync, then Ray turns the direction
 * into a unit vector, so every lambda is a distance in world units. Raycast keeps the nearest hit,
 * while RaycastNonAlloc collects and sorts them all. The mask and candidate list are fields reused
 * from call to call, so queries on one world must not overlap. The sphere queries use the same
 * fields and helpers.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// List.Sort is not stable, so hits at equal distance come in no fixed order.
    /// </summary>
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    /// <summary>
    /// Shared by RaycastNonAlloc and OverlapSphere, each of which clears it before filling it.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly SphereShape _querySphere = new(0.5f);
    /// <summary>
    /// The delegates are created on first use and kept, so later queries don't allocate new ones.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    /// <summary>
    /// Carries the layer mask to RayPre, and has to be set right before each tree cast that uses
    /// it.
    /// </summary>
    private int _queryMask;

    /// <summary>
    /// The nearest solid collider along a ray, within <paramref name="maxDistance"/>, on a layer of
    /// <paramref name="layerMask"/>. Triggers are skipped unless <paramref name="includeTriggers"/>; a collider
    /// that contains the origin is not hit. Poses are those of the last step (or of creation).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        Sync();
        if (!Ray(direction, maxDistance, out var dir, out float max))
            return false;
        bool found = false;
        if (_world is not null)
        {
            _queryMask = layerMask;
            _rayPre ??= RayPre;
            _rayPost ??= RayPost;
            if (_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            {
                found = true;
                hit = MakeHit(((ColliderShape)proxy!).Owner, origin, dir, lambda, normal);
            }
        }
        if (includeTriggers)
        {
            for (int i = 0; i < _triggers.Count; i++)
            {
                var t = _triggers[i];
                if (!InMask(t, layerMask) || !RayTrigger(t, origin, dir, out float lambda, out var normal))
                    continue;
                // hit.Distance means something only once found is true. The comparison is strict,
                // so with a solid collider and a trigger both at distance 4 the solid one stays.
                if (lambda < max && (!found || lambda < hit.Distance))
                {
                    found = true;
                    hit = MakeHit(t, origin, dir, lambda, normal);
                }
            }
        }
        return found;
    }

    /// <summary>True when the ray hits something (see the other overload).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsQuery.DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = false)
    {
        results.Clear();
        Sync();
        if (!Ray(direction, maxDistance, out var dir, out float max))
            return 0;
        if (_world is not null)
        {
            _queryCandidates.Clear();
            // This query takes no length, so the distance limit is applied below, together with
            // the rule that skips shapes containing the origin.
            _world.DynamicTree.Query(_queryCandidates, origin.ToJ(), dir.ToJ());
            foreach (var p in _queryCandidates)
            {
                if (p is not ColliderShape cs || !InMask(cs.Owner, layerMask))
                    continue;
                if (cs.RayCast(origin.ToJ(), dir.ToJ(), out var normal, out float lambda) && lambda > 0f && lambda < max)
                    results.Add(MakeHit(cs.Owner, origin, dir, lambda, normal));
            }
        }
        if (includeTriggers)
        {
            // RayTrigger already refuses a distance of zero, so only the upper limit is left to
            // check.
            foreach (var t in _triggers)
                if (InMask(t, layerMask) && RayTrigger(t, origin, dir, out float lambda, out var normal) && lambda < max)
                    results.Add(MakeHit(t, origin, dir, lambda, normal));
        }
        results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>Every collider along the ray, nearest first, in a new array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsQuery.DefaultRaycastLayers, bool includeTriggers = false)
    {
        var list = new List<RaycastHit>();
        RaycastNonAlloc(origin, direction, list, maxDistance, layerMask, includeTriggers);
        return list.ToArray();
    }

    private static bool Ray(Vector3 direction, float maxDistance, out Vector3 dir, out float max)
    {
        dir = default;
        // An infinite distance becomes 1e30, which keeps the limit a finite number.
        max = float.IsFinite(maxDistance) ? maxDistance : 1e30f;
        float len = direction.Length();
        // Refuses a direction too short to normalize, a NaN one, and a distance of zero or less.
        // Otherwise (0,0,5) becomes (0,0,1).
        if (!(len > 1e-12f) || !(max > 0f))
            return false;
        dir = direction / len;
        return true;
    }

    private bool RayTrigger(Collider t, Vector3 origin, Vector3 dir, out float lambda, out JVector normal)
    {
        // The pose fields passed to the ray test are only current after this call.
        UpdateTriggerPose(t);
        bool hit = NarrowPhase.RayCast(t.Inner!, t.PoseOrientation, t.PosePosition, origin.ToJ(), dir.ToJ(), out lambda, out normal);
        return hit && lambda > 0f;
    }

    /// <summary>
    /// Needs a unit dir: from (0,10,0) along (0,-1,0) with lambda 4 the point is (0,6,0). A normal
    /// too short to normalize is replaced by one facing back along the ray.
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
    /// Layer n is bit n of the mask, so layer 3 needs bit value 8. The &amp; 31 keeps the shift in
    /// range: layer 35 would count as layer 3. Disabled colliders never match.
    /// </summary>
    private static bool InMask(Collider c, int mask) => c.IsActiveAndEnabled && (mask & (1 << (c.GameObject.Layer & 31))) != 0;

    /// <summary>
    /// Lets only ColliderShape proxies through, which is what makes the casts of the returned proxy
    /// in Raycast and SphereCast valid.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape cs && InMask(cs.Owner, _queryMask);

    // A ray that starts inside a shape reports it at distance zero: skip that shape, as if seen from inside.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// The sweep has its own delegate type but follows the same rule, including the mask in
    /// _queryMask.
    /// </summary>
    private bool SweepPre(IDynamicTreeProxy proxy) => RayPre(proxy);
}
