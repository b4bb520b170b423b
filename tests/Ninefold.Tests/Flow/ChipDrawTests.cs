/*
 * Draws chips from the resources manager on a seeded headless host and checks how often each tier
 * and kind comes up. The tests set the inventory through the counts in the data manager, then call
 * GetRandomChip directly or through DrawTier, which redraws until the wanted tier appears. A draw
 * is expected to leave those counts alone, so a test that wants a chip to be owned adds it by
 * hand. Each Draw starts from its own host and must be disposed.
 */
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Tests.Flow;

/// <summary>The chip a won level pays: the tier rates and the preference for kinds not yet in the inventory.</summary>
public sealed class ChipDrawTests
{
    /// <summary>
    /// The kinds tier 0 may pay; tiers 1 and 2 draw from AllTypes.
    /// </summary>
    private static readonly ChipType[] StatTypes = { ChipType.SPEED, ChipType.DAMAGE, ChipType.SIZE };

    /// <summary>
    /// NONE is left out, so loops over this array don't cover it and the rate test asserts on it
    /// separately.
    /// </summary>
    private static readonly ChipType[] AllTypes =
        { ChipType.SPEED, ChipType.DAMAGE, ChipType.SIZE, ChipType.BOOST, ChipType.JUMP, ChipType.INVINCIBILITY };

    [Fact]
    public void Tiers_and_types_come_at_their_rates_once_every_kind_is_owned()
    {
        using var draw = new Draw(seed: 5);
        // Owning one of each kind a tier can pay switches the preference for missing kinds off;
        // otherwise it would skew the shares measured below.
        for (int tier = 0; tier < 3; tier++)
            foreach (var type in tier == 0 ? StatTypes : AllTypes)
                draw.Data.SetChipNumber(tier, type, 1);
        // With 30000 draws the standard deviation of a share near 0.5 is about 0.003, so the 0.015
        // tolerance is roughly five of them.
        const int N = 30000;
        var tiers = new int[3];
        // The second index is the numeric value of the chip type, which must therefore lie in 0 to
        // 6.
        var types = new int[3, 7];
        for (int i = 0; i < N; i++)
        {
            var (tier, type) = draw.Resources.GetRandomChip();
            tiers[tier]++;
            types[tier, (int)type]++;
        }
        Assert.InRange(tiers[0] / (double)N, 0.51 - 0.015, 0.51 + 0.015);
        Assert.InRange(tiers[1] / (double)N, 0.30 - 0.015, 0.30 + 0.015);
        Assert.InRange(tiers[2] / (double)N, 0.19 - 0.015, 0.19 + 0.015);
        for (int tier = 0; tier < 3; tier++)
        {
            Assert.Equal(0, types[tier, (int)ChipType.NONE]);
            var kinds = tier == 0 ? StatTypes : AllTypes;
            foreach (var type in AllTypes)
            {
                // The share is taken within the tier, not of all draws: about 0.333 for each stat
                // kind in tier 0, about 0.167 for each of the six kinds above it.
                double share = types[tier, (int)type] / (double)tiers[tier];
                if (Array.IndexOf(kinds, type) < 0)
                    Assert.Equal(0.0, share);
                else
                    Assert.InRange(share, 1.0 / kinds.Length - 0.03, 1.0 / kinds.Length + 0.03);
            }
        }
    }

    [Theory]
    [InlineData(ChipType.SPEED)]
    [InlineData(ChipType.DAMAGE)]
    [InlineData(ChipType.SIZE)]
    public void A_tier_zero_draw_gives_the_one_stat_chip_missing_from_the_inventory(ChipType missing)
    {
        using var draw = new Draw(seed: 2);
        foreach (var type in StatTypes)
            if (type != missing)
                draw.Data.SetChipNumber(0, type, 3);
        // Counts the draws that were really checked, so the test can't pass on an empty loop. At a
        // rate of 0.51, 400 draws give about 204 of tier 0.
        int seen = 0;
        for (int i = 0; i < 400; i++)
        {
            var (tier, type) = draw.Resources.GetRandomChip();
            if (tier != 0)
                continue;
            Assert.Equal(missing, type);
            seen++;
        }
        Assert.True(seen > 100);
    }

    [Fact]
    public void An_equipped_copy_does_not_count_so_the_kind_can_come_again()
    {
        using var draw = new Draw(seed: 9);
        foreach (var type in StatTypes)
            draw.Data.SetChipNumber(0, type, 1);
        // Equipping the only tier-0 SPEED chip takes it out of the count.
        draw.Data.RemoveChipNumber(0, ChipType.SPEED);
        // SPEED is back at zero while DAMAGE and SIZE stand at 1, so the first tier-0 draw has
        // only one missing kind to prefer.
        var (tier, chip) = DrawTier(draw, 0);
        Assert.Equal((0, ChipType.SPEED), (tier, chip));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_draw_never_repeats_a_kind_of_its_tier_until_all_six_are_owned(int wanted)
    {
        using var draw = new Draw(seed: 4 + wanted);
        var owned = new HashSet<ChipType>();
        // Each round adds a new kind or fails the assertion, so the loop ends after six rounds.
        // Tier 0 can't be a case here, as it has only three kinds.
        while (owned.Count < AllTypes.Length)
        {
            var (_, type) = DrawTier(draw, wanted);
            Assert.DoesNotContain(type, owned);
            owned.Add(type);
            draw.Data.AddChipNumber(wanted, type);
        }
        // With every kind owned the draw is free again: repeats come.
        var again = new HashSet<ChipType>();
        // A given kind stays unseen in 40 even draws with a chance of about 0.0007, and the fixed
        // seed keeps the sequence the same between runs.
        for (int i = 0; i < 40; i++)
            again.Add(DrawTier(draw, wanted).chipType);
        Assert.Equal(AllTypes.Length, again.Count);
    }

    [Fact]
    public void A_fresh_player_first_tier_zero_chip_is_a_stat_chip()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            // A new host for each seed keeps the inventory empty before the draw.
            using var draw = new Draw(seed);
            var (_, type) = DrawTier(draw, 0);
            Assert.Contains(type, StatTypes);
        }
    }

    private static (int tier, ChipType chipType) DrawTier(Draw draw, int tier)
    {
        // The cap turns a tier that never comes up into a failure instead of an endless loop.
        for (int i = 0; i < 1000; i++)
        {
            var chip = draw.Resources.GetRandomChip();
            if (chip.tier == tier)
                return chip;
        }
        throw new InvalidOperationException("no draw of tier " + tier);
    }

    /// <summary>The progress store and the resources manager awake on a seeded headless host.</summary>
    private sealed class Draw : IDisposable
    {
        private readonly HeadlessHost _host;

        public Draw(int seed)
        {
            _host = new HeadlessHost(seed);
            _host.Engine.MakeCurrent();
            var scene = new GameObject("Scene");
            // The parent stays inactive while both managers are added, so neither wakes before the
            // other exists; activating it then wakes them together.
            scene.SetActive(false);
            Data = Child(scene, "Data").AddComponent<DataManager>();
            Resources = Child(scene, "Resources").AddComponent<ResourcesManager>();
            scene.SetActive(true);
            _host.Step();
        }

        public DataManager Data { get; }
        public ResourcesManager Resources { get; }

        private static GameObject Child(GameObject parent, string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
            return go;
        }

        public void Dispose() => _host.Dispose();
    }
}
