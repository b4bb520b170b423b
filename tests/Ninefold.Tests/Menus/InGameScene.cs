using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;
using Ninefold.Players;
using Ninefold.Services;
using Ninefold.Tests.Flow;
using Ninefold.Tests.Services;

namespace Ninefold.Tests.Menus;

/// <summary>
/// The in-game screen of the real game (<see cref="GameHost"/>): its nine form buttons, the home and skip buttons,
/// two spell buttons and the hints, over the real player and hub with rewarded videos from the local mediation.
/// A level is started with the forms a test asks for, as a level listing them would show them.
/// </summary>
internal sealed class InGameScene : IDisposable
{
    public const string MenuPath = "Canvas/MenuGame";

    public InGameScene(int seed = 1, Action<QVConfig>? configure = null, Action<LocalAdOptions>? mediation = null)
    {
        G = new GameHost(seed, afterBoot: engine =>
        {
            engine.MakeCurrent();
            configure?.Invoke(QVManager.instance!.qvConfig);
            mediation?.Invoke(((LocalAdMediation)PlatformServices.Of(engine).Ads).Options);
        });
        Ads = new AdsHost(G.Host, G.Hub);
        for (int i = 0; i < Forms.Length; i++)
            Forms[i] = Menu.buttonStates[i].button!;
    }

    /// <summary>The real game under the screen.</summary>
    public GameHost G { get; }

    public AdsHost Ads { get; }

    public HeadlessHost Host => G.Host;

    public Engine Engine => G.Engine;

    public GameObject Root => Game.GameObject;

    public Game Game => G.Game;

    public DataManager Data => G.Data;

    public ResourcesManager Resources => QVBehaviour.RESOURCESMANAGER!;

    public Player Player => G.Player;

    public PlayerMvtController Mvt => G.Mvt;

    public Character Character => G.Character;

    public MenuGame Menu => Game.menuGame!;

    /// <summary>
    /// Indexed by Mode. The initializer runs before the constructor body, so BuildMenu can fill the
    /// array.
    /// </summary>
    public Button[] Forms { get; } = new Button[9];

    public Image CdRight => Menu.iCdRight!;

    public Image CdLeft => Menu.iCdLeft!;

    public static string FormPath(Mode m) => $"{MenuPath}/Forms/Form{(int)m}/Button";

    public Button Form(Mode m) => Forms[(int)m];

    /// <summary>
    /// Builds level <paramref name="level"/> at Home, as the game does, showing <paramref name="forms"/> instead of
    /// its own list, and lets it start.
    /// </summary>
    public Map StartLevel(int level, params Mode[] forms)
    {
        Engine.MakeCurrent();
        Data.SetLevel(level);
        Resources.mapLast = null;
        if (Game.state == Game.States.Home)
        {
            Game.Reset();
            Game.isMapBoss = G.Level.GameObject.GetComponentInChildren<Ninefold.Opponents.Boss>(includeInactive: true) is not null;
        }
        else
        {
            Game.state = Game.States.Home;
        }
        var map = G.Level;
        map.bonusStates = forms;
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

    public void Dispose()
    {
        Engine.MakeCurrent();
        GameTime.TimeScale = 1f;
        G.Dispose();
    }
}
