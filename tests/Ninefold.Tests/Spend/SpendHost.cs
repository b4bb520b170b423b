using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Spend;

/// <summary>
/// The real game at Home with the spend screens of its scene: stored values are seeded before a screen first
/// opens, taps go through the buttons as a finger's would, and rewarded videos come from the local mediation.
/// </summary>
internal sealed class SpendHost : IDisposable
{
    public const string SidePath = "Canvas/MenuHome/Side/";

    public SpendHost(int seed = 1, int? level = null, string? dataDir = null) => Game = new GameHost(seed, level, dataDir);

    public GameHost Game { get; }

    public DataManager Data => Game.Data;

    public LocalAdMediation Mediation => (LocalAdMediation)PlatformServices.Of(Game.Engine).Ads;

    public MenuUpgrade Upgrade => Game.Game.menuUpgrade!;

    public MenuSkins Skins => Game.Game.menuSkins!;

    public MenuChips Chips => Game.Game.menuHome!.menuChips!;

    public int Gears
    {
        get => Data.GetRouageNumber();
        set => Data.SetRouageNumber(value);
    }

    /// <summary>Taps a button that must be shown and tappable.</summary>
    public void Press(Button? b)
    {
        Assert.NotNull(b);
        Assert.True(b!.GameObject.ActiveInHierarchy, $"'{b.GameObject.Path}' is not shown");
        Assert.True(b.IsInteractable, $"'{b.GameObject.Path}' is not tappable");
        b.Click();
        Game.Step();
    }

    public void OpenFromHome(string button)
    {
        Assert.True(Game.Tap(SidePath + button), "the home button " + button + " did not answer");
        Game.Step(2);
    }

    /// <summary>Waits until a rewarded video is loaded.</summary>
    public void VideoReady() => Assert.True(Game.Host.StepUntil(() => Game.Hub.adsManager!.IsRewardedAdReady(), 600), "no video loaded");

    /// <summary>Steps until a shown video has closed.</summary>
    public void VideoClosed()
    {
        Assert.True(Game.Host.StepUntil(() => Game.Hub.adsManager!.rewardedVisible, 60), "the video never showed");
        Assert.True(Game.Host.StepUntil(() => !Game.Hub.adsManager!.rewardedVisible, 900), "the video never closed");
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
