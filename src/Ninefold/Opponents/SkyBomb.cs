using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>A floating mine that breathes and turns; kills the player once, in every form.</summary>
public class SkyBomb : QVBehaviour
{
    /// <summary>Turn rate about the local vertical, in degrees per second.</summary>
    public const float TurnRate = 50f;

    private bool _killedPlayer;

    /// <summary>True once this mine has made its one kill attempt.</summary>
    public bool KilledPlayer => _killedPlayer;

    protected override void Start() =>
        Transform.TweenScale(Transform.LocalScale + new Vector3(0.25f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    protected override void Update() => Transform.Rotate(new Vector3(0f, TurnRate * GameTime.DeltaTime, 0f));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || _killedPlayer || !PlayState.IsPlaying)
            return;
        _killedPlayer = true;
        PLAYER?.mvtController?.Die(DeathCause.SkyBomb);
    }
}
