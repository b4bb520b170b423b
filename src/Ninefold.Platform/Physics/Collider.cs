using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>
/// A collision shape on an object. With no rigid body on its object or an ancestor it is a static obstacle;
/// otherwise it is part of that body's compound shape. A trigger collider reports overlaps (to both objects)
/// and never pushes anything. Size, centre, trigger flag and the object's scale may change at run time: the
/// shape follows at the next physics step.
/// <para>Notices go to the collider's object and, when different, to its rigid body's object. Switching a
/// collider off (disabling it, deactivating or destroying its object) takes it out of the world at once;
/// the pairs it was in get their exit notices at the next physics step, delivered to the other side and to
/// whatever components of this side are still live (a disabled collider's sibling components hear it, a
/// deactivated or destroyed object's do not).</para>
/// </summary>
public abstract partial class Collider : Component
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center;

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool isTrigger;

    [NotCloned] internal int Id;
    [NotCloned] internal PhysicsWorld? World;
    [NotCloned] internal PhysicsBody? Body;
    [NotCloned] internal Rigidbody? Attached;
    [NotCloned] internal ColliderShape? Shape;
    [NotCloned] internal RigidBodyShape? Inner;
    [NotCloned] internal bool InWorld;
    [NotCloned] internal bool AppliedTrigger;
    [NotCloned] internal bool Pending;
    [NotCloned] internal int SeenVersion;
    [NotCloned] internal Transform? SeenParent;
    [NotCloned] internal Vector3 AppliedCenter;
    [NotCloned] internal Vector3 AppliedScale;
    [NotCloned] internal int TriggerIndex;
    [NotCloned] internal JVector PosePosition;
    [NotCloned] internal JQuaternion PoseOrientation;
    [NotCloned] internal JBoundingBox PoseBox;
    [NotCloned] internal ListenerCache OwnListeners;
    [NotCloned] internal ListenerCache BodyListeners;
    [NotCloned] internal bool Listening;
    [NotCloned] internal bool PoseValid;
    [NotCloned] internal int PoseVersion;
    [NotCloned] internal int SweepStamp;
    [NotCloned] internal RigidBodyShape? SpareInner;
    [NotCloned] internal ColliderShape? SpareShape;

    /// <summary>
    /// The rigid body this collider belongs to (on its object or the nearest ancestor with a live one), or
    /// none for a static collider.
    /// </summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (World is not null && InWorld && !Pending)
                return Attached;
            return FindRigidbody();
        }
    }

    /// <summary>The world-space box that encloses the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The shape's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(center);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled)
                return rb;
        }
        return null;
    }

    /// <summary>Makes the physics shape with the current size values (already scaled).</summary>
    internal abstract RigidBodyShape CreateInner(Vector3 absScale);

    /// <summary>Brings the physics shape to the current size values; true when something changed.</summary>
    internal abstract bool UpdateInner(Vector3 absScale);

    /// <summary>True when the size fields differ from what the physics shape was built with.</summary>
    internal abstract bool SizeChanged();

    /// <inheritdoc/>
    protected override void OnEnable() => GameObject.Scene?.Engine.Physics.Register(this);

    /// <inheritdoc/>
    protected override void OnDisable() => World?.Unregister(this);

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        TriggerIndex = -1;
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    internal static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
