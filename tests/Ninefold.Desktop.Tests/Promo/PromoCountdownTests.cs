/*
 * Follows a rewarded video from its countdown through the earned phase to the reward, measured in
 * the rig's real seconds. The tests also check that stopped game time does not hold the countdown,
 * that the mediation no longer finishes by itself once the rig is set up, and that a second video
 * starts from zero. They wait with bounded loops, so a stuck panel fails an assertion instead of
 * hanging the run.
 */
using Ninefold.Desktop.Promo;
using Ninefold.Platform.Services;

namespace Ninefold.Desktop.Tests.Promo;

public class PromoCountdownTests
{
    [Fact]
    public void Watching_to_the_end_counts_down_shows_reward_earned_for_half_a_second_then_grants_the_reward()
    {
        using var rig = new PromoRig(seconds: 5f);
        rig.Show();
        Assert.Equal(PromoPhase.Playing, rig.Overlay.Phase);
        var shown = new List<int>();
        float start = rig.Seconds;
        while (rig.Overlay.Phase == PromoPhase.Playing && rig.Seconds - start < 10f)
        {
            // Only changes are noted, so 300 or so frames shrink to the numbers a viewer sees. A 0
            // shown while still playing would fail the comparison.
            if (shown.Count == 0 || shown[^1] != rig.Overlay.SecondsLeft)
                shown.Add(rig.Overlay.SecondsLeft);
            rig.Frame();
        }
        Assert.Equal([5, 4, 3, 2, 1], shown);
        Assert.Equal(PromoPhase.Earned, rig.Overlay.Phase);
        // The start was read after Show, which had already stepped one frame, so the measured time
        // falls slightly short of five seconds.
        Assert.InRange(rig.Seconds - start, 4.95f, 5.05f);
        Assert.Equal(1f, rig.Overlay.Progress);

        // "Reward earned!" holds the video on screen; the reward comes when it ends.
        rig.FramesFor(0.4f);
        Assert.True(rig.Ads.Showing);
        Assert.Equal(0, rig.Rewards);
        // 0.4 of the 0.5 seconds have gone, so about six frames remain; twelve leave room for
        // rounding.
        Assert.True(rig.FramesUntil(() => rig.Hides == 1, 12));
        Assert.Equal(1, rig.Rewards);
        Assert.InRange(rig.Seconds - start, 5.45f, 5.6f);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_game_time_stands_still()
    {
        using var rig = new PromoRig(seconds: 3f);
        rig.Show();
        // The overlay is given the host's frame time directly, so a scale of 0 stops the engine's
        // clock but not the countdown.
        rig.Engine.Time.TimeScale = 0f;
        float gameTime = rig.Engine.Time.Time;
        rig.FramesFor(1.5f);
        Assert.InRange(rig.Overlay.Elapsed, 1.45f, 1.55f);
        Assert.True(rig.FramesUntil(() => rig.Hides == 1, 200));
        Assert.Equal(1, rig.Rewards);
        Assert.Equal(gameTime, rig.Engine.Time.Time);
    }

    [Fact]
    public void The_window_takes_the_auto_finish_off_so_the_video_waits_for_the_panel()
    {
        // A fresh mediation does have an auto-finish time, which makes the null below a change
        // made while the rig was set up and not the default.
        Assert.NotNull(new LocalAdMediation().Options.AutoFinishAfter);
        using var rig = new PromoRig(seconds: 8f);
        Assert.Null(rig.Ads.Options.AutoFinishAfter);
        rig.Show();
        rig.FramesFor(4f);
        Assert.True(rig.Ads.Showing);
        Assert.Equal(0, rig.Hides);
    }

    [Fact]
    public void A_second_video_starts_its_countdown_afresh()
    {
        using var rig = new PromoRig(seconds: 1f);
        rig.Show();
        Assert.True(rig.FramesUntil(() => rig.Overlay.Phase == PromoPhase.Hidden, 200));
        // A shown video is used up, so another must be loaded and ready before Show can be called
        // again.
        rig.Ads.LoadRewarded(PromoRig.Unit);
        Assert.True(rig.FramesUntil(() => rig.Ads.IsRewardedReady(PromoRig.Unit), 120));
        rig.Show();
        Assert.Equal(PromoPhase.Playing, rig.Overlay.Phase);
        // Show steps one frame itself, so a little elapsed time is allowed, but none left over
        // from the first video.
        Assert.InRange(rig.Overlay.Elapsed, 0f, 0.05f);
        Assert.False(rig.Overlay.RewardEarned);
        Assert.True(rig.FramesUntil(() => rig.Hides == 2, 200));
        Assert.Equal(2, rig.Rewards);
    }
}
