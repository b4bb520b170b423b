using System.Numerics;

namespace Ninefold.Platform.Physics;

/// <summary>One point of a solid contact, as seen from the object that receives the notice.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider toward the receiving one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance between the two surfaces along the normal (negative when they overlap).</summary>
    public float Separation { get; }
}
