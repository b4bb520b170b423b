using Ninefold.Platform.Physics;
using Ninefold.Flow;

namespace Ninefold.Opponents;

/// <summary>The deadly part of an attack (spike ball, breath, cleave block, flame): kills at a touch during play, except a rolling player.</summary>
public class KillPlayerOnCollision : QVBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player"))
            AttackImpact.SoftKillUnlessRolling(GameObject);
    }

    /// <summary>Deadly parts made of trigger volumes kill the same way.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            AttackImpact.SoftKillUnlessRolling(GameObject);
    }
}
