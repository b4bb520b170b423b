/*
 * Supplies the box-specific parts of a collider: its physics shape and the world-space queries.
 * The queries read size and the transform live, so they can run ahead of the physics shape, which
 * follows only when UpdateInner runs; SizeChanged reports a size not yet carried over.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>A box collider: <see cref="size"/> is the full extent along each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinExtent = 1e-4f;

    /// <summary>Full extents in the object's local space.</summary>
    public Vector3 size = Vector3.One;

    private Vector3 _appliedSize;

    /// <summary>Half extents in world units (size times the object's scale).</summary>
    internal Vector3 WorldHalfExtents => Abs(size * Transform.LossyScale) * 0.5f;

    /// <inheritdoc/>
    public override Bounds Bounds
    {
        get
        {
            var h = WorldHalfExtents;
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            // Sums how far each rotated half axis reaches along a world axis: half extents of 1
            // turned 45 degrees about Y reach 0.707 + 0.707 = 1.414 along X.
            var e = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            return new Bounds(WorldCenter, e * 2f);
        }
    }

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        var rot = Transform.Rotation;
        var c = WorldCenter;
        // The conjugate undoes the rotation, so the clamp works along the box's own axes; a point
        // inside passes through unchanged.
        var local = Vector3.Transform(point - c, Quaternion.Conjugate(rot));
        var h = WorldHalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        return c + Vector3.Transform(clamped, rot);
    }

    internal override RigidBodyShape CreateInner(Vector3 absScale)
    {
        _appliedSize = size;
        var s = Extents(absScale);
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override bool UpdateInner(Vector3 absScale)
    {
        _appliedSize = size;
        var box = (BoxShape)Inner!;
        var s = Extents(absScale).ToJ();
        // Returning false spares RefreshShape from marking the mass dirty, for example when size
        // only changed sign.
        if (box.Size == s)
            return false;
        box.Size = s;
        return true;
    }

    internal override bool SizeChanged() => _appliedSize != size;

    /// <summary>
    /// Size (-2, 0, 1) at scale (1, 1, 3) gives (2, 0.0001, 3).
    /// </summary>
    private Vector3 Extents(Vector3 absScale) => Vector3.Max(Abs(size) * absScale, new Vector3(MinExtent));
}
