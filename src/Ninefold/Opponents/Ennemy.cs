using Ninefold.Flow;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Tweening;
using Ninefold.Players;

namespace Ninefold.Opponents;

/// <summary>
/// A ground enemy. It has no movement of its own (the level root chases it toward its target) and no attack
/// (the player's contact rules decide what a touch does); it takes bullet damage, dies once with a reward
/// roll, leaves pooled splash effects and shrinks away under the trash container.
/// </summary>
public partial class Ennemy : QVBehaviour
{
    public bool autoActivate;
    public bool isAlive = true;
    public bool isActivated;
    public bool ranndomizeSpeed;
    public float health = 1f;
    public Transform? target;
    public Animator? animator;
    public Transform? body;
    public float aiSpeed = 3f;
    public GameObject? paintHitFx;
    public GameObject? puddleFx;
    [NotCloned] protected Rigidbody? _rb;
    private Collider[] allColliders = Array.Empty<Collider>();
    private BulletPooling? bulletPooling;
    private bool got;
    private Action? _hide;

    /// <summary>The enemy's own rigid body, once started.</summary>
    public Rigidbody? Body => _rb;

    /// <summary>Every collider of the enemy and its children (empty until it starts).</summary>
    public IReadOnlyList<Collider> AllColliders => allColliders;

    /// <summary>True once the death reward has been rolled.</summary>
    public bool Got => got;

    protected override void Start()
    {
        bulletPooling = BulletPooling.Instance;
        _rb = GetComponent<Rigidbody>();
        allColliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        if (ranndomizeSpeed)
            aiSpeed = Rng.Range(aiSpeed, aiSpeed + 1.25f);
        target = PLAYER?.mvtController?.Transform;
        if (autoActivate)
            isActivated = true;
        // Made with the enemy, so that its death in play makes nothing but its shrink.
        _hide = Hide;
    }

    /// <summary>The bullets' entry: takes <paramref name="damage"/> hit points.</summary>
    public void ApplyDamage(float damage) => TakeDamage(damage);

    protected virtual void TakeDamage(float damage)
    {
        health -= damage;
        QVMANAGER?.soundManager?.PlayEffect("BulletImpact", 0.2f, Rng.Range(0.8f, 1.2f), "", 0.03f);
        if (health <= 0f)
            Die(false);
        else
            DeathVfx();
    }

    /// <summary>Kills the enemy. <paramref name="splash"/> tells a contact kill from a shot; the sequence is the same.</summary>
    public void Die(bool splash)
    {
        _ = splash;
        QVMANAGER?.soundManager?.PlayEffect("BloodyImpact", 1f, Rng.Range(0.8f, 1.2f), "", 0.03f);
        DesActivateColliders();
        if (!got)
        {
            PLAYER?.GiveRouage(100);
            got = true;
        }
        isAlive = false;
        if (Rng.Value > 0.65f)
            CAM?.CamShake();
        var trash = GAME?.trash;
        if (trash is not null)
            Transform.SetParent(trash, worldPositionStays: true);
        DeathVfx();
        Transform.TweenScale(0f, 0.25f).SetEase(Ease.InSine).OnComplete(_hide ??= Hide);
    }

    private void Hide()
    {
        if (!GameObject.IsDestroyed)
            GameObject.SetActive(false);
    }

    /// <summary>Switches off every collider of the enemy and its children.</summary>
    public void DesActivateColliders()
    {
        foreach (var c in allColliders)
            if (c is not null && !c.IsDestroyed)
                c.Enabled = false;
    }

    /// <summary>The splash where the enemy stands and a puddle flat on the ground below it.</summary>
    public void DeathVfx()
    {
        var pool = bulletPooling ?? BulletPooling.Instance;
        if (pool is null)
            return;
        var p = Transform.Position;
        pool.SpawnFromPool("DeathFX", p, System.Numerics.Quaternion.Identity);
        pool.SpawnFromPool("Puddle", p - 0.9f * System.Numerics.Vector3.UnitY, MathX.Euler(90f, 0f, 0f));
    }
}
