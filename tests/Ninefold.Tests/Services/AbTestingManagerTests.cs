/*
 * Covers how a player is put into an A/B test group and how that group is remembered. The samples
 * are configured while the hub is built, then GetPlayerSample or IsPlayerSample is asked, and the
 * key QV_PLAYER_SAMPLE1 in the current KeyValueStore shows what was kept. Tests that need an
 * earlier run's state write that key before building the hub, or destroy the first hub and build
 * another on the same store.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

public class AbTestingManagerTests
{
    /// <summary>
    /// With the implicit "control" group these make four possible answers.
    /// </summary>
    private static readonly string[] Samples = { "clamp-speed", "more-gravity", "true-unlock" };

    [Fact]
    public void The_group_is_drawn_once_stored_and_answered_from_the_store_afterwards()
    {
        using var h = new ServiceHost(seed: 7);
        var hub = h.BuildHub(c => c.ABSamples.AddRange(Samples));
        var ab = hub.abTestingManager!;
        var group = ab.GetPlayerSample();
        Assert.Contains(group, Samples.Append("control"));
        Assert.Equal(group, KeyValueStore.Current.GetString("QV_PLAYER_SAMPLE1"));
        Assert.True(ab.IsPlayerSample(group));

        // Another run on the same store: the group stays, whatever the random source says now.
        GameObject.DestroyImmediate(hub.GameObject);
        // The replacement is a configured group, since an unknown one would be dropped and drawn
        // again, and it differs from the first draw, so five matching answers can only come from
        // the store.
        var other = group == "control" ? "true-unlock" : "control";
        KeyValueStore.Current.SetString("QV_PLAYER_SAMPLE1", other);
        var again = h.BuildHub(c => c.ABSamples.AddRange(Samples)).abTestingManager!;
        for (int i = 0; i < 5; i++)
            Assert.Equal(other, again.GetPlayerSample());
    }

    [Fact]
    public void Draws_are_uniform_over_control_and_the_samples()
    {
        var seen = new Dictionary<string, int>();
        for (int seed = 0; seed < 120; seed++)
        {
            using var h = new ServiceHost(seed);
            var g = h.BuildHub(c => c.ABSamples.AddRange(Samples)).abTestingManager!.GetPlayerSample();
            seen[g] = seen.GetValueOrDefault(g) + 1;
        }
        Assert.Equal(4, seen.Count);
        // 120 seeds over four groups give 30 each on average; the wide range absorbs chance but
        // still catches a group that is hardly drawn or dominates.
        Assert.All(seen.Values, n => Assert.InRange(n, 12, 60));
    }

    [Fact]
    public void With_no_samples_configured_the_player_has_no_group()
    {
        using var h = new ServiceHost();
        var ab = h.BuildHub().abTestingManager!;
        foreach (var name in Samples.Append("control"))
            Assert.False(ab.IsPlayerSample(name));
        // Checked after the questions above, so asking must not write a group either.
        Assert.False(KeyValueStore.Current.HasKey("QV_PLAYER_SAMPLE1"));
        Assert.False(ab.IsPlayerSample(""));
    }

    [Fact]
    public void In_a_development_build_a_forced_sample_is_answered_without_being_stored()
    {
        using var h = new ServiceHost();
        var ab = h.BuildHub(c =>
        {
            c.ABSamples.AddRange(Samples);
            c.ABForcedSample = "more-gravity";
        }).abTestingManager!;
        Assert.True(ab.IsPlayerSample("more-gravity"));
        Assert.False(ab.IsPlayerSample("clamp-speed"));
        // The forced answer must leave the store untouched, or it would outlive the setting.
        Assert.False(KeyValueStore.Current.HasKey("QV_PLAYER_SAMPLE1"));
    }

    [Fact]
    public void Outside_development_builds_the_forced_sample_is_ignored()
    {
        using var h = new ServiceHost();
        BuildFlags.IsTestBuild = false;
        var ab = h.BuildHub(c =>
        {
            c.ABSamples.Add("more-gravity");
            // The forced name is not among the samples, so an ordinary draw cannot produce it by
            // luck.
            c.ABForcedSample = "true-unlock";
        }).abTestingManager!;
        Assert.False(ab.IsPlayerSample("true-unlock"));
        Assert.Contains(ab.GetPlayerSample(), new[] { "control", "more-gravity" });
    }

    [Fact]
    public void A_stored_group_of_a_test_no_longer_configured_is_dropped_and_drawn_again()
    {
        using var h = new ServiceHost();
        // Written before the hub exists, as if an earlier run had left it.
        KeyValueStore.Current.SetString("QV_PLAYER_SAMPLE1", "old-test");
        var ab = h.BuildHub(c => c.ABSamples.Add("more-gravity")).abTestingManager!;
        Assert.Contains(ab.GetPlayerSample(), new[] { "control", "more-gravity" });
        Assert.NotEqual("old-test", KeyValueStore.Current.GetString("QV_PLAYER_SAMPLE1"));
    }
}
