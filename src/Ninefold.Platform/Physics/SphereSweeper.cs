using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ninefold.Platform.Physics;

/// <summary>
/// Path queries: a sphere moved along a segment, told its hits nearest first. The colliders are tested exactly in
/// the order of the earliest point of the path that could touch their bounds, so a query a visitor ends early
/// skips the exact tests of everything further along. Allocates nothing once warm.
/// </summary>
internal sealed class SphereSweeper
{
    /// <summary>Slack added around a volume's box when bounding its first contact, above the narrow phase's tolerance.</summary>
    private const float EntrySlack = 1e-3f;

    // A cached comparison: sorting a span with a comparer struct would box it on every query.
    private static readonly Comparison<SweepCandidate> ByEntry = static (x, y) =>
    {
        int c = x.Entry.CompareTo(y.Entry);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    };

    private readonly Simulation _sim;
    private readonly BodyRegistry _registry;
    private readonly TriggerBroadPhase _triggers;
    private readonly SphereShape _sweepSphere = new(0.5f);
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private SweepCandidate[] _ordered = new SweepCandidate[64];
    private SweepPending[] _pending = new SweepPending[64];

    public SphereSweeper(Simulation sim, BodyRegistry registry, TriggerBroadPhase triggers)
    {
        _sim = sim;
        _registry = registry;
        _triggers = triggers;
    }

    /// <inheritdoc cref="PhysicsWorld.SphereSweep"/>
    public int Sweep<TVisitor>(Vector3 origin, float radius, Vector3 delta, List<RaycastHit> results, ref TVisitor visitor,
        int layerMask, bool includeTriggers)
        where TVisitor : struct, ISweepVisitor
    {
        results.Clear();
        _registry.Sync();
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

        int count = 0;
        var world = _sim.Existing;
        if (world is not null)
        {
            _candidates.Clear();
            world.DynamicTree.Query(_candidates, box);
        }
        // Room for every trigger of the world at once, so that the arrays grow while the world fills and not later,
        // when a path first crosses a whole pile.
        Reserve(_candidates.Count + (includeTriggers ? _triggers.Count : 0));
        if (world is not null)
        {
            foreach (var p in _candidates)
            {
                // Solid colliders are few along a path: tested first, without bounding them.
                if (p is ColliderShape cs && PhysicsQueries.InMask(cs.Owner, layerMask) && visitor.Wants(cs.Owner))
                    AddOrdered(ref count, new SweepCandidate { Entry = 0f, Order = count, Collider = cs.Owner, Solid = cs });
            }
        }
        if (includeTriggers)
        {
            var near = _triggers.NearPath(box);
            float reach = _sweepSphere.Radius + EntrySlack;
            for (int k = 0; k < near.Count; k++)
            {
                var tr = near[k];
                if (!PhysicsQueries.InMask(tr, layerMask) || !visitor.Wants(tr))
                    continue;
                TriggerBroadPhase.UpdatePose(tr);
                if (JBoundingBox.Disjoint(box, tr.PoseBox))
                    continue;
                float entry = Entry(origin, delta, tr.PoseBox, reach);
                AddOrdered(ref count, new SweepCandidate { Entry = entry, Order = count, Collider = tr });
            }
        }
        var ordered = _ordered.AsSpan(0, count);
        ordered.Sort(ByEntry);

        int head = 0, tail = 0;
        for (int i = 0; i < ordered.Length; i++)
        {
            ref var c = ref ordered[i];
            // Every hit nearer than this collider's earliest contact is final now.
            while (head < tail && _pending[head].T < c.Entry)
            {
                if (!Tell(results, ref visitor, _pending[head++].Hit))
                    return results.Count;
            }
            bool touched;
            JVector normal;
            float t;
            if (c.Solid is { } cs)
            {
                var body = cs.RigidBody;
                touched = NarrowPhase.Sweep(_sweepSphere, cs, ori, body.Orientation, from, body.Position, sweep, still,
                    out _, out _, out normal, out t);
            }
            else if (c.Collider.Inner is BoxShape boxShape)
            {
                // Enemies and most volumes are boxes: their touch is worked out exactly, without the convex sweep.
                var tr = c.Collider;
                touched = SphereBoxSweep.Sweep(origin, delta, _sweepSphere.Radius, tr.PosePosition.ToNumerics(),
                    tr.PoseOrientation.ToNumerics(), boxShape.Size.ToNumerics() * 0.5f, out t, out var outward);
                normal = (-outward).ToJ();
            }
            else
            {
                var tr = c.Collider;
                touched = NarrowPhase.Sweep(_sweepSphere, tr.Inner!, ori, tr.PoseOrientation, from, tr.PosePosition, sweep, still,
                    out _, out _, out normal, out t);
            }
            if (touched && t <= 1f)
                Pend(ref head, ref tail, new SweepPending
                {
                    T = Math.Clamp(t, 0f, 1f),
                    Distance = length * Math.Clamp(t, 0f, 1f),
                    Order = c.Order,
                    Hit = SweepHit(c.Collider, origin, dir, length, t, normal),
                });
        }
        while (head < tail)
        {
            if (!Tell(results, ref visitor, _pending[head++].Hit))
                break;
        }
        return results.Count;
    }

    private static bool Tell<TVisitor>(List<RaycastHit> results, ref TVisitor visitor, in RaycastHit hit)
        where TVisitor : struct, ISweepVisitor
    {
        results.Add(hit);
        return visitor.Continue(hit);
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

    private void Reserve(int candidates)
    {
        if (candidates <= _ordered.Length)
            return;
        int room = (int)BitOperations.RoundUpToPowerOf2((uint)candidates);
        Array.Resize(ref _ordered, room);
        if (_pending.Length < room)
            Array.Resize(ref _pending, room);
    }

    private void AddOrdered(ref int count, in SweepCandidate c)
    {
        if (count == _ordered.Length)
            Array.Resize(ref _ordered, _ordered.Length * 2);
        _ordered[count++] = c;
    }

    /// <summary>Files an exact hit among the waiting ones, kept nearest first.</summary>
    private void Pend(ref int head, ref int tail, in SweepPending p)
    {
        if (tail == _pending.Length)
        {
            if (head > 0)
            {
                Array.Copy(_pending, head, _pending, 0, tail - head);
                tail -= head;
                head = 0;
            }
            else
            {
                Array.Resize(ref _pending, _pending.Length * 2);
            }
        }
        int at = tail;
        while (at > head && p.Before(_pending[at - 1]))
        {
            _pending[at] = _pending[at - 1];
            at--;
        }
        _pending[at] = p;
        tail++;
    }

    /// <summary>
    /// The earliest fraction of the path at which a sphere whose reach is <paramref name="reach"/> can touch
    /// <paramref name="bounds"/>: where the centre's segment enters the bounds grown by that reach; 2 when it never does.
    /// </summary>
    private static float Entry(Vector3 origin, Vector3 delta, in JBoundingBox bounds, float reach)
    {
        float enter = 0f, leave = 1f;
        if (!SphereBoxSweep.Slab(origin.X, delta.X, bounds.Min.X - reach, bounds.Max.X + reach, ref enter, ref leave)
            || !SphereBoxSweep.Slab(origin.Y, delta.Y, bounds.Min.Y - reach, bounds.Max.Y + reach, ref enter, ref leave)
            || !SphereBoxSweep.Slab(origin.Z, delta.Z, bounds.Min.Z - reach, bounds.Max.Z + reach, ref enter, ref leave))
            return 2f;
        return enter;
    }
}
