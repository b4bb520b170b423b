namespace Ninefold.Platform.Physics;

/// <summary>
/// Told each hit of a path query in order, nearest first; answers whether the query should go on. A struct,
/// so that a query per bullet per frame allocates nothing and calls it without a virtual call.
/// </summary>
public interface ISweepVisitor
{
    /// <summary>False when the caller has no use for a hit on <paramref name="collider"/>: it is not tested nor told.</summary>
    bool Wants(Collider collider);

    /// <summary>The next hit along the path (already in the results); false ends the query after it.</summary>
    bool Continue(in RaycastHit hit);
}
