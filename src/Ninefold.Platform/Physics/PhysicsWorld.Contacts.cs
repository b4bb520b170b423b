/*
 * Turns the solver's contacts into enter, stay and exit messages for game objects.
 * GatherSolidContacts fills _solidCur with one entry per touching contact record and puts the
 * points in the shared _points array. Dispatch then compares the current sets with the previous
 * ones by key, sends the messages and swaps the sets. Pairs refer to their points by index, so
 * Dispatch must run before the next gather overwrites them.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Shapes closer than this count as touching (the solver also keeps contacts a little ahead of time).</summary>
    public const float ContactOffset = 0.02f;

    /// <summary>
    /// The two sets trade places after each dispatch. A key found in both means stay, only in the
    /// current one enter, only in the previous one exit.
    /// </summary>
    private ContactPairSet _solidCur = new();
    private ContactPairSet _solidPrev = new();
    /// <summary>
    /// Doubles when full, for example from 64 to 128. Pairs hold a start index and a count, so they
    /// stay valid when the array is replaced.
    /// </summary>
    private ContactPoint[] _points = new ContactPoint[64];
    private int _pointCount;
    /// <summary>
    /// Collision objects are handed out again from the start at each dispatch, so a receiver that
    /// keeps one will see its contents change.
    /// </summary>
    private readonly List<Collision> _collisionPool = new();
    private int _collisionsUsed;

    /// <summary>Reads the simulation's touching shape pairs (sleeping ones too, so a resting body keeps its contact).</summary>
    private void GatherSolidContacts()
    {
        // After the swap in Dispatch this set still holds an older round of pairs.
        _solidCur.Clear();
        _pointCount = 0;
        var contacts = J.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint used = cd.UsageMask & ContactData.MaskContactAll;
            if (used == 0)
                continue;
            if (!_shapes.TryGetValue(cd.Key.Key1, out var s1) || !_shapes.TryGetValue(cd.Key.Key2, out var s2))
                continue;
            var c1 = s1.Owner;
            var c2 = s2.Owner;
            // The collider with the lower id becomes A, so a pair keeps the same sides and key
            // however the solver orders its shapes. With ids 7 and 3, swap is true and collider 3
            // is A.
            bool swap = c1.Id > c2.Id;
            ref var b1 = ref cd.Body1.Data;
            ref var b2 = ref cd.Body2.Data;
            int start = _pointCount;
            if ((used & ContactData.MaskContact0) != 0) AddPoint(cd.Contact0, b1.Position, b2.Position, swap);
            if ((used & ContactData.MaskContact1) != 0) AddPoint(cd.Contact1, b1.Position, b2.Position, swap);
            if ((used & ContactData.MaskContact2) != 0) AddPoint(cd.Contact2, b1.Position, b2.Position, swap);
            if ((used & ContactData.MaskContact3) != 0) AddPoint(cd.Contact3, b1.Position, b2.Position, swap);
            // One point within ContactOffset keeps the whole pair, including points further apart:
            // separations 0.05 and 0.01 keep both. If none is close enough, the points just added
            // are given back by resetting the count.
            if (!AnyTouching(start))
            {
                _pointCount = start;
                continue;
            }
            var a = swap ? c2 : c1;
            var b = swap ? c1 : c2;
            // The body objects are stored in the pair because Release clears Attached; an exit
            // sent later can still reach them.
            var pair = new ContactPair
            {
                A = a,
                B = b,
                BodyObjectA = a.Attached?.GameObject,
                BodyObjectB = b.Attached?.GameObject,
                Key = ContactPair.KeyOf(a.Id, b.Id),
                RelativeVelocity = VelocityOf(a) - VelocityOf(b),
                PointStart = start,
                PointCount = _pointCount - start,
            };
            _solidCur.Add(pair);
        }
    }

    private void AddPoint(in ContactData.Contact ct, in JVector pos1, in JVector pos2, bool swap)
    {
        var p1 = (pos1 + ct.RelativePosition1).ToNumerics();
        var p2 = (pos2 + ct.RelativePosition2).ToNumerics();
        var n = ct.Normal.ToNumerics();
        // Distance from the first surface point to the second along the normal: positive when
        // apart, negative when overlapping. With p1 at the origin, p2 = (0,-0.01,0) and n =
        // (0,1,0) it is -0.01. Exchanging the sides would flip both the difference and the normal,
        // so only the normal needs the swap.
        float sep = Vector3.Dot(p2 - p1, n);
        if (_pointCount == _points.Length)
            Array.Resize(ref _points, _points.Length * 2);
        // Stored normal points from A toward B.
        _points[_pointCount++] = new ContactPoint((p1 + p2) * 0.5f, swap ? -n : n, sep);
    }

    private bool AnyTouching(int start)
    {
        for (int i = start; i < _pointCount; i++)
            if (_points[i].Separation <= ContactOffset)
                return true;
        return false;
    }

    /// <summary>
    /// A missing or static body counts as standing still, so against the ground the relative
    /// velocity is the moving body's own.
    /// </summary>
    private static Vector3 VelocityOf(Collider c) => c.Body is { IsStatic: false } b ? b.PreVelocity : Vector3.Zero;

    /// <summary>Trigger notices first, then collision notices; in each, enters and stays by pair, then exits.</summary>
    private void Dispatch()
    {
        _collisionsUsed = 0;
        // The previous set is checked as well, since exits can be due when nothing touches any
        // more.
        if (_trigCur.Count > 0 || _trigPrev.Count > 0)
        {
            _trigCur.Sort();
            var cur = _trigCur.Items;
            for (int i = 0; i < cur.Count; i++)
            {
                var p = cur[i];
                var kind = _trigPrev.Contains(p.Key) ? ContactKind.TriggerStay : ContactKind.TriggerEnter;
                SendTrigger(p, kind);
            }
            var prev = _trigPrev.Items;
            for (int i = 0; i < prev.Count; i++)
                if (!_trigCur.Contains(prev[i].Key))
                    SendTrigger(prev[i], ContactKind.TriggerExit);
        }
        (_trigPrev, _trigCur) = (_trigCur, _trigPrev);
        if (_solidCur.Count > 0 || _solidPrev.Count > 0)
        {
            _solidCur.Sort();
            var cur = _solidCur.Items;
            for (int i = 0; i < cur.Count; i++)
            {
                var p = cur[i];
                var kind = _solidPrev.Contains(p.Key) ? ContactKind.CollisionStay : ContactKind.CollisionEnter;
                SendSolid(p, kind, withPoints: true);
            }
            var prev = _solidPrev.Items;
            // Exits go without points: the indices in these pairs refer to an earlier fill of
            // _points.
            for (int i = 0; i < prev.Count; i++)
                if (!_solidCur.Contains(prev[i].Key))
                    SendSolid(prev[i], ContactKind.CollisionExit, withPoints: false);
        }
        (_solidPrev, _solidCur) = (_solidCur, _solidPrev);
    }

    private void SendTrigger(in ContactPair p, ContactKind kind)
    {
        SendTriggerSide(p.A, p.BodyObjectA, p.B, kind);
        SendTriggerSide(p.B, p.BodyObjectB, p.A, kind);
    }

    private void SendTriggerSide(Collider self, GameObject? bodyObject, Collider other, ContactKind kind)
    {
        var go = self.GameObject;
        if (WantsContacts(go, ref self.OwnListeners))
            Lifecycle.SendContact(go, kind, other, null);
        // When the collider sits on the rigid body's own object, the test against go prevents the
        // same message from arriving twice.
        if (bodyObject is not null && bodyObject != go && WantsContacts(bodyObject, ref self.BodyListeners))
            Lifecycle.SendContact(bodyObject, kind, other, null);
    }

    private void SendSolid(in ContactPair p, ContactKind kind, bool withPoints)
    {
        SendSide(p.A, p.BodyObjectA, p.B, kind, p, withPoints, sideA: true);
        SendSide(p.B, p.BodyObjectB, p.A, kind, p, withPoints, sideA: false);
    }

    private void SendSide(Collider self, GameObject? bodyObject, Collider other, ContactKind kind, in ContactPair p, bool withPoints, bool sideA)
    {
        var go = self.GameObject;
        bool own = WantsContacts(go, ref self.OwnListeners);
        bool body = bodyObject is not null && bodyObject != go && WantsContacts(bodyObject, ref self.BodyListeners);
        // Nothing is taken from the pool or filled unless someone listens. The collider's object
        // and the body's object then share one Collision.
        if (!own && !body)
            return;
        var col = NextCollision();
        // The stored velocity is A's minus B's, so B gets it negated. If A falls at (0,-3,0) onto
        // a resting B, A is told (0,-3,0) and B (0,3,0).
        col.Reset(other, sideA ? p.RelativeVelocity : -p.RelativeVelocity);
        if (withPoints)
        {
            for (int i = 0; i < p.PointCount; i++)
            {
                ref readonly var cp = ref _points[p.PointStart + i];
                // Seen from A the normal points from B toward A.
                col.AddPoint(new ContactPoint(cp.Point, sideA ? -cp.Normal : cp.Normal, cp.Separation));
            }
        }
        if (own)
            Lifecycle.SendContact(go, kind, other, col);
        if (body)
            Lifecycle.SendContact(bodyObject!, kind, other, col);
    }

    private Collision NextCollision()
    {
        // The pool grows only when this dispatch needs more objects than any before it.
        if (_collisionsUsed == _collisionPool.Count)
            _collisionPool.Add(new Collision());
        return _collisionPool[_collisionsUsed++];
    }
}
