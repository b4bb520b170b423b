using System.Numerics;

namespace Ninefold.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with ordered children.
/// World values are derived and cached until this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> ChildList = new();

    private bool _dirty = true;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>
    /// Grows on every change of this transform or an ancestor (physics uses it to notice teleports). Worked out
    /// up the chain, so that marking a change need not visit descendants that are already waiting for a refresh.
    /// </summary>
    public int Version => _parent is null ? _ownVersion : _ownVersion + _parent.Version;

    private int _ownVersion;

    /// <summary>Transforms in this subtree (itself included) with a <see cref="Moved"/> listener.</summary>
    private int _listeners;

    private Action<Transform>? _moved;

    /// <summary>Told of every change (physics sets it on trigger volumes so that its path queries notice moves).</summary>
    internal Action<Transform>? Moved
    {
        get => _moved;
        set
        {
            int delta = (value is null ? 0 : 1) - (_moved is null ? 0 : 1);
            _moved = value;
            if (delta != 0)
                for (var t = this; t is not null; t = t._parent)
                    t._listeners += delta;
        }
    }

    /// <summary>Set while physics holds this transform in its list of moved volumes.</summary>
    internal bool MoveQueued;

    /// <summary>The parent, or none for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => ChildList.Count;

    /// <summary>The direct child at an index.</summary>
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>The direct children in order.</summary>
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>Index among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex => _parent is not null ? _parent.ChildList.IndexOf(this) : GameObject.Scene?.RootList.IndexOf(GameObject) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler degrees (Z, X, Y order).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>The local-to-world matrix (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        set
        {
            if (_parent is null)
                LocalPosition = value;
            else
                LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            if (_parent is null)
                LocalRotation = value;
            else
                LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    /// <summary>Approximate world scale (product of the local scales up the chain).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets world position and rotation at once, marking the subtree changed once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
            SetLocalPositionAndRotation(position, rotation);
        else
            SetLocalPositionAndRotation(_parent.InverseTransformPoint(position), Quaternion.Inverse(_parent.Rotation) * rotation);
    }

    /// <summary>Sets local position and rotation at once, marking the subtree changed once.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var d = target - Position;
        if (d.LengthSquared() > 1e-12f)
            Rotation = MathX.LookRotation(d, up);
    }

    /// <summary>Rotates by Euler degrees in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathX.Euler(eulerDegrees);

    /// <summary>Rotates by Euler degrees in world space.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = MathX.Euler(eulerDegrees) * Rotation;

    /// <summary>Moves by a world offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Finds a descendant by name (depth first), or none.</summary>
    public Transform? Find(string name) => GameObject.FindChild(name)?.Transform;

    /// <summary>
    /// Moves under another parent (none: to the scene's roots). With <paramref name="worldPositionStays"/> the
    /// world pose is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{GameObject.Path}' under its own descendant.");
        Vector3 pos = default;
        Quaternion rot = default;
        Vector3 lossy = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            lossy = LossyScale;
        }
        bool wasActive = GameObject.ActiveInHierarchy;
        var oldScene = GameObject.Scene;
        int version = Version;
        if (_parent is not null)
            _parent.ChildList.Remove(this);
        else
            oldScene?.RootList.Remove(GameObject);
        Reattach(parent, version);
        if (parent is not null)
        {
            parent.ChildList.Add(this);
            GameObject.AdoptScene(parent.GameObject.Scene);
        }
        else
        {
            var scene = oldScene ?? Engine.CurrentOrNull?.ActiveScene;
            GameObject.AdoptScene(scene);
            scene?.RootList.Add(GameObject);
        }
        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(lossy.X, ps.X), Div(lossy.Y, ps.Y), Div(lossy.Z, ps.Z));
            Position = pos;
            Rotation = rot;
        }
        MarkDirty();
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>Moves this transform to the end (or an index) of its parent's children.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = _parent?.ChildList;
        if (list is null)
            return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void AttachChildRaw(Transform child)
    {
        child.Reattach(this, child.Version);
        ChildList.Add(child);
        child.MarkDirty();
    }

    internal void DetachFromParentRaw()
    {
        Reattach(null, Version);
        MarkDirty();
    }

    /// <summary>
    /// Points at a new parent (the child lists are the caller's): the listener counts move along, and the
    /// version keeps growing, whatever the new parent's stands at.
    /// </summary>
    private void Reattach(Transform? parent, int version)
    {
        for (var t = _parent; t is not null; t = t._parent)
            t._listeners -= _listeners;
        _parent = parent;
        for (var t = parent; t is not null; t = t._parent)
            t._listeners += _listeners;
        _ownVersion = version + 1 - (parent?.Version ?? 0);
    }

    internal void SetLocalRaw(Vector3 p, Quaternion r, Vector3 s)
    {
        _localPosition = p;
        _localRotation = r;
        _localScale = s;
        MarkDirty();
    }

    private void MarkDirty()
    {
        _ownVersion++;
        Propagate();
    }

    /// <summary>
    /// Marks this subtree for a refresh and tells its listeners. A dirty transform's descendants are all dirty
    /// (a refresh cleans the ancestors first), so a subtree already dirty is skipped unless a listener waits in it.
    /// </summary>
    private void Propagate()
    {
        _moved?.Invoke(this);
        _dirty = true;
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c._dirty || c._listeners > 0)
                c.Propagate();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
