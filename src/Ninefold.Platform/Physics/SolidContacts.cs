using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// The solid contacts of each step: read from the simulation after it steps, compared with the last step's, and
/// told as collision enter, stay and exit notices, pair by pair in a fixed order, to both sides' objects and
/// their rigid bodies' objects. Collision reports are pooled, so notices allocate nothing.
/// </summary>
internal sealed class SolidContacts : IPairNotices
{
    private readonly Simulation _sim;
    private readonly BodyRegistry _registry;
    private readonly Lifecycle _lifecycle;
    private ContactPairSet _cur = new();
    private ContactPairSet _prev = new();
    private ContactPoint[] _points = new ContactPoint[64];
    private int _pointCount;
    private readonly List<Collision> _collisionPool = new();
    private int _collisionsUsed;

    public SolidContacts(Simulation sim, BodyRegistry registry, Lifecycle lifecycle)
    {
        _sim = sim;
        _registry = registry;
        _lifecycle = lifecycle;
    }

    /// <summary>True while a pair of the last step waits for its exit.</summary>
    public bool Any => _prev.Count > 0;

    /// <summary>Reads the simulation's touching shape pairs (sleeping ones too, so a resting body keeps its contact).</summary>
    public void Gather()
    {
        _cur.Clear();
        _pointCount = 0;
        var contacts = _sim.World.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint used = cd.UsageMask & ContactData.MaskContactAll;
            if (used == 0)
                continue;
            if (!_registry.TryGetShape(cd.Key.Key1, out var s1) || !_registry.TryGetShape(cd.Key.Key2, out var s2))
                continue;
            var c1 = s1.Owner;
            var c2 = s2.Owner;
            bool swap = c1.Id > c2.Id;
            ref var b1 = ref cd.Body1.Data;
            ref var b2 = ref cd.Body2.Data;
            int start = _pointCount;
            if ((used & ContactData.MaskContact0) != 0) AddPoint(cd.Contact0, b1.Position, b2.Position, swap);
            if ((used & ContactData.MaskContact1) != 0) AddPoint(cd.Contact1, b1.Position, b2.Position, swap);
            if ((used & ContactData.MaskContact2) != 0) AddPoint(cd.Contact2, b1.Position, b2.Position, swap);
            if ((used & ContactData.MaskContact3) != 0) AddPoint(cd.Contact3, b1.Position, b2.Position, swap);
            if (!AnyTouching(start))
            {
                _pointCount = start;
                continue;
            }
            var a = swap ? c2 : c1;
            var b = swap ? c1 : c2;
            var pair = ContactPair.Between(a, b) with
            {
                RelativeVelocity = VelocityOf(a) - VelocityOf(b),
                PointStart = start,
                PointCount = _pointCount - start,
            };
            _cur.Add(pair);
        }
    }

    /// <summary>Enters and stays by pair, then exits; this step's pairs become the last step's.</summary>
    public void Report()
    {
        _collisionsUsed = 0;
        ContactPairSet.Report(ref _cur, ref _prev, this, ContactKind.CollisionEnter, ContactKind.CollisionStay, ContactKind.CollisionExit);
    }

    void IPairNotices.Notify(in ContactPair pair, ContactKind kind) => Send(pair, kind, withPoints: kind != ContactKind.CollisionExit);

    private void AddPoint(in ContactData.Contact ct, in JVector pos1, in JVector pos2, bool swap)
    {
        var p1 = (pos1 + ct.RelativePosition1).ToNumerics();
        var p2 = (pos2 + ct.RelativePosition2).ToNumerics();
        var n = ct.Normal.ToNumerics();
        float sep = Vector3.Dot(p2 - p1, n);
        if (_pointCount == _points.Length)
            Array.Resize(ref _points, _points.Length * 2);
        // Stored normal points from A toward B.
        _points[_pointCount++] = new ContactPoint((p1 + p2) * 0.5f, swap ? -n : n, sep);
    }

    private bool AnyTouching(int start)
    {
        for (int i = start; i < _pointCount; i++)
            if (_points[i].Separation <= PhysicsWorld.ContactOffset)
                return true;
        return false;
    }

    private static Vector3 VelocityOf(Collider c) => c.Body is { IsStatic: false } b ? b.PreVelocity : Vector3.Zero;

    private void Send(in ContactPair p, ContactKind kind, bool withPoints)
    {
        SendSide(p.A, p.BodyObjectA, p.B, kind, p, withPoints, sideA: true);
        SendSide(p.B, p.BodyObjectB, p.A, kind, p, withPoints, sideA: false);
    }

    private void SendSide(Collider self, GameObject? bodyObject, Collider other, ContactKind kind, in ContactPair p, bool withPoints, bool sideA)
    {
        var go = self.GameObject;
        bool own = ContactListeners.Wants(go, ref self.OwnListeners);
        bool body = bodyObject is not null && bodyObject != go && ContactListeners.Wants(bodyObject, ref self.BodyListeners);
        if (!own && !body)
            return;
        var col = NextCollision();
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
            _lifecycle.SendContact(go, kind, other, col);
        if (body)
            _lifecycle.SendContact(bodyObject!, kind, other, col);
    }

    private Collision NextCollision()
    {
        if (_collisionsUsed == _collisionPool.Count)
            _collisionPool.Add(new Collision());
        return _collisionPool[_collisionsUsed++];
    }
}
