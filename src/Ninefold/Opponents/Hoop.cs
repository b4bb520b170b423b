using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>A bonus ring: confetti at every pass, one chance of a gear at the first.</summary>
public class Hoop : QVBehaviour
{
    public GameObject? confetti;
    private bool got;

    /// <summary>True once the hoop has rolled for its gear.</summary>
    public bool Got => got;

    protected override void Start() =>
        Transform.TweenScale(Transform.LocalScale + new Vector3(0.15f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    /// <summary>Shows the confetti; when it is still shown from an earlier pass, its bursts start over.</summary>
    private void Burst()
    {
        if (confetti is null)
            return;
        if (!confetti.ActiveSelf)
        {
            confetti.SetActive(true);
            return;
        }
        var bursts = ScratchList<ParticleSystem>.Rent();
        confetti.GetComponentsInChildren(bursts);
        foreach (var ps in bursts)
        {
            // Stopping first lets the last pass's confetti fall on while a new cycle starts.
            ps.Stop(withChildren: false);
            ps.Play(withChildren: false);
        }
        ScratchList<ParticleSystem>.Return(bursts);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        Burst();
        if (got)
            return;
        PLAYER?.GiveRouage(2);
        got = true;
    }
}
