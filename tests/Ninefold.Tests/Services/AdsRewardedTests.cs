/*
 * Plays rewarded videos through AdsManager on the local mediation and checks what surrounds them:
 * the answer given to the caller, the game's time scale, the music, and the session and store
 * counts. A typical test waits until a video is loaded, calls ShowRewarded with a list that
 * collects the answers, and steps the host until the video is visible and then hidden.
 * GameTime.TimeScale is shared global state, which AdsHost sets back to 1 when it is disposed.
 * Other tests cover failed loads, failed displays and a missing key.
 */
using Ninefold.Platform.Core;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class AdsRewardedTests
{
    /// <summary>
    /// Scales other than 1 show that the earlier value comes back, not a fixed normal speed.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(1.75f)]
    public void A_watched_video_stops_game_time_and_pauses_the_music_then_restores_the_exact_time_scale_and_rewards(float scale)
    {
        using var h = new AdsHost();
        // Reading Music starts the theme when no source exists yet, so there is something to
        // pause.
        var music = h.Music;
        Assert.True(h.WaitUntilReady());
        GameTime.TimeScale = scale;
        var calls = new List<bool>();

        Assert.True(h.Ads.ShowRewarded(calls.Add));
        Assert.True(h.WaitUntilVisible());
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(music.IsPaused);
        Assert.True(h.Ads.IsInterstitialOrRewardedVisible());
        Assert.Empty(calls);

        Assert.True(h.WaitUntilHidden());
        Assert.Equal(scale, GameTime.TimeScale);
        Assert.False(music.IsPaused);
        Assert.Equal(new[] { true }, calls);
        // Further frames would reveal a second, late answer.
        h.Host.Step(200);
        Assert.Single(calls);
    }

    [Fact]
    public void Game_time_stands_still_while_the_video_plays()
    {
        using var h = new AdsHost();
        Assert.True(h.WaitUntilReady());
        h.Ads.ShowRewarded(_ => { });
        Assert.True(h.WaitUntilVisible());
        // Read once the video is visible, since time may still move in the frames before that.
        float before = GameTime.Time;
        h.Host.Step(60);
        Assert.Equal(before, GameTime.Time);
    }

    [Fact]
    public void With_no_video_loaded_the_callback_hears_false_before_the_call_returns()
    {
        using var h = new AdsHost();
        var calls = new List<bool>();
        // Called without waiting for a load, so there is no video yet and the answer arrives
        // inside the call.
        bool shown = h.Ads.ShowRewarded(ok => calls.Add(ok));
        Assert.False(shown);
        Assert.Equal(new[] { false }, calls);
        h.Host.Step(300);
        Assert.Single(calls);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void A_video_closed_early_reports_false_and_still_restores_time_and_music()
    {
        // With no automatic finish the video stays open until the test closes it.
        using var h = new AdsHost(mediation: o => o.AutoFinishAfter = null);
        var music = h.Music;
        Assert.True(h.WaitUntilReady());
        GameTime.TimeScale = 0.5f;
        var calls = new List<bool>();
        h.Ads.ShowRewarded(calls.Add);
        Assert.True(h.WaitUntilVisible());
        h.Host.Step(30);
        Assert.Empty(calls);

        h.Mediation.CloseEarly();
        Assert.True(h.WaitUntilHidden());
        Assert.Equal(new[] { false }, calls);
        Assert.Equal(0.5f, GameTime.TimeScale);
        Assert.False(music.IsPaused);
    }

    [Fact]
    public void A_video_that_fails_to_display_never_calls_back_and_leaves_the_music_playing()
    {
        using var h = new AdsHost(configure: c => c.AdsFailDisplay = true);
        var music = h.Music;
        Assert.True(h.WaitUntilReady());
        var calls = new List<bool>();

        // True only means that a loaded video was handed over; the display failure comes in the
        // following frames, and the music is paused meanwhile.
        Assert.True(h.Ads.ShowRewarded(calls.Add));
        Assert.True(music.IsPaused);
        h.Host.Step(5);
        Assert.False(h.Ads.rewardedVisible);
        Assert.False(music.IsPaused);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Empty(calls);

        // A new load starts at once; once displays work again the button can simply be pressed again.
        h.Mediation.Options.FailDisplay = false;
        Assert.True(h.WaitUntilReady());
        h.Ads.ShowRewarded(calls.Add);
        Assert.True(h.WaitUntilVisible());
        Assert.True(h.WaitUntilHidden());
        // Both requests add to the same list, so the single true also shows that the failed one
        // does not answer later.
        Assert.Equal(new[] { true }, calls);
    }

    [Fact]
    public void A_second_request_during_a_video_hears_false_once_and_the_watcher_keeps_its_own_answer()
    {
        using var h = new AdsHost();
        Assert.True(h.WaitUntilReady());
        GameTime.TimeScale = 0.5f;
        var first = new List<bool>();
        var second = new List<bool>();
        Assert.True(h.Ads.ShowRewarded(first.Add));

        // Asked again before the video is even on screen, and once it is.
        Assert.False(h.Ads.ShowRewarded(second.Add));
        Assert.True(h.WaitUntilVisible());
        Assert.False(h.Ads.ShowRewarded(second.Add));
        Assert.Equal(new[] { false, false }, second);
        // A refused request must not touch the saved scale: if it stored the current 0, the end of
        // the video would restore 0 and freeze the game instead of returning to 0.5.
        Assert.Equal(0f, GameTime.TimeScale);

        Assert.True(h.WaitUntilHidden());
        h.Host.Step(60);
        Assert.Equal(new[] { true }, first);
        Assert.Equal(new[] { false, false }, second);
        Assert.Equal(0.5f, GameTime.TimeScale);
    }

    /// <summary>
    /// With no off call nothing is saved, so the scale of 1 stays. One call saves 0.25 and sets 0.
    /// A second call finds 0 and must not save it over the 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.25f)]
    public void Restoring_the_time_scale_only_restores_a_scale_saved_when_the_video_showed(int offs, float expected)
    {
        using var h = new AdsHost();
        GameTime.TimeScale = 0.25f;
        for (int i = 0; i < offs; i++)
            h.Ads.TimeScaleOff();
        if (offs == 0)
            GameTime.TimeScale = 1f;
        h.Ads.TimeScaleOn();
        Assert.Equal(expected, GameTime.TimeScale);
        // A second restore with nothing saved changes nothing.
        GameTime.TimeScale = 0.8f;
        h.Ads.TimeScaleOn();
        Assert.Equal(0.8f, GameTime.TimeScale);
    }

    [Fact]
    public void A_failed_load_is_retried_after_two_seconds_of_game_time_and_waits_while_time_stands_still()
    {
        using var h = new AdsHost(configure: c =>
        {
            // The first load has to fail for a retry to be due; the log mask of 4 goes with it
            // because loads are counted by their "[Ads] load" lines.
            c.AdsFailLoad = true;
            c.activeLogs = 4;
        });
        Assert.True(h.Host.StepUntil(() => h.Log.Count("[Ads] load") >= 1, 120));
        // At 60 frames a second 40 frames are about 0.7 seconds, short of the two-second delay.
        h.Host.Step(40);
        Assert.False(h.Ads.IsRewardedAdReady());

        h.Mediation.Options.FailLoad = false;
        GameTime.TimeScale = 0f;
        // Ten seconds of frames pass, yet with the time scale at 0 no game time does, so the load
        // count stays at 1.
        h.Host.Step(600);
        Assert.Equal(1, h.Log.Count("[Ads] load"));
        Assert.False(h.Ads.IsRewardedAdReady());

        GameTime.TimeScale = 1f;
        Assert.True(h.WaitUntilReady());
        Assert.Equal(2, h.Log.Count("[Ads] load"));
    }

    [Fact]
    public void Without_a_rewarded_key_the_service_warns_once_and_never_has_a_video()
    {
        using var h = new AdsHost(configure: c => c.AndroidRewarded = "");
        Assert.Equal(1, h.Log.Count("[Ads] not init"));
        // Gives a load two seconds to appear before the request is made.
        h.Host.Step(120);
        var calls = new List<bool>();
        Assert.False(h.Ads.ShowRewarded(calls.Add));
        Assert.Equal(new[] { false }, calls);
        Assert.False(h.Ads.IsRewardBasedVideo());
    }

    [Fact]
    public void Each_displayed_video_counts_in_the_session_and_in_the_store_and_a_click_is_counted()
    {
        // The video must stay open long enough for the click to fall inside it.
        using var h = new AdsHost(mediation: o => o.AutoFinishAfter = null);
        Assert.True(h.WaitUntilReady());
        h.Ads.ShowRewarded(_ => { });
        Assert.True(h.WaitUntilVisible());
        h.Mediation.Click();
        h.Host.Step(2);
        h.Mediation.FinishVideo();
        Assert.True(h.WaitUntilHidden());

        var session = h.Hub.analyticsManager!.GetSession();
        Assert.Equal(1, session.rewarded_show);
        Assert.Equal(1, session.rewarded_click);
        // The session counts this run, while the data store keeps its own total of rewarded
        // videos.
        Assert.Equal(1, h.Hub.dataManager!.GetRewardedsNb());
    }
}
