/*
 * Builds the scene that the in-game menu tests share and gives them short calls to drive it. The
 * constructor wires the objects under an inactive root, switches the root on and steps once; a
 * test then calls StartLevel, Play and the tap methods in that order. AdsHost owns the engine and
 * the host, so the scene steps through it and is disposed of with it. Arrays of forms, models and
 * button states are all indexed by the numeric value of Mode.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;
using Ninefold.Players;
using Ninefold.Services;
using Ninefold.Tests.Services;

namespace Ninefold.Tests.Menus;

/// <summary>
/// A small play scene made in code: the hub of <see cref="AdsHost"/>, the game, its progress store and
/// resources, the player with its movement controller and nine form models, and the in-game menu on a canvas
/// with nine form buttons side by side (form order, left to right), the home and skip buttons, two spell
/// buttons and the hints. Object paths: "Scene/Canvas/MenuGame/Forms/Holder{m}/Button", ".../bBack", ".../bSkip".
/// </summary>
internal sealed class InGameScene : IDisposable
{
    public const string MenuPath = "Scene/Canvas/MenuGame";

    /// <summary>
    /// The seed and both callbacks go straight to AdsHost, so ad options are settled before any
    /// scene object exists.
    /// </summary>
    public InGameScene(int seed = 1, Action<QVConfig>? configure = null, Action<Platform.Services.LocalAdOptions>? mediation = null)
    {
        Ads = new AdsHost(seed, configure, mediation);
        // New GameObjects take no engine argument, so the right engine has to be current before
        // the first one is made.
        Engine.MakeCurrent();
        var root = new GameObject("Scene");
        // Children added to an inactive root stay inactive in the hierarchy, which leaves time to
        // set the references between them before anything starts.
        root.SetActive(false);
        Game = Child(root, "Game").AddComponent<Game>();
        Game.trash = Child(root, "Trash").Transform;
        Data = Child(root, "DataManager").AddComponent<DataManager>();
        Resources = Child(root, "ResourcesManager").AddComponent<ResourcesManager>();
        var player = Child(root, "Player");
        Player = player.AddComponent<Player>();
        Mvt = Child(player, "Mvt").AddComponent<PlayerMvtController>();
        Character = Child(Mvt.GameObject, "Character").AddComponent<Character>();
        Player.mvtController = Mvt;
        Player.character = Character;
        BuildModels();
        var canvas = Child(root, "Canvas");
        canvas.AddComponent<Canvas>();
        Menu = BuildMenu(canvas);
        Game.menuGame = Menu;
        root.SetActive(true);
        Root = root;
        // Gives the components a first frame, so tests begin with a scene that has already
        // started.
        Host.Step();
    }

    public AdsHost Ads { get; }

    public HeadlessHost Host => Ads.Host;

    public Engine Engine => Ads.Engine;

    public GameObject Root { get; }

    public Game Game { get; }

    public DataManager Data { get; }

    public ResourcesManager Resources { get; }

    public Player Player { get; }

    public PlayerMvtController Mvt { get; }

    public Character Character { get; }

    public MenuGame Menu { get; }

    /// <summary>
    /// Indexed by Mode. The initializer runs before the constructor body, so BuildMenu can fill the
    /// array.
    /// </summary>
    public Button[] Forms { get; } = new Button[9];

    /// <summary>
    /// Set by BuildMenu during construction, which is why the null start value is never seen by a
    /// test.
    /// </summary>
    public Image CdRight { get; private set; } = null!;

    public Image CdLeft { get; private set; } = null!;

    /// <summary>
    /// Uses the form's number, so the dragon gives "Scene/Canvas/MenuGame/Forms/Holder5/Button".
    /// Object names in BuildMenu must keep to this pattern.
    /// </summary>
    public static string FormPath(Mode m) => $"{MenuPath}/Forms/Holder{(int)m}/Button";

    public Button Form(Mode m) => Forms[(int)m];

    /// <summary>Builds a level root that shows <paramref name="forms"/> (as the level set-up does) and starts it.</summary>
    public Map StartLevel(int level, params Mode[] forms)
    {
        Engine.MakeCurrent();
        // Stored before the map becomes active, so that start-up code reads the new level number.
        Data.SetLevel(level);
        var go = new GameObject("Map");
        // The map is switched on only after its forms are set and Game.map points to it; the step
        // below then lets the set-up run. Callers may still change the returned map, for instance
        // its excluded bonuses.
        go.SetActive(false);
        go.Transform.SetParent(Game.Transform, false);
        var map = go.AddComponent<Map>();
        map.bonusStates = forms;
        Game.map = map;
        go.SetActive(true);
        Host.Step();
        return map;
    }

    /// <summary>Enters play, as the play button does.</summary>
    public void Play()
    {
        Engine.MakeCurrent();
        Game.state = Game.States.Playing;
        Host.Step();
    }

    /// <summary>
    /// The result tells whether the tap was accepted; a button that is not interactable gives
    /// false.
    /// </summary>
    public bool Tap(string path) => Host.Tap(path);

    public bool TapForm(Mode m) => Host.Tap(FormPath(m));

    public void Dispose() => Ads.Dispose();

    private void BuildModels()
    {
        var models = new GameObject[9];
        for (int i = 0; i < 9; i++)
            models[i] = Child(Character.GameObject, ((Mode)i).ToString());
        // The array and the named fields share the same nine objects, so a test may check a form's
        // scale through either. The assignments below must stay in Mode order.
        Character.allFormGameObjects = models;
        Character.shooter = models[0];
        Character.spikeBall = models[1];
        Character.plane = models[2];
        Character.spinner = models[3];
        Character.tank = models[4];
        Character.dragon = models[5];
        Character.flamethrower = models[6];
        Character.driller = models[7];
        Character.submarine = models[8];
    }

    private MenuGame BuildMenu(GameObject canvas)
    {
        // Stretched over its parent by anchors from zero to one, as is "Forms" below it.
        var go = Widget(canvas, "MenuGame", Vector2.Zero, Vector2.One, Vector2.Zero);
        var menu = go.AddComponent<MenuGame>();
        var forms = Widget(go, "Forms", Vector2.Zero, Vector2.One, Vector2.Zero);
        var states = new MenuGame.ButtonState[9];
        for (int i = 0; i < 9; i++)
        {
            // Buttons are 100 wide at a spacing of 110, which leaves gaps of 10: form 0 covers x
            // 20 to 120 and form 8 covers 900 to 1000. The key tests rely on this left-to-right
            // order.
            var holder = Widget(forms, "Holder" + i, Vector2.Zero, Vector2.Zero, new Vector2(20 + 110 * i, 20));
            Forms[i] = ButtonOn(holder, "Button");
            states[i] = new MenuGame.ButtonState { mode = (Mode)i, buttonHolder = holder, button = Forms[i] };
        }
        menu.buttonStates = states;
        // A separate array holding the same buttons, so reordering one array does not disturb the
        // other.
        menu.allButtons = (Button[])Forms.Clone();
        menu.bBack = ButtonOn(go, "bBack");
        menu.bSkip = ButtonOn(go, "bSkip");
        menu.tutorial = Widget(go, "Tutorial", Vector2.Zero, Vector2.Zero, new Vector2(300, 500)).GetComponent<RectTransform>();
        menu.tutoAvion = Widget(go, "TutoAvion", Vector2.Zero, Vector2.Zero, new Vector2(300, 600));
        menu.tutoMap3 = Widget(go, "TutoMap3", Vector2.Zero, Vector2.Zero, new Vector2(300, 700));
        // Placed on the hint object itself, so switching tutoMap3 on or off also covers this
        // component and its two containers.
        var tuto = menu.tutoMap3.AddComponent<TutoBossMap3>();
        tuto.containerDef = Widget(menu.tutoMap3, "Def", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        tuto.containerAttack = Widget(menu.tutoMap3, "Attack", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        menu.bSpellRight = ButtonOn(go, "bSpellRight");
        menu.iSpellRight = menu.bSpellRight.GetComponent<Image>();
        // The menu and the scene's property hold the same image, so tests can read the fill that
        // the menu writes.
        menu.iCdRight = CdRight = Child(menu.bSpellRight.GameObject, "Cd").AddComponent<Image>();
        menu.bSpellLeftt = ButtonOn(go, "bSpellLeftt");
        menu.iSpellLeft = menu.bSpellLeftt.GetComponent<Image>();
        menu.iCdLeft = CdLeft = Child(menu.bSpellLeftt.GameObject, "Cd").AddComponent<Image>();
        CdRight.FillAmount = 0f;
        CdLeft.FillAmount = 0f;
        return menu;
    }

    /// <summary>
    /// Adds the Image as well as the Button, because the highlight checks and the spell icons fetch
    /// it from the same object.
    /// </summary>
    private static Button ButtonOn(GameObject parent, string name)
    {
        var go = Widget(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// With the pivot at the lower left, the position is that corner's offset from the anchor.
    /// </summary>
    private static GameObject Widget(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position)
    {
        var go = Child(parent, name);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = position;
        // Equal anchors give a fixed 100 by 100 box. Different anchors stretch the widget, and a
        // zero size delta then makes it match the anchored area exactly.
        rt.sizeDelta = anchorMin == anchorMax ? new Vector2(100, 100) : Vector2.Zero;
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
