using System.Numerics;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.UI;
using Ninefold.Players;
using Ninefold.Tests.Opponents;

namespace Ninefold.Tests.Bosses;

/// <summary>
/// The arena of the real game with a boss level: the game's in-game screen with its health bar and the level-4
/// hints, and a boss built in code twelve metres ahead of the player: a kinematic body with a
/// solid box inside a slightly larger trigger, a model with one material, an aim point and a fire point in front of it.
/// </summary>
internal sealed class BossArena : IDisposable
{
    public static readonly Vector3 BossAt = new(0f, 1f, 12f);

    public BossArena(int seed = 1, int level = 2)
    {
        A = new Arena(seed);
        A.Data.SetLevel(level);
        Menu = A.Game.menuGame!;
        HealthBar = Menu.healthBarManager!;
        Bar = HealthBar.progressBar!;
        Tuto = Menu.tutoMap3!.GetComponent<TutoBossMap3>()!;
    }

    public Arena A { get; }
    public MenuGame Menu { get; }
    public HealthBarManager HealthBar { get; }
    public ProgressBar Bar { get; }
    public TutoBossMap3 Tuto { get; }
    public HeadlessHost Host => A.Host;
    public Game.States State => A.State;
    public Transform Frame => HealthBar.Transform;

    /// <summary>A boss of kind <typeparamref name="T"/> in the level; <paramref name="materials"/> false leaves its model bare.</summary>
    public T Boss<T>(bool materials = true, float sceneHealth = 50f) where T : Boss, new()
    {
        var go = Arena.Child(A.MapObject, typeof(T).Name);
        go.Transform.Position = BossAt;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 3f);
        var touch = Arena.Child(go, "Touch").AddComponent<BoxCollider>();
        touch.size = new Vector3(3.4f, 2.4f, 3.4f);
        touch.isTrigger = true;
        var skin = Arena.Child(go, "Skin");
        if (materials)
        {
            var r = Arena.Child(skin, "Body").AddComponent<MeshRenderer>();
            r.meshName = "cube";
            r.sharedMaterials = [new Material(new Color(0.2f, 0.6f, 0.2f, 1f))];
        }
        var aim = Arena.Child(go, "Aim");
        var fire = Arena.Child(go, "FirePoint");
        fire.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var boss = go.AddComponent<T>();
        boss.health = sceneHealth;
        boss.skinBoss = skin;
        boss.targetHitDrone = aim;
        return boss;
    }

    /// <summary>Builds the level as a boss level and steps into play.</summary>
    public void Play()
    {
        A.Game.isMapBoss = true;
        A.Play();
    }

    /// <summary>Plain template objects standing for attack objects and effects.</summary>
    public static GameObject Template(string name, Action<GameObject>? build = null)
    {
        var t = GameObject.CreateTemplate(name);
        build?.Invoke(t);
        return t;
    }

    /// <summary>A template with a dynamic (or gravity-free) rigid body and a trigger sphere.</summary>
    public static GameObject Thrown(string name, bool gravity = false) => Template(name, t =>
    {
        var rb = t.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        var col = t.AddComponent<SphereCollider>();
        col.radius = 0.3f;
        col.isTrigger = true;
    });

    /// <summary>The throws in play under the trash container whose name starts with <paramref name="name"/> (the switched-off copies a boss keeps ready are not throws).</summary>
    public List<GameObject> InTrash(string name) => Under(A.Trash, name).FindAll(go => go.ActiveSelf);

    /// <summary>The live effects the effect manager keeps whose name starts with <paramref name="name"/>.</summary>
    public List<GameObject> InEffects(string name) => Under(A.Game.vfxManager!.Transform, name);

    private static List<GameObject> Under(Ninefold.Platform.Core.Transform parent, string name)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var go = parent.GetChild(i).GameObject;
            if (go.Name.StartsWith(name, StringComparison.Ordinal) && !go.IsDestroyed)
                list.Add(go);
        }
        return list;
    }

    /// <summary>One of the game's own pooled bullets, fired from <paramref name="at"/> as a gun fires it.</summary>
    public Bullet Bullet(Vector3 at, Quaternion facing)
    {
        A.Engine.MakeCurrent();
        return BulletPooling.Instance!.SpawnFromPool("Bullet", at, facing)!.GetComponent<Bullet>()!;
    }

    public void Dispose() => A.Dispose();
}
