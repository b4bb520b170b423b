namespace Ninefold.Platform.Physics;

/// <summary>A collider a path query may hit, with the earliest point of the path (0..1) it could touch.</summary>
internal struct SweepCandidate
{
    public float Entry;
    public int Order;
    public Collider Collider;
    /// <summary>The shape in the solid world, for a solid collider; null for a trigger.</summary>
    public ColliderShape? Solid;
}
