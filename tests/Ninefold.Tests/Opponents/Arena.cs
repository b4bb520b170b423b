using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Physics;
using Ninefold.Players;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Opponents;

/// <summary>
/// The real game (<see cref="GameHost"/>) with its level swapped for an open one built in code: a ground slab
/// tagged "Ground" and a start point, to which a test adds enemies and level objects before the level starts.
/// The player, its forms, guns, pool, camera and menus are the game's own. The change of form gives no hop here
/// (the player's switch push is zero), so that a test finds the player where it put it.
/// </summary>
internal sealed class Arena : IDisposable
{
    public static readonly Vector3 Start = new(0f, 0.5f, 0f);

    private readonly List<Game.States> _states = new();

    public Arena(int seed = 1)
    {
        G = new GameHost(seed);
        Engine.MakeCurrent();
        // The level the game built at Home goes; this one takes its place when the test plays it.
        if (Game.map is { } built)
            GameObject.DestroyImmediate(built.GameObject);
        Game.map = null;
        Mvt.switchJumpForce = 0f;
        // The guns hold their fire: the only bullets are those a test shoots.
        foreach (var gun in Mvt.GameObject.GetComponentsInChildren<Turret>(includeInactive: true))
            gun.cdFire = float.PositiveInfinity;
        Ground = new GameObject("Ground");
        Ground.Tag = "Ground";
        Ground.Layer = Layers.NameToLayer("Ground");
        Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        Game.onStateChanged.AddListener(_states.Add);
        MapObject = new GameObject("Map");
        MapObject.SetActive(false);
        MapObject.Transform.SetParent(Game.Transform, false);
        Map = MapObject.AddComponent<Map>();
        Map.bonusStates = new[] { Mode.shoot };
        var start = new GameObject("Start");
        start.Transform.SetParent(MapObject.Transform);
        start.Transform.Position = Start;
        Map.playerStartPos = start.Transform;
    }

    /// <summary>The real game under the arena.</summary>
    public GameHost G { get; }
    public HeadlessHost Host => G.Host;
    public Engine Engine => G.Engine;
    public Game Game => G.Game;
    public DataManager Data => G.Data;
    public Transform Trash => Game.trash!;
    public Player Player => G.Player;
    public PlayerMvtController Mvt => G.Mvt;
    public Character Character => G.Character;
    public Rigidbody Body => Mvt.Body!;
    public Transform Forms => Mvt.formsParent!;
    public GameObject Ground { get; }
    public GameObject MapObject { get; }
    public Map Map { get; }

    /// <summary>Every state the game announced since the arena was built.</summary>
    public IReadOnlyList<Game.States> States => _states;

    public Game.States State => Game.state;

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
        var go = new GameObject(name);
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
        Engine.MakeCurrent();
        MapObject.SetActive(true);
        Game.map = Map;
        Host.Step(2);
        Game.state = Game.States.Playing;
        Host.Step(2);
    }

    /// <summary>Changes the form as a form button does: the common tear-down, then the form's own activation.</summary>
    public void Form(Mode mode) => G.Form(mode);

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

    public void Dispose() => G.Dispose();
}
