using Jitter2.Collision;
using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// The trigger volumes of the world and the overlaps between them and everything else.
/// <para>Trigger shapes stay out of the simulation: after each step the overlaps are looked up in broad phases and
/// confirmed with an exact overlap test, which also sees sleeping and kinematic bodies. Only pairs with a
/// listener on at least one side are looked for (a crowd of silent enemy volumes is never paired with itself):
/// a listening trigger asks the simulation's tree for solids and a grid of this step's triggers for other
/// triggers; every listening solid asks the grid for the silent triggers around it. A pair counts when at
/// least one side belongs to a rigid body, the two sides do not belong to the same one, and their layers
/// collide. The pairs are told as trigger enter, stay and exit notices.</para>
/// <para>Each volume keeps its pose and box while its transform, centre and size stay the same, so that the
/// queries walking every trigger cost little; path queries find the volumes near them through
/// <see cref="TriggerPathGrid"/>.</para>
/// </summary>
internal sealed class TriggerBroadPhase : IPairNotices
{
    private readonly Simulation _sim;
    private readonly LayerCollisionMatrix _layers;
    private readonly Lifecycle _lifecycle;
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly TriggerGrid _grid = new();
    private readonly List<int> _gridHits = new();
    private readonly List<Collider> _listeningSolids = new();
    private readonly TriggerPathGrid _paths;
    private ContactPairSet _cur = new();
    private ContactPairSet _prev = new();

    public TriggerBroadPhase(Simulation sim, LayerCollisionMatrix layers, Lifecycle lifecycle, TimeState time)
    {
        _sim = sim;
        _layers = layers;
        _lifecycle = lifecycle;
        _paths = new TriggerPathGrid(this, time);
    }

    /// <summary>The trigger colliders in the world; a volume's <see cref="Collider.TriggerIndex"/> is its place here.</summary>
    public ListView<Collider> Volumes => new(_triggers);

    public int Count => _triggers.Count;

    /// <summary>Pairs found in the last step.</summary>
    public int PairCount => _prev.Count;

    /// <summary>True while a pair of the last step waits for its exit.</summary>
    public bool Any => _prev.Count > 0;

    public void Add(Collider c)
    {
        c.TriggerIndex = _triggers.Count;
        _triggers.Add(c);
        _paths.Watch(c);
    }

    public void Remove(Collider c)
    {
        int i = c.TriggerIndex;
        if (i < 0 || i >= _triggers.Count || _triggers[i] != c)
            return;
        int last = _triggers.Count - 1;
        _triggers[i] = _triggers[last];
        _triggers[i].TriggerIndex = i;
        _triggers.RemoveAt(last);
        c.TriggerIndex = -1;
    }

    /// <summary>True when the collider is one of the world's trigger volumes now.</summary>
    public bool Holds(Collider c)
    {
        if (!c.InWorld || !c.AppliedTrigger)
            return false;
        int i = c.TriggerIndex;
        return i >= 0 && i < _triggers.Count && _triggers[i] == c;
    }

    /// <inheritdoc cref="TriggerPathGrid.Near"/>
    public ListView<Collider> NearPath(in JBoundingBox box) => _paths.Near(box);

    /// <summary>Finds this step's pairs, after the simulation has stepped.</summary>
    public void Detect(ListView<PhysicsBody> bodies, ListView<PhysicsBody> statics)
    {
        _cur.Clear();
        int n = _triggers.Count;
        if (n == 0)
            return;
        _grid.Clear(n);
        int listening = 0;
        for (int i = 0; i < n; i++)
        {
            var t = _triggers[i];
            UpdatePose(t);
            t.Listening = ContactListeners.Listens(t);
            if (t.Listening)
                listening++;
            _grid.Add(i, t.PoseBox);
        }
        if (listening > 0)
            ListeningTriggers();
        if (listening < n)
            SilentTriggers(bodies, statics);
    }

    /// <summary>Enters and stays by pair, then exits; this step's pairs become the last step's.</summary>
    public void Report() =>
        ContactPairSet.Report(ref _cur, ref _prev, this, ContactKind.TriggerEnter, ContactKind.TriggerStay, ContactKind.TriggerExit);

    void IPairNotices.Notify(in ContactPair pair, ContactKind kind) => Send(pair, kind);

