/*
 * Runs the in-game menu and the home screen's bonus offer on the scene that GameHost builds, going
 * in through taps on scene paths and keys set on the host's input. Each test owns its host and
 * disposes it. Results are read back from the live menu, map, player and saved level. KeyLabel and
 * the player checks go through the statics on QVBehaviour, so they need a running host.
 */
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Input;
using Ninefold.Platform.Services;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The in-game menu and the bonus offer inside the real game scene.</summary>
public class InGameRealSceneTests
{
    private static string FormPath(Mode m) => $"Canvas/MenuGame/Forms/Form{(int)m}/Button";

    private static string KeyLabel(Mode m) => QVBehaviour.GAME!.menuGame!.buttonStates[(int)m].button!.GameObject.FindChild("Digit")!.GetComponent<Text>()!.text;

    /// <summary>
    /// One step with the key down and one with it up, so a later press of the same key is a fresh
    /// one.
    /// </summary>
    private static void Press(GameHost g, Key key)
    {
        g.Host.Input().SetKey(key, true);
        g.Step();
        g.Host.Input().SetKey(key, false);
        g.Step();
    }

    [Fact]
    public void The_level_shows_its_own_forms_each_with_its_own_key()
    {
        using var g = new GameHost(level: 3);
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        g.Step(3);
        var menu = g.Game.menuGame!;
        // The row shows the level's forms in form order; each shows its form's key, the same on every level.
        var forms = g.Game.map!.bonusStates.OrderBy(m => (int)m).ToArray();
        Assert.Equal(forms, menu.VisibleFormButtons().Select(b => menu.buttonStates.First(s => s.button == b).mode));
        // A label is the form's number plus one: the form numbered 0 shows "1".
        Assert.Equal(forms.Select(m => ((int)m + 1).ToString()), forms.Select(KeyLabel));
        Assert.False(g.Game.menuGame!.FormButton(Mode.shoot)!.interactable);

        // The last form's own key reaches it; then the plane, which at level 3 shows its hint.
        Press(g, Key.Digit1 + (int)forms[^1]);
        Assert.Equal(forms[^1], QVBehaviour.PLAYER!.mvtController!.mode);
        Assert.Contains(Mode.fly, forms);
        Assert.True(g.Tap(FormPath(Mode.fly)));
        Assert.Equal(Mode.fly, QVBehaviour.PLAYER.mvtController.mode);
        Assert.True(g.Game.menuGame.tutoAvion!.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_of_the_scene_wins_the_level_after_a_watched_video()
    {
        using var g = new GameHost(level: 1);
        g.Tap("Canvas/MenuHome/bPlay");
        // Half a second past the ten seconds of play after which the skip button shows.
        g.Host.StepSeconds(10.5f);
        Assert.True(g.Host.StepUntil(() => g.Hub.adsManager!.IsRewardedAdReady(), 120));
        Assert.True(g.Tap("Canvas/MenuGame/bSkip"));
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Win, 300));
        // Winning level 1 moves the saved level on to 2.
        Assert.Equal(2, g.Data.GetLevel());
    }

    [Fact]
    public void The_home_screen_offers_one_form_the_level_lacks_and_taking_it_starts_play_with_it()
    {
        using var g = new GameHost(level: 1);
        var offers = g.Game.menuBonus!._bonuses.Where(b => b.GameObject.ActiveSelf).ToList();
        var offer = Assert.Single(offers);
        Assert.DoesNotContain(offer.mode, new[] { Mode.shoot, Mode.roll });
        Assert.True(g.Host.StepUntil(() => g.Hub.adsManager!.IsRewardedAdReady(), 120));

        offer.bAction!.Click();
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Playing, 300));
        // The accepted form has to reach the level's own row of buttons, beyond starting play.
        Assert.True(g.Game.menuGame!.buttonStates[(int)offer.mode].buttonHolder!.ActiveSelf);
        Assert.Equal(1f, Ninefold.Platform.Core.GameTime.TimeScale);
        // Play must not begin underneath a video that is still open, nor with time still stopped
        // by it.
        Assert.False(((LocalAdMediation)PlatformServices.Of(g.Engine).Ads).Showing);
    }
}
