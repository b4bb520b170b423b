using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>A bonus ring: confetti at every pass, one chance of a gear at the first.</summary>
public class Hoop : QVBehaviour
{
    public GameObject? confetti;
    [NotCloned] private bool got;

    /// <summary>True once the hoop has rolled for its gear.</summary>
    public bool Got => got;

    protected override void Start() =>
        Transform.TweenScale(Transform.LocalScale + new Vector3(0.15f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        confetti?.SetActive(true);
        if (got)
            return;
        PLAYER?.GiveRouage(2);
        got = true;
    }
}
