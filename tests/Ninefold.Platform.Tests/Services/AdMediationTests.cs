/*
 * Checks the order in which `LocalAdMediation` reports the life of a rewarded video, plus its
 * failures and the consent dialog. `Setup` subscribes to the events, initializes the service and
 * requests one video, and the tests step the host until it is ready, show it and compare the
 * recorded strings. Notifications are delivered during a later frame and not inside the call, so a
 * step has to come between an action and its assertion. The tests own the returned host and
 * dispose it.
 */
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;

namespace Ninefold.Platform.Tests.Services;

public class AdMediationTests
{
    private const string Unit = "rewarded-unit";

    /// <summary>Records every notification of the local mediation, in order.</summary>
    private static (HeadlessHost Host, LocalAdMediation Ads, List<string> Seen) Setup(Action<LocalAdOptions>? configure = null)
    {
        var host = new HeadlessHost();
        var ads = (LocalAdMediation)PlatformServices.Of(host.Engine).Ads;
        // Options are changed before `Initialize` and `LoadRewarded`, so they already apply to the
        // first load.
        configure?.Invoke(ads.Options);
        var seen = new List<string>();
        // Handlers are attached before anything is started, so `seen` also catches the
        // initialization and the load.
        ads.Initialized += c => seen.Add("initialized " + c.CountryCode);
        ads.RewardedLoaded += (u, _) => seen.Add("loaded");
        ads.RewardedLoadFailed += (u, e) => seen.Add("load failed " + e.Code);
        ads.RewardedDisplayed += (u, _) => seen.Add("displayed");
        ads.RewardedDisplayFailed += (u, e, _) => seen.Add("display failed");
        ads.RewardedReceived += (u, r, _) => seen.Add("reward " + r.Amount);
        ads.RewardedHidden += (u, _) => seen.Add("hidden");
        ads.RevenuePaid += (u, ad) => seen.Add("revenue " + ad.Revenue);
        ads.Initialize("device-1");
        ads.LoadRewarded(Unit);
        return (host, ads, seen);
    }

    [Fact]
    public void A_watched_video_is_displayed_paid_rewarded_then_hidden()
    {
        // With null the video does not end by itself, and `FinishVideo` decides the moment.
        var (host, ads, seen) = Setup(o => o.AutoFinishAfter = null);
        using (host)
        {
            Assert.True(host.StepUntil(() => ads.IsRewardedReady(Unit), 120));
            ads.ShowRewarded(Unit, "skip");
            Assert.True(ads.Showing);
            Assert.DoesNotContain("displayed", seen); // notifications wait for the next frame
            host.Step(1);
            host.Engine.Time.TimeScale = 0; // as the game does while a video shows
            // Ten seconds of frames at zero time scale must neither end the video nor add a
            // notification.
            host.Step(600);
            Assert.True(ads.Showing); // the host's panel decides when it ends
            ads.FinishVideo();
            host.Step(1);
            Assert.Equal(new[] { "initialized US", "loaded", "displayed", "revenue 0.0002", "reward 1", "hidden" }, seen);
            // Showing has used up the loaded video, so another load is needed before the unit is
            // ready again.
            Assert.False(ads.IsRewardedReady(Unit));
        }
    }

    [Fact]
    public void A_video_closed_early_is_hidden_without_reward()
    {
        var (host, ads, seen) = Setup(o => o.AutoFinishAfter = null);
        using (host)
        {
            host.StepUntil(() => ads.IsRewardedReady(Unit), 120);
            ads.ShowRewarded(Unit);
            host.Step(1);
            ads.CloseEarly();
            host.Step(1);
            // Revenue is reported on display, so it stays in the list although the reward is
            // missing.
            Assert.Equal(new[] { "initialized US", "loaded", "displayed", "revenue 0.0002", "hidden" }, seen);
        }
    }

    [Fact]
    public void Headless_runs_finish_a_video_by_themselves()
    {
        var (host, ads, seen) = Setup(o => o.AutoFinishAfter = 1f);
        using (host)
        {
            host.StepUntil(() => ads.IsRewardedReady(Unit), 120);
            ads.ShowRewarded(Unit);
            // The video ends after 1 s, about 60 frames, well within the limit of 120.
            Assert.True(host.StepUntil(() => seen.Contains("hidden"), 120));
            Assert.Contains("reward 1", seen);
        }
    }

    [Theory]
    [InlineData(true, false, "load failed 204")]
    [InlineData(false, true, "display failed")]
    public void Configured_failures_are_reported(bool failLoad, bool failDisplay, string expected)
    {
        var (host, ads, seen) = Setup(o =>
        {
            o.FailLoad = failLoad;
            o.FailDisplay = failDisplay;
        });
        using (host)
        {
            // Sixty frames give the load time to succeed or fail. In the first row nothing is
            // loaded when the show is requested; in the second the load goes through and the
            // display is refused.
            host.Step(60);
            ads.ShowRewarded(Unit);
            host.Step(1);
            Assert.Contains(expected, seen);
            Assert.DoesNotContain("displayed", seen);
            Assert.False(ads.Showing);
        }
    }

    [Fact]
    public void Showing_with_nothing_loaded_fails_to_display()
    {
        var (host, ads, seen) = Setup();
        using (host)
        {
            // `Setup` requested a load for `Unit` alone, so this unit has no video to show.
            ads.ShowRewarded("other-unit");
            host.Step(1);
            Assert.Contains("display failed", seen);
        }
    }

    [Fact]
    public void Consent_and_debugger_are_asked_for_and_the_consent_completes_next_frame()
    {
        var (host, ads, _) = Setup(o => o.ConsentGeography = ConsentGeography.Gdpr);
        using (host)
        {
            bool done = false;
            ads.ShowConsentDialog(() => done = true);
            ads.ShowDebugger();
            // The callback must not run inside `ShowConsentDialog`; it arrives while the host
            // steps.
            Assert.False(done);
            host.Step(10);
            Assert.True(done);
            Assert.Equal((1, 1), (ads.ConsentDialogsShown, ads.DebuggerShown));
            Assert.Equal(ConsentGeography.Gdpr, ads.Configuration!.ConsentGeography);
            Assert.True(host.Engine.LogSink.Contains("[Ads] consent dialog"));
        }
    }
}
