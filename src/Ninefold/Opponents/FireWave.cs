using Ninefold.Platform.Physics;
using Ninefold.Flow;

namespace Ninefold.Opponents;

/// <summary>The rock's ground wave: deadly to touch during play, except for a rolling player.</summary>
public class FireWave : QVBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player"))
            AttackImpact.SoftKillUnlessRolling(GameObject);
    }

    /// <summary>Wave parts made of trigger volumes, so the wave does not shove the player about, kill the same way.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            AttackImpact.SoftKillUnlessRolling(GameObject);
    }
}
