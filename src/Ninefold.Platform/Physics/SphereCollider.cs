/*
 * Scales a local radius by the largest scale component for bounds and closest-point queries, and
 * sizes the physics shape from it; creating or updating the shape records the radius used, so
 * SizeChanged can detect later edits.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    private const float MinRadius = 1e-4f;

    /// <summary>Radius in the object's local units.</summary>
    public float radius = 0.5f;

    private float _appliedRadius;

    /// <summary>Radius in world units.</summary>
    internal float WorldRadius => MathF.Abs(radius) * MaxComponent(Abs(Transform.LossyScale));

    /// <inheritdoc/>
    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    /// <inheritdoc/>
    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter;
        var d = point - c;
        float r = WorldRadius;
        float len = d.Length();
        // Inside points return unchanged; otherwise len exceeds r, so the division never meets
        // zero.
        return len <= r ? point : c + d * (r / len);
    }

    internal override RigidBodyShape CreateInner(Vector3 absScale)
    {
        _appliedRadius = radius;
        return new SphereShape(Radius(absScale));
    }

    internal override bool UpdateInner(Vector3 absScale)
    {
        // Recorded before the early return: flipping radius from 0.5 to -0.5 leaves the shape
        // alone, yet SizeChanged must turn false.
        _appliedRadius = radius;
        var sphere = (SphereShape)Inner!;
        float r = Radius(absScale);
        if (sphere.Radius == r)
            return false;
        sphere.Radius = r;
        return true;
    }

    internal override bool SizeChanged() => _appliedRadius != radius;

    /// <summary>
    /// Zero scale yields 1e-4 here, whereas WorldRadius yields 0.
    /// </summary>
    private float Radius(Vector3 absScale) => MathF.Max(MathF.Abs(radius) * MaxComponent(absScale), MinRadius);
}
