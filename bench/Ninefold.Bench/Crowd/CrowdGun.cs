using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Players;

namespace Ninefold.Bench.Crowd;

/// <summary>
/// Keeps a fixed number of pooled bullets in the air: one that stopped or flew out of the arena is taken from
/// the pool again at the target's position, aimed at an enemy, as a turret fires.
/// </summary>
public sealed class CrowdGun : Component
{
    public const float Reach = 45f;

    public int live = 50;
    public Transform? muzzle;
    public List<Transform> aims = new();
    private int _nextAim;

    protected override void Update()
    {
        var pool = BulletPooling.Instance;
        if (pool is null || muzzle is null || aims.Count == 0)
            return;
        var from = muzzle.Position + Vector3.UnitY;
        int flying = 0;
        if (!pool.poolDictionary.TryGetValue("Bullet", out var bullets))
            return;
        foreach (var b in bullets)
            if (b.ActiveSelf && Vector3.DistanceSquared(b.Transform.Position, from) < Reach * Reach)
                flying++;
        // The pool is a ring: each spawn takes the oldest bullet, which is the first to have left the arena.
        for (; flying < live; flying++)
        {
            var aim = aims[_nextAim++ % aims.Count].Position + Vector3.UnitY;
            var d = aim - from;
            var rot = d.LengthSquared() > 1e-6f ? MathX.LookRotation(Vector3.Normalize(d), Vector3.UnitY) : Quaternion.Identity;
            pool.SpawnFromPool("Bullet", from, rot);
        }
    }
}
