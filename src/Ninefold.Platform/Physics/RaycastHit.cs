using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Physics;

/// <summary>What a ray or a sphere cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 Point;

    /// <summary>The surface normal at the hit point.</summary>
    public Vector3 Normal;

    /// <summary>Distance from the cast origin along the direction.</summary>
    public float Distance;

    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The rigid body the hit collider belongs to, or none.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
