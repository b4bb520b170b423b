using Ninefold.Flow;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The bar at the top of the play screen fills from the start to the finish; a boss level shows the boss's bar instead.</summary>
public sealed class LevelProgressBarTests
{
    [Fact]
    public void The_bar_fills_as_the_player_goes_along_the_level_and_starts_empty_again_at_a_new_attempt()
    {
        using var g = new GameHost(level: 2, autoplay: true);
        g.StepSeconds(1f);
        var bar = g.Game.menuGame!.levelProgress!;
        var fill = bar.progressBar!;
        Assert.Equal(Game.States.Playing, g.Game.state);
        Assert.True(bar.GameObject.ActiveInHierarchy);
        float early = fill.DisplayedValue;
        Assert.InRange(early, 0f, 0.05f);

        g.StepSeconds(12f);
        float later = fill.DisplayedValue;
        g.StepSeconds(10f);
        float further = fill.DisplayedValue;
        Assert.True(later > early + 0.1f && further > later + 0.1f, $"the bar went {early} → {later} → {further}");
        Assert.Equal(bar.Progress, further);

        // The top of the screen (screen rectangles count up from the bottom), level with the home button, clear of it.
        var rect = bar.GetComponent<RectTransform>()!.ScreenRect;
        var home = g.Game.menuGame.bBack!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(rect.YMax > home.Y && rect.Y < home.YMax, $"the bar {rect} is not at the top, level with the home button {home}");
        Assert.True(rect.X > home.XMax, $"the bar {rect} covers the home button {home}");

        // A retry: the level is built again at Home and played from its start.
        g.Game.state = Game.States.Lose;
        g.Step(2);
        g.Game.state = Game.States.Home;
        g.Step(3);
        g.Game.state = Game.States.Playing;
        g.Step(3);
        Assert.Equal(0f, bar.progressBar!.DisplayedValue, 0.02f);
    }

    [Fact]
    public void A_boss_level_shows_the_boss_health_bar_and_no_progress_bar()
    {
        using var g = new GameHost(level: 4);
        g.Play();
        g.Step(10);
        var menu = g.Game.menuGame!;
        Assert.False(menu.levelProgress!.GameObject.ActiveInHierarchy);
        Assert.True(menu.healthBarManager!.GameObject.ActiveInHierarchy);
    }
}
