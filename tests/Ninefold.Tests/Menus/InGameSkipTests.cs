/*
 * Checks when the skip button appears, what its rewarded video does to the level, and how the
 * pause panel leaves a level. Playing starts level 1 in an InGameScene; the tests then step time,
 * tap by scene path and follow the video through ready, visible and hidden. That order matters,
 * because the level is won only once the video has closed after being watched.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Menus;

public class InGameSkipTests
{
    private const string SkipPath = InGameScene.MenuPath + "/bSkip";

    /// <summary>
    /// The returned scene is already in play, with the ten-second count begun. The caller must
    /// dispose it, which also puts the static time scale back to 1.
    /// </summary>
    private static InGameScene Playing(Action<Platform.Services.LocalAdOptions>? mediation = null)
    {
        var s = new InGameScene(mediation: mediation);
        s.StartLevel(1, Mode.shoot, Mode.roll);
        s.Play();
        return s;
    }

    [Fact]
    public void The_skip_button_appears_after_ten_seconds_of_play_and_pops_in_to_full_size()
    {
        using var s = Playing();
        var skip = s.Menu.bSkip!;
        s.Host.StepSeconds(9.9f);
        Assert.False(skip.GameObject.ActiveSelf);
        // 9.9 s and 0.2 s make 10.1 s, so the two checks stand on either side of the ten-second
        // mark.
        s.Host.StepSeconds(0.2f);
        Assert.True(skip.GameObject.ActiveSelf);
        // About a tenth of a second after appearing, the button is still growing.
        Assert.True(skip.Transform.LocalScale.X < 1f);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, skip.Transform.LocalScale);
    }

    [Fact]
    public void The_skip_timer_counts_game_time_only()
    {
        using var s = Playing();
        GameTime.TimeScale = 0.5f;
        // At half speed 15 s give 7.5 s of game time, and the next 5.2 s add 2.6 s, which makes
        // 10.1 s.
        s.Host.StepSeconds(15f);
        Assert.False(s.Menu.bSkip!.GameObject.ActiveSelf);
        s.Host.StepSeconds(5.2f);
        Assert.True(s.Menu.bSkip.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_that_ends_before_ten_seconds_never_shows_it_and_the_next_play_starts_the_count_again()
    {
        using var s = Playing();
        s.Host.StepSeconds(6f);
        s.Game.state = Game.States.Lose;
        // Twelve seconds have passed in all, but only six of them in play.
        s.Host.StepSeconds(6f);
        Assert.False(s.Menu.bSkip!.GameObject.ActiveSelf);

        s.Game.state = Game.States.Home;
        s.StartLevel(1, Mode.shoot, Mode.roll);
        s.Play();
        // Had the six seconds of the first attempt been kept, the count would stand at 15 s here
        // and the button would show.
        s.Host.StepSeconds(9f);
        Assert.False(s.Menu.bSkip.GameObject.ActiveSelf);
        s.Host.StepSeconds(1.2f);
        Assert.True(s.Menu.bSkip.GameObject.ActiveSelf);
    }

    [Fact]
    public void Skipping_with_a_watched_video_wins_the_level_when_the_video_closes()
    {
        using var s = Playing();
        s.Host.StepSeconds(10.5f);
        Assert.True(s.Ads.WaitUntilReady());
        int level = s.Data.GetLevel();

        Assert.True(s.Tap(SkipPath));
        Assert.True(s.Ads.WaitUntilVisible());
        // The video being on screen wins nothing yet; the state changes when it closes.
        Assert.Equal(Game.States.Playing, s.Game.state);
        Assert.True(s.Ads.WaitUntilHidden());
        Assert.Equal(Game.States.Win, s.Game.state);
        Assert.Equal(level + 1, s.Data.GetLevel());
    }

    [Fact]
    public void A_skip_video_closed_early_leaves_the_level_running()
    {
        // Without an automatic finish the video stays open until the test closes it, so no reward
        // is earned.
        using var s = Playing(o => o.AutoFinishAfter = null);
        s.Host.StepSeconds(10.5f);
        Assert.True(s.Ads.WaitUntilReady());
        s.Tap(SkipPath);
        Assert.True(s.Ads.WaitUntilVisible());
        s.Ads.Mediation.CloseEarly();
        Assert.True(s.Ads.WaitUntilHidden());
        Assert.Equal(Game.States.Playing, s.Game.state);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Tapping_skip_again_during_its_video_wins_only_once_and_restores_game_time()
    {
        using var s = Playing();
        s.Host.StepSeconds(10.5f);
        Assert.True(s.Ads.WaitUntilReady());
        int level = s.Data.GetLevel();
        s.Tap(SkipPath);
        Assert.True(s.Ads.WaitUntilVisible());

        // The button still accepts this second tap, so the single win must come from how the
        // request is handled. The saved level rising by exactly one shows it.
        Assert.True(s.Tap(SkipPath));
        Assert.Equal(Game.States.Playing, s.Game.state);
        Assert.True(s.Ads.WaitUntilHidden());
        Assert.Equal(Game.States.Win, s.Game.state);
        Assert.Equal(level + 1, s.Data.GetLevel());
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_pause_button_pauses_and_home_on_the_pause_panel_abandons_the_level_without_a_loss()
    {
        using var s = Playing();
        // Despite its name, bBack opens the pause and leaves the state at Playing.
        Assert.True(s.Tap(InGameScene.MenuPath + "/bBack"));
        Assert.Equal(Game.States.Playing, s.Game.state);
        Assert.True(s.Menu.menuPause!.IsPaused);
        Assert.True(s.Tap(InGameScene.MenuPath + "/Pause/Panel/Card/bHome"));
        Assert.Equal(Game.States.Home, s.Game.state);
        Assert.Equal(0, GameStats.Of(s.Engine).Losses);
        Assert.False(s.Menu.GameObject.ActiveSelf);
    }
}
