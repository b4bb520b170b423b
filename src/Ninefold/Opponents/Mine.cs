using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;
using Ninefold.Players;

namespace Ninefold.Opponents;

/// <summary>A pulsing mine: any solid touch of the player's controller is a hard death, every time.</summary>
public class Mine : QVBehaviour
{
    protected override void Start() =>
        Transform.PunchScale(new Vector3(0.3f), 2f, 10, 1f).SetLoops(-1);

    protected override void OnCollisionEnter(Collision collision)
    {
        var mvt = collision.Collider.GetComponent<PlayerMvtController>();
        mvt?.Die(DeathCause.Mine);
    }
}
