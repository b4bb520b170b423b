/*
 * Exercises the data manager of a hub built from its template, comparing what its getters return
 * with the raw entries in KeyValueStore. The raw keys read here end in an extra 1, as in
 * LANGUAGE1, so a test that goes to the store directly has to add it. Each test makes its own
 * ServiceHost first and the hub after it, because the hub runs in that host's engine. The
 * milestone tests also read the events that the host's local attribution and analytics services
 * recorded.
 */
using Ninefold.Flow;
using Ninefold.Platform.Storage;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class QVDataManagerTests
{
    [Fact]
    public void The_first_use_time_is_written_once_and_a_later_start_leaves_it()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        var first = ADataManager.GetInt(QVDataManager.TIMESTAMP);
        Assert.True(KeyValueStore.Current.HasKey("TIMESTAMP1"));
        // The range leaves room for the clock to move on by a few seconds between the hub's write
        // and this read.
        Assert.InRange(hub.dataManager!.GetTimestamp() - first, 0, 5);

        // An older first use, as after months of play: the next start must not move it.
        ADataManager.SetInt(QVDataManager.TIMESTAMP, 1_000_000);
        // The host stays open while the hub goes, so the next build starts against the same store
        // and finds the old time there.
        GameObject_DestroyHub(hub);
        var again = h.BuildHub();
        Assert.Equal(1_000_000, ADataManager.GetInt(QVDataManager.TIMESTAMP));
        // Had the second start rewritten the first use, the difference would be a few seconds at
        // most, far below this bound.
        Assert.True(again.dataManager!.GetDiffTimestamp() > 1_000_000);
    }

    /// <summary>
    /// Levels and wins pair up by index. Level 3 won twice sends one event; level 5 lost and then
    /// won sends its event at the win, so a loss does not use the milestone up. Levels 4 and 501
    /// are no milestones and send nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { true }, new[] { "3_level_reached" })]
    [InlineData(new[] { 3, 3 }, new[] { true, true }, new[] { "3_level_reached" })]
    [InlineData(new[] { 4 }, new[] { true }, new string[0])]
    [InlineData(new[] { 5 }, new[] { false }, new string[0])]
    [InlineData(new[] { 5, 5 }, new[] { false, true }, new[] { "5_level_reached" })]
    [InlineData(new[] { 10, 500, 501 }, new[] { true, true, true }, new[] { "10_level_reached", "500_level_reached" })]
    public void Winning_a_milestone_level_sends_its_event_once(int[] levels, bool[] wins, string[] expected)
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        h.Step();
        for (int i = 0; i < levels.Length; i++)
        {
            // Each finish needs a start before it, since the hub ignores a game end without one.
            hub.OnGameStarted(levels[i]);
            hub.OnGameFinished(wins[i], 0);
        }
        // The suffix filter keeps other recorded events out, and the comparison is by sequence, so
        // the order of sending counts too.
        var sent = h.Attribution.Recent.Where(e => e.Name.EndsWith("_level_reached", StringComparison.Ordinal)).Select(e => e.Name);
        Assert.Equal(expected, sent);
        foreach (var name in expected)
        {
            Assert.True(hub.dataManager!.IsMmpEventSent(name));
            // The sent mark is kept in the store as well: for level 3 the key is
            // MMP_EVENT_3_level_reached1.
            Assert.True(KeyValueStore.Current.GetInt("MMP_EVENT_" + name + "1") == 1);
            Assert.Equal(1, h.EventCount(h.Analytics.Recent, "qv_" + name));
        }
    }

    [Fact]
    public void Every_game_end_won_or_lost_logs_level_finished()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        h.Step();
        hub.OnGameStarted(1);
        hub.OnGameFinished(true, 0);
        hub.OnGameStarted(2);
        hub.OnGameFinished(false, 0);
        hub.OnGameFinished(false, 0); // no start: ignored by the hub
        // Three ends were reported but two count: the win of level 1 and the loss of level 2.
        Assert.Equal(2, h.EventCount(h.Analytics.Recent, "qv_level_finished"));
    }

    /// <summary>
    /// The lists are cumulative: 3 videos have passed only the milestone at two, and 8 have passed
    /// all three without adding one of their own.
    /// </summary>
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "2_rewardeds_watched" })]
    [InlineData(3, new[] { "2_rewardeds_watched" })]
    [InlineData(5, new[] { "2_rewardeds_watched", "5_rewardeds_watched" })]
    [InlineData(8, new[] { "2_rewardeds_watched", "5_rewardeds_watched", "7_rewardeds_watched" })]
    public void Rewarded_videos_send_their_milestones_at_two_five_and_seven(int videos, string[] expected)
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        for (int i = 0; i < videos; i++)
            hub.dataManager!.IncrementRewardedsNb();
        Assert.Equal(videos, hub.dataManager!.GetRewardedsNb());
        Assert.Equal(expected, h.Attribution.Recent.Select(e => e.Name).Where(n => n.EndsWith("_rewardeds_watched", StringComparison.Ordinal)));
    }

    [Fact]
    public void With_nothing_stored_the_three_switches_read_on()
    {
        using var h = new ServiceHost();
        var data = h.BuildHub().dataManager!;
        Assert.True(data.GetVibration());
        Assert.True(data.GetSoundEffect());
        Assert.True(data.GetSoundMusic());
    }

    [Theory]
    [InlineData("VIBRATION")]
    [InlineData("SOUNDEFFECT")]
    [InlineData("SOUNDMUSIC")]
    public void A_toggle_from_the_default_writes_zero_and_a_second_writes_one(string key)
    {
        using var h = new ServiceHost();
        var data = h.BuildHub().dataManager!;
        Action toggle = key switch
        {
            "VIBRATION" => data.ToggleVibration,
            "SOUNDEFFECT" => data.ToggleSoundEffect,
            _ => data.ToggleSoundMusic,
        };
        toggle();
        // Reading with a default of -1 tells a written 0 from a missing entry. An unset switch
        // reads on, which is why the first toggle writes 0.
        Assert.Equal(0, KeyValueStore.Current.GetInt(key + "1", -1));
        toggle();
        Assert.Equal(1, KeyValueStore.Current.GetInt(key + "1", -1));
    }

    [Fact]
    public void A_stored_switch_other_than_one_reads_off()
    {
        using var h = new ServiceHost();
        var data = h.BuildHub().dataManager!;
        // Only 1 means on, so a stored 2 reads off, and the toggle then has to turn the switch on.
        KeyValueStore.Current.SetInt("SOUNDEFFECT1", 2);
        Assert.False(data.GetSoundEffect());
        data.ToggleSoundEffect();
        Assert.True(data.GetSoundEffect());
    }

    [Fact]
    public void The_hub_counts_launches_and_games_in_the_store()
    {
        using var h = new ServiceHost();
        var hub = h.BuildHub();
        h.Step();
        Assert.Equal(1, KeyValueStore.Current.GetInt("QV_PLAYER_LAUNCH_COUNT1"));
        Assert.True(hub.IsFirstTimeAppLaunched());
        hub.OnGameStarted(4);
        // This second start comes with no finish in between, and the game count stays at 1.
        hub.OnGameStarted(4);
        Assert.Equal(1, hub.dataManager!.GetPlayerGameCount());
    }

    [Fact]
    public void The_revenue_table_round_trips_and_reads_empty_when_missing_or_broken()
    {
        using var h = new ServiceHost();
        var data = h.BuildHub().dataManager!;
        Assert.Empty(data.GetSlatebrookRevenue());
        data.SetSlatebrookRevenue(new Dictionary<string, double> { ["REWARDEDlocalFR"] = 0.00004 });
        Assert.Equal(0.00004, data.GetSlatebrookRevenue()["REWARDEDlocalFR"]);
        // Text that cannot be parsed must give an empty table, not an exception or the table
        // stored before.
        KeyValueStore.Current.SetString("SLATEBROOK_REVENUE1", "{oops");
        Assert.Empty(data.GetSlatebrookRevenue());
    }

    [Fact]
    public void Entries_are_stored_under_their_decorated_keys()
    {
        using var h = new ServiceHost();
        var data = h.BuildHub().dataManager!;
        data.SetLanguage("FR");
        data.SetPlayerSample("more-gravity");
        data.SetGdprAds(false);
        data.SetIosConsentFlowShown();
        var store = KeyValueStore.Current;
        Assert.Equal("FR", store.GetString("LANGUAGE1"));
        Assert.Equal("more-gravity", store.GetString("QV_PLAYER_SAMPLE1"));
        Assert.Equal(0, store.GetInt("GDPR_ADS1", -1));
        Assert.Equal(1, store.GetInt("IOS_CONSENT_SHOWN1"));
        // Refusing ads leaves the analytics consent alone; nothing was stored for it and it reads
        // true.
        Assert.True(data.GetGdprAnalytics());
        data.DeletePlayerSample();
        Assert.False(data.HasPlayerSample());
    }

    /// <summary>
    /// Destroys at once, so the old hub is gone before the next one is built without a frame in
    /// between.
    /// </summary>
    private static void GameObject_DestroyHub(QVManager hub) => Ninefold.Platform.Core.GameObject.DestroyImmediate(hub.GameObject);
}
