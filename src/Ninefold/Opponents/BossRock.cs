/*
 * Runs each punch in two stages on one wave object that is used again every time. Update starts
 * the wind-up when the cooldown comes due, and a delayed callback then restarts the same wave from
 * its spreading size. The wave is hidden when the spread completes, or by Update once the boss is
 * dead.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// A rock giant that punches the ground: a ring-shaped wave winds up at its feet, then spreads across the
/// arena over <see cref="waveSpeed"/> seconds. A new wave comes every fire-rate seconds.
/// </summary>
public class BossRock : Boss
{
    public Transform? wave;
    public Vector3 waveLength;
    /// <summary>
    /// A duration, so a larger value makes the wave slower.
    /// </summary>
    public float waveSpeed;
    public GameObject? rockFx;
    public Transform? fxPos;
    public float cdPunch = 3f;
    public float fireRate;

    private Action? _spread;
    private Action? _hideWave;

    /// <summary>The wave's scale when it starts to spread.</summary>
    public static readonly Vector3 WaveStart = new(0.1f, 0.16f, 0.1f);

    public BossRock() => SPEED_ROTATION = 25f;

    protected override void Start()
    {
        base.Start();
        fireRate = 12f;
        waveLength = new Vector3(0.8f, 0.16f, 0.8f);
        waveSpeed = 8f;
        wave?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (CooldownDue(ref cdPunch, fireRate))
            SendKillingWave();
        if (!isAlive)
            wave?.GameObject.SetActive(false);
    }

    public override void Die() => base.Die();

    public void SendKillingWave()
    {
        animator?.SetTrigger("attack");
        if (wave is null)
            return;
        // Ended before the wave is shown and zeroed, so an old tween cannot overwrite the new
        // start.
        Tweens.Kill(wave, complete: true);
        wave.GameObject.SetActive(isAlive);
        wave.LocalScale = Vector3.Zero;
        wave.TweenScale(0.16f, WIND_UP);
        InvokeCallback(WIND_UP, _spread ??= Spread);
    }

    private void Spread()
    {
        // Death or the end of play during the wind-up cancels the spread.
        if (wave is null || !isAlive || !IsPlaying())
            return;
        CAM?.CamShake();
        if (rockFx is not null)
        {
            var at = (fxPos ?? Transform).Position;
            var fx = GameObject.Instantiate(rockFx, at, Quaternion.Identity, GAME?.trash);
            fx.Transform.LocalScale = new Vector3(13f);
        }
        QVMANAGER?.soundManager?.PlayEffect("DroppingRocks", 1f, "", 0.03f);
        Tweens.Kill(wave);
        wave.LocalScale = WaveStart;
        wave.GameObject.SetActive(true);
        // Width and depth grow linearly from 0.1 to 0.8 in 8 s, 0.0875 per second, while the
        // height stays at 0.16.
        wave.TweenScale(waveLength, waveSpeed).SetEase(Ease.Linear).OnComplete(_hideWave ??= HideWave);
    }

    private void HideWave() => wave?.GameObject.SetActive(false);
}