    /// <summary>
    /// Brings the trigger's pose and box up to date; kept as they are while its transform, centre and size stay
    /// the same, so that queries walking every trigger cost little.
    /// </summary>
    public static void UpdatePose(Collider t)
    {
        var tr = t.Transform;
        bool sized = t.SizeChanged();
        if (t.PoseValid && tr.Version == t.PoseVersion && !sized && t.center == t.AppliedCenter)
            return;
        if (tr.Version != t.SeenVersion || sized)
        {
            var scale = tr.LossyScale;
            if (scale != t.AppliedScale || sized)
            {
                t.AppliedScale = scale;
                t.UpdateInner(Collider.Abs(scale));
            }
            t.SeenVersion = tr.Version;
        }
        t.AppliedCenter = t.center;
        t.PosePosition = t.WorldCenter.ToJ();
        t.PoseOrientation = tr.Rotation.ToJ();
        t.Inner!.CalculateBoundingBox(t.PoseOrientation, t.PosePosition, out t.PoseBox);
        t.PoseVersion = tr.Version;
        t.PoseValid = true;
    }

    /// <summary>Each listening trigger against the solids and the triggers around it.</summary>
    private void ListeningTriggers()
    {
        var tree = _sim.World.DynamicTree;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (!t.Listening)
                continue;
            _candidates.Clear();
            tree.Query(_candidates, t.PoseBox);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not ColliderShape cs)
                    continue;
                var o = cs.Owner;
                if (!Eligible(t, o))
                    continue;
                var ob = cs.RigidBody;
                if (NarrowPhase.Overlap(t.Inner!, cs, t.PoseOrientation, ob.Orientation, t.PosePosition, ob.Position))
                    AddPair(t, o);
            }
            _gridHits.Clear();
            _grid.Query(t.PoseBox, _gridHits);
            for (int k = 0; k < _gridHits.Count; k++)
            {
                int j = _gridHits[k];
                var o = _triggers[j];
                // Two listeners meet once, from the lower index.
                if (j == i || (o.Listening && j < i))
                    continue;
                if (JBoundingBox.Disjoint(t.PoseBox, o.PoseBox) || !Eligible(t, o))
                    continue;
                if (NarrowPhase.Overlap(t.Inner!, o.Inner!, t.PoseOrientation, o.PoseOrientation, t.PosePosition, o.PosePosition))
                    AddPair(t, o);
            }
        }
    }

    /// <summary>The triggers nobody listens to, found from the listening solids around them.</summary>
    private void SilentTriggers(ListView<PhysicsBody> bodies, ListView<PhysicsBody> statics)
    {
        _listeningSolids.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var cs = bodies[i].Colliders;
            for (int k = 0; k < cs.Count; k++)
                if (!cs[k].AppliedTrigger && cs[k].Shape is not null && ContactListeners.Listens(cs[k]))
                    _listeningSolids.Add(cs[k]);
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i].Colliders[0];
            if (!c.AppliedTrigger && c.Shape is not null && ContactListeners.Listens(c))
                _listeningSolids.Add(c);
        }
        for (int s = 0; s < _listeningSolids.Count; s++)
        {
            var solid = _listeningSolids[s];
            var cs = solid.Shape!;
            var box = cs.WorldBoundingBox;
            _gridHits.Clear();
            _grid.Query(box, _gridHits);
            for (int k = 0; k < _gridHits.Count; k++)
            {
                var t = _triggers[_gridHits[k]];
                if (t.Listening || JBoundingBox.Disjoint(t.PoseBox, box) || !Eligible(t, solid))
                    continue;
                var ob = cs.RigidBody;
                if (NarrowPhase.Overlap(t.Inner!, cs, t.PoseOrientation, ob.Orientation, t.PosePosition, ob.Position))
                    AddPair(t, solid);
            }
        }
    }

    private bool Eligible(Collider a, Collider b)
    {
        if (!b.InWorld || !b.IsActiveAndEnabled || !a.IsActiveAndEnabled)
            return false;
        var ra = a.Attached;
        var rb = b.Attached;
        if (ra is null && rb is null)
            return false;
        if (ra is not null && ra == rb)
            return false;
        return _layers.Collides(a.GameObject.Layer, b.GameObject.Layer);
    }

    private void AddPair(Collider x, Collider y)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        _cur.Add(ContactPair.Between(a, b));
    }

    private void Send(in ContactPair p, ContactKind kind)
    {
        SendSide(p.A, p.BodyObjectA, p.B, kind);
        SendSide(p.B, p.BodyObjectB, p.A, kind);
    }

    private void SendSide(Collider self, GameObject? bodyObject, Collider other, ContactKind kind)
    {
        var go = self.GameObject;
        if (ContactListeners.Wants(go, ref self.OwnListeners))
            _lifecycle.SendContact(go, kind, other, null);
        if (bodyObject is not null && bodyObject != go && ContactListeners.Wants(bodyObject, ref self.BodyListeners))
            _lifecycle.SendContact(bodyObject, kind, other, null);
    }
}
