using System.Numerics;
using Ninefold.Opponents;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Physics;
using Ninefold.Players;

namespace Ninefold.Bench.Crowd;

/// <summary>
/// An open arena on the headless host with the game's own objects: chasers from their template that never die,
/// a pool of the game's bullets with its impact and death effects, and a listening target that the crowd chases.
/// </summary>
public static class CrowdArena
{
    public const string ChaserTemplate = "Templates/Enemies/Chaser";

    public static HeadlessHost Build(int enemies, int bullets = 50, int seed = 1)
    {
        var host = new HeadlessHost(seed);
        var engine = host.Engine;
        var options = new LaunchOptions { Headless = true, DataDir = Path.Combine(Path.GetTempPath(), "ninefold-bench-" + Environment.ProcessId) };
        PlatformSetup.Install(engine, new HostContext(options, HostContext.DefaultContentRoot, hasWindow: false));
        TemplateLoader.RegisterAssembly(typeof(NinefoldBoot).Assembly);
        int player = Layers.NameToLayer("Player"), bullet = Layers.NameToLayer("Bullet");
        engine.Physics.IgnoreLayerCollision(player, bullet);
        engine.Physics.IgnoreLayerCollision(bullet, bullet);

        var ground = new GameObject("Ground") { Layer = Layers.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);

        var target = new GameObject("Target") { Tag = "Player", Layer = player };
        var body = target.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        target.AddComponent<SphereCollider>().radius = 1f;
        target.AddComponent<CrowdTarget>();

        // The pool fills itself when it wakes, so its list goes in while its object is still off.
        var poolObject = new GameObject("Pool");
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<BulletPooling>();
        pool.pools.Add(Pool("Bullet", "Templates/Pool/Bullet", bullets + 10));
        pool.pools.Add(Pool("ImpactVFX_0", "Templates/Pool/ImpactVFX_0", 10));
        pool.pools.Add(Pool("ImpactVFX_1", "Templates/Pool/ImpactVFX_1", 10));
        pool.pools.Add(Pool("DeathFX", "Templates/Pool/DeathFX", 10));
        pool.pools.Add(Pool("Puddle", "Templates/Pool/Puddle", 10));
        poolObject.SetActive(true);

        var chaser = Resources.Load<GameObject>(ChaserTemplate) ?? throw new InvalidOperationException($"no template {ChaserTemplate}");
        var chase = new GameObject("Chase").AddComponent<CrowdChase>();
        var gun = new GameObject("Gun").AddComponent<CrowdGun>();
        gun.live = bullets;
        gun.muzzle = target.Transform;
        var rng = engine.Random;
        for (int i = 0; i < enemies; i++)
        {
            var p = new Vector3(rng.Range(-40f, 40f), 0f, rng.Range(-40f, 40f));
            var go = GameObject.Instantiate(chaser, p, Quaternion.Identity);
            var e = go.GetComponent<Ennemy>()!;
            // Immortal, so that the crowd keeps its size however many bullets land.
            e.health = float.PositiveInfinity;
            e.target = target.Transform;
            chase.enemies.Add(e);
            gun.aims.Add(go.Transform);
        }
        host.Step(2);
        // Enemies find their target at start; the arena has no player controller, so give it again.
        foreach (var e in chase.enemies)
            e.target = target.Transform;
        return host;
    }

    private static BulletPooling.Pool Pool(string tag, string path, int size) =>
        new() { tag = tag, prefab = Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"no template {path}"), size = size };
}
