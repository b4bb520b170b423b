using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;

namespace Ninefold.Players;

/// <summary>
/// A player bullet: flies straight ahead in game time, pierces three enemies and stops at the fourth, sets bombs
/// off and stops at anything else solid or alive; the level's bare volumes (wave triggers, kill zones, hoops,
/// finish zones) it flies through. Its hits are found along the whole path it flew in a frame, so neither
/// a high frame rate nor a frame without a physics step lets it pass through a small enemy.
/// </summary>
public class Bullet : QVBehaviour
{
    /// <summary>Distance flown per 60th of a second, in world units.</summary>
    public const float bulletSpeed = 1f;

    /// <summary>The frame rate at which <see cref="bulletSpeed"/> is the distance of one frame.</summary>
    public const float ReferenceFrameRate = 60f;

    /// <summary>Flight speed in world units per second of game time.</summary>
    public const float SpeedPerSecond = bulletSpeed * ReferenceFrameRate;

    /// <summary>Enemies a bullet damages in one flight; the last one stops it.</summary>
    public const int MaxKills = 4;

    /// <summary>Hits the lists of a flight hold without growing (pooled copies keep this room).</summary>
    private const int HitCapacity = 128;

    /// <summary>Room of the hit list the bullets share: a path through a pile of a few hundred enemies.</summary>
    private const int SharedHitCapacity = 1024;

    private static readonly int TriggerLayer = Layers.NameToLayer("Trigger");

    [NotCloned] public BulletPooling? bulletPooling;
    public TrailRenderer? lineRenderer;
    public Rigidbody? rb;
    public int kills;

    [ThreadStatic] private static List<RaycastHit>? t_hits;
    [ThreadStatic] private static bool t_hitsInUse;

    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _touched = new(HitCapacity);
    private SphereCollider? _sphere;
    private int _mask;
    private bool _parked;
    private long _parkedAtStep;

    protected override void Awake()
    {
        base.Awake();
        bulletPooling = BulletPooling.Instance;
        _sphere = GetComponent<SphereCollider>();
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

    /// <summary>Prepares a bullet just taken from the pool: a fresh flight, with no hits counted yet.</summary>
    public void Shoot()
    {
        lineRenderer?.Clear();
        kills = 0;
        _touched.Clear();
        _parked = false;
        _mask = HitMask(GameObject.Layer);
    }

    public void StopShoot() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        // A bullet placed without the pool (a scene object, a test) gets its flight ready too.
        _touched.Clear();
        _parked = false;
        _mask = HitMask(GameObject.Layer);
    }

    protected override void LateUpdate()
    {
        if (_parked)
        {
            // Parked on what it hit, so that the hit object's own trigger sees it in one physics step.
            if (Engine.Current.Time.FixedSteps > _parkedAtStep)
                StopShoot();
            return;
        }
        float dt = GameTime.DeltaTime;
        if (dt <= 0f)
            return;
        var from = Transform.Position;
        var forward = Transform.Forward;
        var delta = forward * (SpeedPerSecond * dt);
        // One list for every bullet of this thread, so that a path through a whole pile of enemies grows it
        // once and not each bullet's own; a flight set off from inside another one's hits uses its own list.
        bool shared = !t_hitsInUse;
        var hits = shared ? t_hits ??= new List<RaycastHit>(SharedHitCapacity) : _hits;
        t_hitsInUse = true;
        try
        {
            if (Fly(hits, from, forward, delta))
                Transform.Position = from + delta;
        }
        finally
        {
            hits.Clear();
            if (shared)
                t_hitsInUse = false;
        }
    }

    /// <summary>Plays the hits along one frame's path in order; false when the flight ended on one of them.</summary>
    private bool Fly(List<RaycastHit> hits, Vector3 from, Vector3 forward, Vector3 delta)
    {
        // The query stops where the flight would end, so a path through a pile tests only the first few volumes.
        var stop = new BulletPathStop { Bullet = this, Kills = kills };
        PhysicsQuery.SphereSweep(from, Radius(), delta, hits, ref stop, _mask);
        if (!Play(hits, forward))
            return false;
        if (!stop.Stopped)
            return true;
        // Playing changed what ends the flight (a hit thing gone or turned): the rest of the path, as before.
        PhysicsQuery.SphereSweepAll(from, Radius(), delta, hits, _mask);
        return Play(hits, forward);
    }

