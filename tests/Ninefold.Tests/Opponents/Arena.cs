using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Physics;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

/// <summary>
/// A small playable scene built in code on the headless host: the game with its trash container and effect
/// spawner, the progress store, the player (root, movement controller with its rigid body and two solid
/// colliders tagged "Player", the form holder with nine models) on a ground slab, and a level root to which a
/// test adds enemies and level objects before the level starts.
/// </summary>
internal sealed class Arena : IDisposable
{
    public static readonly Vector3 Start = new(0f, 0.5f, 0f);

    private readonly GameObject _scene;
    private readonly List<Game.States> _states = new();

    public Arena(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Host.Engine.MakeCurrent();
        _scene = new GameObject("Scene");
        _scene.SetActive(false);
        BuildGame();
        BuildPlayer();
        Ground = Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), "Ground");
        Ground.Layer = Layers.NameToLayer("Ground");
        _scene.SetActive(true);
        Host.Step();
        Game.onStateChanged.AddListener(_states.Add);
        MapObject = new GameObject("Map");
        MapObject.SetActive(false);
        Map = MapObject.AddComponent<Map>();
        var start = new GameObject("Start");
        start.Transform.SetParent(MapObject.Transform);
        start.Transform.Position = Start;
        Map.playerStartPos = start.Transform;
    }

    public HeadlessHost Host { get; }
    public Game Game { get; private set; } = null!;
    public DataManager Data { get; private set; } = null!;
    public Transform Trash { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public PlayerMvtController Mvt { get; private set; } = null!;
    public Character Character { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public Transform Forms { get; private set; } = null!;
    public GameObject Ground { get; }
    public GameObject MapObject { get; }
    public Map Map { get; }

    /// <summary>Every state the game announced since the arena was built.</summary>
    public IReadOnlyList<Game.States> States => _states;

    public Game.States State => Game.state;

    private void BuildGame()
    {
        var game = Child(_scene, "Game");
        Game = game.AddComponent<Game>();
        Trash = Child(game, "Trash").Transform;
        Game.trash = Trash;
        Game.vfxManager = Child(game, "Vfx").AddComponent<VfxManager>();
        Data = Child(_scene, "Data").AddComponent<DataManager>();
    }

    private void BuildPlayer()
    {
        var root = Child(_scene, "Player");
        Player = root.AddComponent<Player>();
        var mvtObject = Child(root, "Mvt");
        mvtObject.Tag = "Player";
        mvtObject.Layer = Layers.NameToLayer("Player");
        Body = mvtObject.AddComponent<Rigidbody>();
        Body.mass = 1f;
        mvtObject.AddComponent<BoxCollider>();
        mvtObject.AddComponent<SphereCollider>().radius = 1f;
        Mvt = mvtObject.AddComponent<PlayerMvtController>();
        Forms = Child(mvtObject, "Forms").Transform;
        Mvt.formsParent = Forms;
        Mvt.switchJumpForce = 0f;
        var chr = Child(mvtObject, "Character");
        Character = chr.AddComponent<Character>();
        var models = new GameObject?[9];
        for (int i = 0; i < models.Length; i++)
            models[i] = Child(Forms.GameObject, ((Mode)i).ToString());
        Character.shooter = models[0];
        Character.spikeBall = models[1];
        Character.plane = models[2];
        Character.spinner = models[3];
        Character.tank = models[4];
        Character.dragon = models[5];
        Character.flamethrower = models[6];
        Character.driller = models[7];
        Character.submarine = models[8];
        Character.allFormGameObjects = models;
        var gun = Child(mvtObject, "Gun").AddComponent<Turret>();
        Mvt.turrets = new[] { gun };
        Player.mvtController = Mvt;
        Player.character = Character;
    }

    /// <summary>Makes an object under <paramref name="parent"/>.</summary>
    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    /// <summary>A static solid box.</summary>
    public GameObject Solid(string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var go = Child(_scene, name);
        go.Tag = tag;
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>An enemy of kind <typeparamref name="T"/> in the level: a kinematic body with a trigger sphere.</summary>
    public T Enemy<T>(Vector3 position, float health = 10f, float radius = 0.6f, bool dynamic = false) where T : Ennemy, new()
    {
        var go = Child(MapObject, typeof(T).Name);
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = !dynamic;
        rb.useGravity = false;
        var col = go.AddComponent<SphereCollider>();
        col.radius = radius;
        col.isTrigger = true;
        var e = go.AddComponent<T>();
        e.health = health;
        e.body = Child(go, "Body").Transform;
        return e;
    }

    /// <summary>A level object with a component of kind <typeparamref name="T"/> and a trigger box.</summary>
    public T Trigger<T>(Vector3 position, Vector3 size, string tag = "Untagged") where T : Component, new()
    {
        var go = Child(MapObject, typeof(T).Name);
        go.Tag = tag;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>Builds the level (the map starts and resets the player) and steps into play.</summary>
    public void Play()
    {
        MapObject.SetActive(true);
        Game.map = Map;
        Host.Step(2);
        Game.state = Game.States.Playing;
        Host.Step(2);
    }

    /// <summary>Changes the form as a form button does: the common tear-down, then the form's own activation.</summary>
    public void Form(Mode mode)
    {
        bool sphere = mode is Mode.roll or Mode.spin or Mode.submarine;
        bool plane = mode is Mode.fly or Mode.dragon;
        Mvt.ActivateMode(mode, sphere, plane);
        switch (mode)
        {
            case Mode.shoot: Mvt.ActivateShootMode(); break;
            case Mode.roll: Mvt.ActivateRollMode(); break;
            case Mode.fly: Mvt.ActivatePlaneMode(); break;
            case Mode.spin: Mvt.ActivateSpinnerMode(); break;
            case Mode.tank: Mvt.ActivateTankMode(); break;
            case Mode.dragon: Mvt.ActivateDragonMode(); break;
            case Mode.flameThrower: Mvt.ActivateFlameThrowerMode(); break;
            case Mode.driller: Mvt.ActivateDrillerMode(); break;
            case Mode.submarine: Mvt.ActivateSubMarineMode(); break;
        }
    }

    /// <summary>Puts <paramref name="thing"/> onto the player and runs frames until a physics step has seen it.</summary>
    public void Touch(Component thing) => Touch(thing.GameObject);

    public void Touch(GameObject thing)
    {
        thing.Transform.Position = Mvt.Transform.Position;
        StepPhysics();
    }

    /// <summary>Runs frames until at least one more physics step has run.</summary>
    public void StepPhysics()
    {
        long steps = Host.Engine.Time.FixedSteps;
        Host.StepUntil(() => Host.Engine.Time.FixedSteps > steps, 10);
    }

    /// <summary>True when the hard death ran: the forms vanished.</summary>
    public bool FormsVanished => Forms.LocalScale == Vector3.Zero;

    public void Dispose() => Host.Dispose();
}
