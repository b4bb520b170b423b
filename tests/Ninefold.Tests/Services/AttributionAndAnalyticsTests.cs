/*
 * Covers the services that report to the outside: attribution with its launch event, analytics
 * with its consent, frame rates and session, and the request, connectivity and notification
 * services. Most tests build a hub on a ServiceHost and take one step, because attribution comes
 * up on the first step and not during the build. Results are read from the recorded events, the
 * key-value store, the list of requests, or the JSON line files in a data folder.
 */
using Ninefold.Platform.Storage;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class AttributionAndAnalyticsTests
{
    /// <summary>
    /// The stored number counts earlier launches and this run adds one: 19 becomes 20 and sends the
    /// event, while 18 and 20 become 19 and 21 and send nothing.
    /// </summary>
    [Theory]
    [InlineData(18, 0)]
    [InlineData(19, 1)]
    [InlineData(20, 0)]
    public void Only_the_twentieth_launch_sends_the_launch_event_once_the_attribution_service_is_up(int earlierLaunches, int expected)
    {
        using var h = new ServiceHost();
        // Stored before the hub is built, which adds its own launch to the number.
        KeyValueStore.Current.SetInt("QV_PLAYER_LAUNCH_COUNT1", earlierLaunches);
        var hub = h.BuildHub();
        Assert.Equal(0, h.EventCount(h.Attribution.Recent, "20_game_launch"));
        h.Step();
        Assert.Equal(earlierLaunches + 1, hub.GetPlayerLaunchCount());
        Assert.True(hub.mmpManager!.IsInit());
        Assert.Equal(expected, h.EventCount(h.Attribution.Recent, "20_game_launch"));
        // The event must go out once per launch, not again on later frames.
        h.Step(10);
        Assert.Equal(expected, h.EventCount(h.Attribution.Recent, "20_game_launch"));
    }

    [Fact]
    public void An_action_added_after_the_attribution_service_is_up_runs_at_once()
    {
        using var h = new ServiceHost();
        var mmp = h.BuildHub().mmpManager!;
        int before = 0, after = 0;
        mmp.OnMmpsInit += () => before++;
        Assert.Equal(0, before);
        h.Step();
        Assert.Equal(1, before);
        // The service is already up, so adding the action runs it immediately, without waiting for
        // a step.
        mmp.OnMmpsInit += () => after++;
        Assert.Equal(1, after);
        h.Step();
        // Actions that have run are not run again by later steps.
        Assert.Equal(1, before);
    }

    [Fact]
    public void Events_go_to_json_lines_in_the_data_folder_only_while_analytics_consent_is_on()
    {
        // A fresh name for each run keeps lines left by another run out of the checks.
        var folder = Path.Combine(Path.GetTempPath(), "ninefold-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The host is disposed at the end of this block, so the files are read only after it
            // has shut down.
            using (var h = new ServiceHost(dataFolder: folder))
            {
                var hub = h.BuildHub();
                h.Step();
                hub.analyticsManager!.LogEvent("kept", ("level", 3), ("win", true));
                hub.gdprManager!.SetGdprAnalytics(false);
                hub.analyticsManager.LogEvent("dropped");
                // A whole level is played while consent is off, so the service's own level events
                // must be held back as well as the direct one.
                hub.OnGameStarted(1);
                hub.OnGameFinished(true, 0);
                hub.gdprManager.SetGdprAnalytics(true);
                hub.analyticsManager.LogEvent("kept again");
                hub.mmpManager!.SendEvent("attributed");
            }
            var lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl"));
            Assert.Contains(lines, l => l.Contains("\"event\":\"kept\"") && l.Contains("\"level\":3") && l.Contains("\"win\":true"));
            Assert.Contains(lines, l => l.Contains("\"event\":\"kept again\""));
            Assert.DoesNotContain(lines, l => l.Contains("\"dropped\"") || l.Contains("qv_level_finished"));
            // Each line has to parse alone, as the file is not one JSON document.
            Assert.All(lines, l => Assert.True(Json.IsValid(l), l));
            var attribution = File.ReadAllLines(Path.Combine(folder, "attribution.jsonl"));
            Assert.Contains(attribution, l => l.Contains("\"event\":\"attributed\""));
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Frame_rates_are_counted_apart_outside_and_during_ads()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        var analytics = hub.analyticsManager!;
        // A little over two seconds at 60 frames a second, enough for a rate to be measured.
        h.Step(130);
        Assert.InRange(analytics.GetFpsNoAds(), 59f, 61f);
        Assert.Equal(0f, analytics.GetFpsAds());

        // Setting the flag by hand is enough to move the counting to the ads side; no video is
        // played.
        hub.adsManager!.rewardedVisible = true;
        h.Host.FrameTime = 1f / 30f;
        h.Step(70);
        Assert.InRange(analytics.GetFpsAds(), 29f, 31f);
        // The 30-frame stretch must not pull down the rate measured outside ads.
        Assert.InRange(analytics.GetFpsNoAds(), 59f, 61f);
    }

    [Fact]
    public void The_session_counts_levels_and_videos_and_is_reported_offline_at_quit()
    {
        // Not a using declaration, because disposing the host is the quit under test and the
        // report is checked after it.
        var h = new ServiceHost();
        var hub = h.BuildHub();
        h.Step();
        hub.OnGameStarted(1);
        hub.OnGameFinished(true, 0);
        hub.OnGameStarted(2);
        hub.OnGameFinished(false, 0);
        hub.analyticsManager!.RewardedShow();
        hub.analyticsManager.RewardedClick();
        var session = hub.analyticsManager.GetSession();
        Assert.Equal((2, 1, 1, 1, 1), (session.levels_started, session.levels_won, session.levels_lost, session.rewarded_show, session.rewarded_click));
        Assert.Equal(hub.dataManager!.GetAdvertisingId(), session.device_id);

        // Taken before the host is disposed, since the list is still read afterwards.
        var requests = hub.requestManager!;
        h.Dispose();
        var report = Assert.Single(requests.requests, r => r.path == "analytics/");
        Assert.Equal("POST", report.method);
        Assert.Contains("\"levels_won\":1", report.body);
    }

    [Fact]
    public void The_request_service_writes_a_local_advertising_id_once_and_answers_nothing()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        h.Step();
        var id = KeyValueStore.Current.GetString("ADVERTISING_ID1");
        Assert.True(Guid.TryParse(id, out _));
        bool answered = false;
        // The request is recorded but its callback must not run, even after 60 more frames.
        hub.requestManager!.Get("config/", _ => answered = true);
        h.Step(60);
        Assert.False(answered);
        Assert.Contains(hub.requestManager.requests, r => r.method == "GET" && r.path == "config/");

        // The first hub has to go at once, because a second hub destroys itself while another is
        // alive.
        Ninefold.Platform.Core.GameObject.DestroyImmediate(hub.GameObject);
        h.BuildHub();
        h.Step();
        Assert.Equal(id, KeyValueStore.Current.GetString("ADVERTISING_ID1"));
    }

    [Fact]
    public void Connectivity_and_notifications_answer_without_effect()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        // The line count before the calls is the reference: neither service may write to the log.
        int lines = h.Log.Recent.Count;
        hub.noInternetManager!.CheckInternet();
        hub.pushNotificationManager!.DeleteNotification("daily");
        Assert.Equal("", hub.pushNotificationManager.GetStatus());
        Assert.Equal(lines, h.Log.Recent.Count);
    }
}
