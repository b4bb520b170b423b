using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Opponents;

/// <summary>A boss's fire ball: bursts on its first touch of anything, and kills the player it touches in every form.</summary>
public class BossFireBall : QVBehaviour
{
    public GameObject? impactFx;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf || !AttackImpact.Ends(other))
            return;
        AttackImpact.Burst(impactFx, Transform.Position);
        GameObject.SetActive(false);
        if (other.CompareTag("Player"))
            AttackImpact.SoftKill(GameObject);
    }
}
