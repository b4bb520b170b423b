using Ninefold.Platform.Physics;
using Ninefold.Flow;

namespace Ninefold.Opponents;

/// <summary>
/// A part that kills the player at a touch during play, except a rolling player; solid or trigger volumes alike.
/// Each kind of deadly part keeps its own component type, so the bot and the templates can still tell them apart.
/// </summary>
public abstract class DeadlyTouch : QVBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Player"))
            AttackImpact.SoftKillUnlessRolling(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
            AttackImpact.SoftKillUnlessRolling(GameObject);
    }
}
