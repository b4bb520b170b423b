using Ninefold.Platform.Physics;

namespace Ninefold.Players;

/// <summary>
/// Ends a bullet's path query at the hit where its flight would end (its last enemy, a boss, anything solid), so
/// that the volumes further along are never tested; it only reads, the hits are played afterwards.
/// </summary>
internal struct BulletPathStop : ISweepVisitor
{
    public Bullet Bullet;
    public int Kills;
    public bool Stopped;

    public bool Wants(Collider collider) => Bullet.Touches(collider);

    public bool Continue(in RaycastHit hit)
    {
        if (Bullet.GoesOnAfter(hit.Collider, ref Kills))
            return true;
        Stopped = true;
        return false;
    }
}
