using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;

namespace Ninefold.Players;

/// <summary>A player bullet: flies one unit per rendered frame, pierces three enemies, sets bombs off.</summary>
public class Bullet : QVBehaviour
{
    public const float bulletSpeed = 1f;

    [NotCloned] public BulletPooling? bulletPooling;
    public TrailRenderer? lineRenderer;
    public Rigidbody? rb;
    public int kills;

    protected override void Awake()
    {
        base.Awake();
        bulletPooling = BulletPooling.Instance;
        if (PLAYER is not null)
            PLAYER.changeSkinColor += OnSkinChanged;
    }

    public override void OnDestroyNotQuitting()
    {
        if (PLAYER is not null)
            PLAYER.changeSkinColor -= OnSkinChanged;
    }

    private void OnSkinChanged()
    {
        if (lineRenderer is null || DATAMANAGER is null || RESOURCESMANAGER is null)
            return;
        int skin = DATAMANAGER.GetCurrentSkin();
        var colors = RESOURCESMANAGER.skinColors;
        if (skin >= 0 && skin < colors.Count)
            lineRenderer.startColor = colors[skin].color2;
    }

    /// <summary>Prepares a bullet just taken from the pool.</summary>
    public void Shoot() => lineRenderer?.Clear();

    public void StopShoot() => GameObject.SetActive(false);

    protected override void LateUpdate() => Transform.Position += Transform.Forward * bulletSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        var back = Transform.Position - Transform.Forward;
        BulletPooling.Instance?.SpawnFromPool(Rng.Value > 0.5f ? "ImpactVFX_0" : "ImpactVFX_1", back, Quaternion.Identity);
        var enemy = other.GameObject.GetComponent<Ennemy>();
        if (enemy is not null)
        {
            kills++;
            enemy.ApplyDamage(PLAYER?.character?.bulletDamage ?? 2f);
            if (kills >= 4)
                StopShoot();
            return;
        }
        var boss = other.GameObject.GetComponentInParent<Boss>();
        if (boss is not null)
        {
            boss.HitByBullet();
            StopShoot();
            return;
        }
        var bomb = other.GameObject.GetComponent<Bomb>();
        if (bomb is not null)
        {
            bomb.Explode();
            return;
        }
        StopShoot();
    }
}
