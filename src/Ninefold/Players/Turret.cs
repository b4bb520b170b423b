/*
 * Counts a cooldown down each frame while the turret is activated and the game is playing, and
 * fires whenever it has run out. Update calls Fire, which spawns the bullet and sound through
 * MuzzleFlash, then ejects a shell.
 */
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Players;

/// <summary>A gun that fires pooled bullets straight ahead at a fixed cadence while switched on and playing.</summary>
public class Turret : QVBehaviour
{
    public bool isActivated;
    public Transform? canon;
    public float recoil;
    /// <summary>
    /// Seconds between shots, so a larger value fires more slowly.
    /// </summary>
    public float fireRate = 1f;
    public float cdFire;
    public float bulletSpeed = 1f;
    public GameObject? bulletPrefab;
    public Transform? firepoint;
    public GameObject? muzzleFlash;
    public ParticleSystem? bulletShells;
    [NotCloned] public BulletPooling? bulletPooling;
    public GameObject? smokePuff;
    public bool hideIfNoAb;
    public int id = -1;

    protected override void Awake()
    {
        base.Awake();
        bulletPooling = BulletPooling.Instance;
    }

    protected override void Update()
    {
        if (GAME is null || GAME.state != Game.States.Playing || !isActivated)
            return;
        if (cdFire <= 0f)
        {
            Fire();
            // Time below zero is not carried over: with fireRate 1 and 0.3 s frames, shots come
            // five frames (1.5 s) apart.
            cdFire = fireRate;
            // Only id 0 has its wait divided by the shoot upgrade factor.
            if (id == 0)
                cdFire /= FormUpgrade.Factor(Mode.shoot, DATAMANAGER?.GetTransfoLevel((int)Mode.shoot) ?? 0);
        }
        else
        {
            cdFire -= GameTime.DeltaTime;
        }
    }

    public void Fire()
    {
        MuzzleFlash();
        bulletShells?.Emit(1);
    }

    public void MuzzleFlash()
    {
        // Looks the pool up again if Awake found none.
        bulletPooling ??= BulletPooling.Instance;
        var fp = firepoint ?? Transform;
        bulletPooling?.SpawnFromPool("Bullet", fp.Position, fp.Rotation);
        QVMANAGER?.soundManager?.PlayEffect("Shoot", 0.02f, Rng.Range(0.8f, 1.2f), "", 0.03f);
    }
}