    private bool Play(List<RaycastHit> hits, Vector3 forward)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            var c = hit.Collider;
            if (_touched.Contains(c) || c.GameObject == GameObject)
                continue;
            _touched.Add(c);
            if (FliesThrough(c))
                continue;
            if (!Hit(c, hit.Point, forward))
                return false;
        }
        return true;
    }

    /// <summary>False for its own volume and for what it already touched in this flight, which it passes unharmed.</summary>
    internal bool Touches(Collider c) => c.GameObject != GameObject && !_touched.Contains(c);

    /// <summary>
    /// Whether the flight goes on past <paramref name="c"/> by the rules of <see cref="Hit"/>, counting enemies in
    /// <paramref name="kills"/>, without acting on it.
    /// </summary>
    internal bool GoesOnAfter(Collider c, ref int kills)
    {
        if (!Touches(c) || FliesThrough(c))
            return true;
        var go = c.GameObject;
        if (go.GetComponent<Ennemy>() is not null)
            return ++kills < MaxKills;
        if (go.GetComponentInParent<Boss>() is not null)
            return false;
        return go.GetComponent<Bomb>() is not null;
    }

    /// <summary>The rules of one touched collider at <paramref name="at"/>; false when the flight ends there.</summary>
    private bool Hit(Collider other, Vector3 at, Vector3 forward)
    {
        BulletPooling.Instance?.SpawnFromPool(Rng.Value > 0.5f ? "ImpactVFX_0" : "ImpactVFX_1", at - forward, Quaternion.Identity);
        var enemy = other.GameObject.GetComponent<Ennemy>();
        if (enemy is not null)
        {
            kills++;
            enemy.ApplyDamage(PLAYER?.character?.bulletDamage ?? 2f);
            if (kills < MaxKills)
                return true;
            Transform.Position = at;
            StopShoot();
            return false;
        }
        var boss = other.GameObject.GetComponentInParent<Boss>();
        if (boss is not null)
        {
            // Counted here once; the bullet leaves at once so that the boss's own touch rules never see it.
            boss.HitByBullet();
            Transform.Position = at;
            StopShoot();
            return false;
        }
        var bomb = other.GameObject.GetComponent<Bomb>();
        if (bomb is not null)
        {
            bomb.Explode();
            return true;
        }
        // Anything else ends the flight; the bullet rests just inside it until a physics step has run.
        Transform.Position = at + forward * (Radius() * 0.5f);
        _parked = true;
        _parkedAtStep = Engine.Current.Time.FixedSteps;
        return false;
    }

    /// <summary>
    /// True for a bare volume of the "Trigger" layer: a wave trigger, a kill zone, a hoop's opening, a finish
    /// zone, which only the player sets off; and for a boss's fire ball or tornado, which bullets pass. An enemy, a bomb or a boss keeps its hit even when its volume sits
    /// on that layer, and solid colliders always stop the bullet.
    /// </summary>
    private static bool FliesThrough(Collider c)
    {
        var go = c.GameObject;
        if (AttackImpact.LetsBulletsThrough(go))
            return true;
        return c.isTrigger && go.Layer == TriggerLayer
            && go.GetComponent<Ennemy>() is null && go.GetComponent<Bomb>() is null && go.GetComponentInParent<Boss>() is null;
    }

    private float Radius()
    {
        if (_sphere is null)
            return 0.05f;
        var s = Transform.LossyScale;
        return MathF.Abs(_sphere.radius) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    /// <summary>The layers whose colliders a bullet on <paramref name="layer"/> can touch.</summary>
    private static int HitMask(int layer)
    {
        int mask = 0;
        for (int i = 0; i < 32; i++)
            if (!PhysicsQuery.GetIgnoreLayerCollision(layer, i))
                mask |= 1 << i;
        return mask;
    }
}
