using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Flow;

namespace Ninefold.Opponents;

/// <summary>A spinning tornado: bursts on its first touch of anything, or by itself after 5 s; kills the player in every form.</summary>
public class Tornado : QVBehaviour
{
    /// <summary>Seconds a tornado that touches nothing lasts.</summary>
    public const float LIFETIME = 5f;

    public GameObject? impactFx;
    public Transform? tornadoBody;

    private Action? _end;

    protected override void Start() => InvokeCallback(LIFETIME, _end ??= End);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf || !AttackImpact.Ends(other))
            return;
        End();
        if (other.CompareTag("Player"))
            AttackImpact.SoftKill(GameObject);
    }

    private void End()
    {
        if (IsDestroyed || !GameObject.ActiveSelf)
            return;
        AttackImpact.Burst(impactFx, Transform.Position);
        GameObject.SetActive(false);
    }
}
