using Ninefold.Flow;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Tweening;

namespace Ninefold.Opponents;

/// <summary>
/// The boss of a boss level: stands in place turning to face the player, takes the player's bullets, kills on
/// body contact unless the player rolls or spins, blinks red when hit, and on death spins, shrinks, explodes
/// and wins the level. Each variant adds its attack.
/// </summary>
public partial class Boss : QVBehaviour
{
    /// <summary>Every boss fights with this much health, whatever its template says.</summary>
    public const float START_HEALTH = 600f;

    /// <summary>Seconds the death shrink lasts.</summary>
    public const float DEATH_DURATION = 2f;

    public bool isAlive = true;
    public Transform? target;
    public float health = START_HEALTH;
    public float SPEED_ROTATION = 25f;
    [NotCloned] public MeshRenderer[] meshRends = Array.Empty<MeshRenderer>();
    public MeshRenderer? skinMesh;
    public Animator? animator;
    [NotCloned] protected Rigidbody? _rb;
    public GameObject? skinBoss;
    public GameObject? targetHitDrone;
    public GameObject? fxExplosion;
    [NotCloned] public bool isBlinking;

    private Action? _onShrunk;
    private Action? _endBlink;

    /// <summary>The boss's own rigid body, once started.</summary>
    public Rigidbody? Body => _rb;

    protected override void Start()
    {
        isAlive = true;
        target = PLAYER?.mvtController?.Transform;
        _rb = GetComponent<Rigidbody>();
        meshRends = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        skinBoss?.SetActive(true);
        health = START_HEALTH;
        ReadyAttacks(ThrownTemplate);
    }

    /// <summary>Turns toward the player's bearing by at most the turn rate; the position never changes.</summary>
    protected override void FixedUpdate()
    {
        if (target is null || !isAlive || _rb is null)
            return;
        var d = target.Position - Transform.Position;
        d.Y = 0f;
        var wanted = MathX.Yaw(MathX.YawOf(d));
        var current = _rb.Rotation;
        var next = MathF.Abs(System.Numerics.Quaternion.Dot(current, wanted)) > 0.999999f
            ? wanted
            : MathX.RotateTowards(current, wanted, SPEED_ROTATION);
        _rb.MoveRotation(next);
    }

    /// <summary>The only way a boss loses health: blink, a heavy pulse, the bar follows, death at zero.</summary>
    public void TakeDamage(float damage)
    {
        BlinkDamage();
        QVMANAGER?.vibrationManager?.HeavyImpact(0.03f, "");
        health -= damage;
        GAME?.menuGame?.healthBarManager?.ChangeBar(health);
        if (health <= 0f && isAlive)
            Die();
    }

    /// <summary>Dies when health has run out and the boss still lives.</summary>
    public void CheckAlive()
    {
        if (health <= 0f && isAlive)
            Die();
    }

    /// <summary>Shows or hides the boss's visible model.</summary>
    public void ShowBoss(bool b) => skinBoss?.SetActive(b);

    /// <summary>
    /// The red blink, 0.2 s. A second hit while it runs blinks nothing more. The blink ends on the boss's own
    /// clock, not on its tweens, so a tween killed by something else (a warning light on the same model) never
    /// leaves the boss unable to blink again.
    /// </summary>
    public void BlinkDamage()
    {
        if (isBlinking)
            return;
        isBlinking = true;
        for (int i = 0; i < meshRends.Length; i++)
        {
            var r = meshRends[i];
            if (r is null || r.IsDestroyed || ReferenceEquals(r, skinMesh) || !Blinks(r))
                continue;
            for (int m = 0; m < r.MaterialCount; m++)
                BlinkMaterial(r.GetMaterial(m));
        }
        if (skinMesh is not null && !skinMesh.IsDestroyed)
            for (int m = 0; m < skinMesh.MaterialCount; m++)
                BlinkMaterial(skinMesh.GetMaterial(m));
        InvokeCallback(BLINK_DURATION, _endBlink ??= EndBlink);
    }

    /// <summary>Seconds one blink lasts: to red and back, twice over 0.1 s each way.</summary>
    public const float BLINK_DURATION = 0.2f;

    /// <summary>Whether a part of the model takes the red blink; a variant keeps parts that other tweens drive out of it.</summary>
    protected virtual bool Blinks(MeshRenderer part) => true;

    private static void BlinkMaterial(Material m)
    {
        Tweens.Kill(m, complete: true);
        Tweens.ColorOf(m, Palette.HitBlink, BLINK_DURATION / 2f)
            .SetLoops(2, LoopType.Yoyo);
    }

    private void EndBlink() => isBlinking = false;

    /// <summary>The death: kinematic, the model spins and the boss shrinks for 2 s, then explodes and wins.</summary>
    public virtual void Die()
    {
        isAlive = false;
        if (_rb is not null)
            _rb.isKinematic = true;
        if (skinBoss is not null)
            Spin(skinBoss.Transform);
        Tweens.Kill(Transform);
        Transform.TweenScale(0f, DEATH_DURATION).SetEase(Ease.Linear).OnComplete(_onShrunk ??= OnShrunk);
    }

    private static void Spin(Transform t)
    {
        var start = t.Rotation;
        float angle = 0f;
        Tweens.To(t, () => angle, a =>
            {
                angle = a;
                t.Rotation = MathX.Yaw(a) * start;
            }, 360f, 0.25f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private void OnShrunk()
    {
        if (IsDestroyed)
            return;
        if (skinBoss is not null)
        {
            Tweens.Kill(skinBoss.Transform);
            skinBoss.SetActive(false);
        }
        if (fxExplosion is not null)
        {
            var fx = GameObject.Instantiate(fxExplosion, Transform.Position, System.Numerics.Quaternion.Identity, GAME?.trash);
            fx.Transform.LocalScale = new System.Numerics.Vector3(3f);
        }
        QVMANAGER?.soundManager?.PlayEffect("Explosion", 1f, "", 0.03f);
        GAME?.Win();
    }

    /// <summary>True while the game is being played: attacks and deadly touches act only then.</summary>
    protected static bool IsPlaying() => GAME is not null && GAME.state == Game.States.Playing;
}
