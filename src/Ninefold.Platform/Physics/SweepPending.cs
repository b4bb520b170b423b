namespace Ninefold.Platform.Physics;

/// <summary>An exact hit of a path query waiting until no untested collider can still come before it.</summary>
internal struct SweepPending
{
    /// <summary>Fraction of the path at the hit, compared with the entries of untested colliders.</summary>
    public float T;
    public float Distance;
    public int Order;
    public RaycastHit Hit;

    /// <summary>Nearest first; equal distances keep the order in which the colliders were gathered.</summary>
    public readonly bool Before(in SweepPending other) => Distance < other.Distance || (Distance == other.Distance && Order < other.Order);
}
