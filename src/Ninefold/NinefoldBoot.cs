using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Storage;
using Ninefold.Services;

[assembly: BeforeFirstSceneHooks(typeof(Ninefold.Services.QVBootstrapper))]

namespace Ninefold;

/// <summary>
/// Starts the game on a host: content, store and systems, the level asked for on the command line, the hub
/// before the first scene, then the game scene.
/// </summary>
public sealed class NinefoldBoot : IGameBoot, ILiveLevels, IPlayPhase
{
    public const string GameScenePath = "Scenes/Game";

    public string Name => "ninefold";

    public IReadOnlyList<CommandLineFlag> Flags => NinefoldLaunch.Flags;

    public string Introduction => "Ninefold: steer one character across a level and morph it into nine forms.";

    public void Boot(Engine engine, HostContext context)
    {
        PlatformSetup.Install(engine, context);
        // Only --dev makes a run a development build; a release run never is one.
        if (context.Options.Dev)
            BuildFlags.IsTestBuild = true;
        // Every player of this build is asked for consent as under the strictest rules: the privacy button
        // opens the consent screen rather than only the policy page.
        Platform.Services.PlatformServices.Of(engine).Ads.ConsentGeography = Platform.Services.ConsentGeography.Gdpr;
        TemplateLoader.RegisterAssembly(typeof(NinefoldBoot).Assembly);
        RegisterCollections();
        engine.HookAssemblies.Add(typeof(NinefoldBoot).Assembly);
        if (context.Options.Level() is int level)
            ADataManager.SetInt(DataManager.LEVEL, Math.Max(DataManager.DEFAULT_LEVEL, level));
        GameStats.Reset(engine);
        GameLayers.Register();
        // The player's bullets never touch the player.
        engine.Physics.IgnoreLayerCollision(GameLayers.Player, GameLayers.Bullet);
        engine.Physics.IgnoreLayerCollision(GameLayers.Bullet, GameLayers.Bullet);
        if (context.Options.Autoplay())
            Bot.AutoplayBot.Of(engine).Late = context.Options.AutoplayLate();
        Menus.FpsToggle.ShowAtStart = context.Options.ShowFps;
        var scene = ContentCheck.Scene(context.ContentRoot, GameScenePath);
        ContentCheck.Levels(scene, GameScenePath);
        engine.LoadScene(scene, "Game");
        Menus.SaveNotice.Install();
        if (context.Options.Form() is Mode form)
            new GameObject("FormStarter").AddComponent<FormStarter>().form = form;
    }

    /// <summary>
    /// The game's element types of the lists, arrays and tables its content fills, made by typed code so that a
    /// precompiled build can make them too.
    /// </summary>
    public static void RegisterCollections()
    {
        CollectionMaker.Register<ResourcesManager.SkinColors>();
        CollectionMaker.Register<Skill>();
        CollectionMaker.Register<Players.BulletPooling.Pool>();
        CollectionMaker.Register<Players.Player.SkinMeshes>();
        CollectionMaker.Register<AnalyticsManager.AdData>();
        CollectionMaker.Register<FormSound>();
        CollectionMaker.Register<Mode>();
        CollectionMaker.Register<Bot.BotWaypoint>();
        CollectionMaker.Register<Opponents.Bomb>();
        CollectionMaker.Register<Opponents.Ennemy>();
        CollectionMaker.Register<Menus.BonusTransformation>();
        CollectionMaker.Register<Menus.Chroma>();
        CollectionMaker.Register<Menus.ChipSlot>();
        CollectionMaker.Register<Menus.MenuGame.ButtonState>();
        CollectionMaker.Register<Menus.ButtonUpgrade>();
        CollectionMaker.Register<Menus.SkinButton>();
        CollectionMaker.Register<Menus.Skin>();
        CollectionMaker.Register<Players.Turret>();
        CollectionMaker.Register<QVRatePopup.StarButton>();
    }

    public bool IsPlaying(Engine engine) => PlayState.IsPlaying;

    public string? ReloadLevel(Engine engine, int level, string templateJson) => LiveLevel.Reload(engine, level, templateJson);

    public string? LevelTemplateName(Engine engine, int level)
    {
        engine.MakeCurrent();
        return LiveLevel.TemplateName(level);
    }

    /// <summary>state, level, wins, losses, gears, mode, player: the fields the game has.</summary>
    public string SummaryFields(Engine engine)
    {
        engine.MakeCurrent();
        var inv = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        var game = QVBehaviour.GAME;
        if (game is not null)
            parts.Add("state=" + game.state);
        if (QVBehaviour.DATAMANAGER is { } data)
            parts.Add("level=" + data.GetLevel().ToString(inv));
        var stats = GameStats.Of(engine);
        parts.Add("wins=" + stats.Wins.ToString(inv));
        parts.Add("losses=" + stats.Losses.ToString(inv));
        if (QVBehaviour.DATAMANAGER is { } store)
            parts.Add("gears=" + store.GetRouageNumber().ToString(inv));
        var mvt = QVBehaviour.PLAYER?.mvtController;
        if (mvt is not null)
        {
            parts.Add("mode=" + mvt.mode);
            var p = mvt.Transform.Position;
            parts.Add(string.Create(inv, $"player={p.X:0.##},{p.Y:0.##},{p.Z:0.##}"));
        }
        return string.Join(' ', parts);
    }
}
