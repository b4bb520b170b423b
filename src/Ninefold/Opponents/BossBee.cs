using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>A flying bee that throws spike balls at the player: the first after 5 s, then every fire-rate seconds.</summary>
public class BossBee : Boss
{
    public float cdShoot;
    public float fireRate = 4f;
    public Transform? firePoint;
    public GameObject? SpikeBallPrefab;

    protected override GameObject? ThrownTemplate => SpikeBallPrefab;
    public float spikeSpeed;
    public ForceMode spikeforceMode = ForceMode.Impulse;

    private Action? _summon;

    /// <summary>Seconds a thrown ball shows before it shrinks away, and the shrink itself.</summary>
    public const float BALL_SHOWN = 3f, BALL_SHRINK = 1f;

    public BossBee() => SPEED_ROTATION = 25f;

    protected override void Start()
    {
        base.Start();
        spikeSpeed = 10f;
        cdShoot = 5f;
    }

    protected override void Update()
    {
        if (CooldownDue(ref cdShoot, fireRate))
            WindUp(_summon ??= SummonSpikeBall);
    }

    public void SummonSpikeBall()
    {
        var ball = SpawnAttack(SpikeBallPrefab, firePoint, turned: false);
        if (ball is null || firePoint is null)
            return;
        var push = firePoint.Forward * spikeSpeed;
        var rb = Launch(ball, push);
        ball.Transform.LocalScale = new Vector3(2f);
        rb?.AddForce(push, spikeforceMode);
        GAME?.InvokeCallback(BALL_SHOWN, static t => ShrinkAway(t), ball.Transform);
    }

    private static void ShrinkAway(Transform t)
    {
        if (!t.GameObject.IsDestroyed)
            t.TweenScale(0f, BALL_SHRINK).SetEase(Ease.InSine).OnComplete(static t => PutAway(t), t);
    }

    // Shrunk away, it is gone: a ball left lying at no size would still kill at a touch.
    private static void PutAway(Transform t)
    {
        if (!t.GameObject.IsDestroyed)
            t.GameObject.SetActive(false);
    }
}
