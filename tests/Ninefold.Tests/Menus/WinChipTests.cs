/*
 * Tests the chip reward of a win at three depths: the bare roll rule in MenuWin.ChipDrops, the
 * rate over thousands of displays, and the card that presents the chip. The stage is a WinStage,
 * whose level template carries the drop threshold and must be set before the Home that uses it.
 * Calling Menu.Display directly rolls a reward without playing a level, and each chip paid goes to
 * the data store, so the tests compare the card with the stored counts.
 */
using Ninefold.Flow;
using Ninefold.Menus;

namespace Ninefold.Tests.Menus;

/// <summary>The win screen's chip reward: whether a level pays one, and the card that shows it.</summary>
public sealed class WinChipTests
{
    /// <summary>
    /// Cases sit on both sides of each limit. A threshold pays when the roll reaches it (50 against
    /// 50 pays, 49 does not), and -1 means the level sets none, so the default rule decides.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]     // threshold 0: every roll pays
    [InlineData(99, 100, false, false)] // threshold 100: no roll pays
    [InlineData(99, 100, true, false)]  // a level's own threshold overrides the boss rule
    [InlineData(50, 50, false, true)]
    [InlineData(49, 50, false, false)]
    [InlineData(4, 5, true, false)]
    [InlineData(10, -1, true, false)]   // boss level: 11 and up
    [InlineData(11, -1, true, true)]
    [InlineData(99, -1, true, true)]
    [InlineData(80, -1, false, false)]  // any other level: 81 and up
    [InlineData(81, -1, false, true)]
    [InlineData(0, -1, false, false)]
    public void A_roll_pays_a_chip_by_the_level_threshold_or_the_default_rule(int roll, int pctDropOverride, bool boss, bool drops) =>
        Assert.Equal(drops, MenuWin.ChipDrops(roll, pctDropOverride, boss));

    /// <summary>
    /// The rates follow from the default rule over rolls 0 to 99: 11 to 99 is 89 rolls in 100 for a
    /// boss, 81 to 99 is 19 in 100 otherwise.
    /// </summary>
    [Theory]
    [InlineData(false, 0.19)]
    [InlineData(true, 0.89)]
    public void Wins_pay_a_chip_at_the_default_rate(bool boss, double expected)
    {
        using var stage = new WinStage(seed: 7);
        stage.Open();
        stage.Game.isMapBoss = boss;
        const int Wins = 4000;
        int drops = 0;
        for (int i = 0; i < Wins; i++)
        {
            stage.Menu.Display();
            if (stage.Card.GameObject.ActiveSelf)
                drops++;
        }
        // With 4000 wins the standard deviation is at most about 0.006, so a margin of 0.025 is
        // some four deviations wide.
        Assert.InRange(drops / (double)Wins, expected - 0.025, expected + 0.025);
        // Every card shown must match one chip in the store, and no chip may be paid unseen.
        Assert.Equal(drops, WinSkillTests.ChipCount(stage.Data));
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(100, 0)]
    public void A_level_threshold_of_zero_always_pays_and_of_a_hundred_never(int pctDropOverride, int expectedChips)
    {
        using var stage = new WinStage(seed: 3);
        stage.MapTemplate.pctDropOverride = pctDropOverride;
        stage.Open();
        // The boss rule would pay 89 times in 100, so a threshold of 100 that never pays proves
        // the override wins.
        stage.Game.isMapBoss = true;
        for (int i = 0; i < 50; i++)
        {
            stage.Menu.Display();
            Assert.Equal(expectedChips > 0, stage.Card.GameObject.ActiveSelf);
        }
        Assert.Equal(expectedChips, WinSkillTests.ChipCount(stage.Data));
    }

    [Fact]
    public void The_card_shows_the_won_chip_with_its_tier_type_tint_and_name()
    {
        using var stage = new WinStage(seed: 11);
        // The hub has to exist before Open, and it supplies the French names that the card is
        // checked against.
        stage.WithHub(null, "FR");
        stage.MapTemplate.pctDropOverride = 0;
        stage.Open();
        var seen = new HashSet<ChipType>();
        for (int i = 0; i < 60; i++)
        {
            // Counts are taken before each display, so the card can be tied to the one chip that
            // display added.
            var before = Counts(stage.Data);
            stage.Menu.Display();
            var card = stage.Card;
            Assert.True(card.GameObject.ActiveSelf);
            Assert.Equal(before[(card.tier, card.chipType)] + 1, stage.Data.GetChipNumber(card.tier, card.chipType));
            Assert.Same(stage.Resources.iconsTier[card.tier], card.iChipBg!.sprite);
            Assert.Same(stage.Resources.iconChipSpell[(int)card.chipType], card.iChipSpell!.sprite);
            // Types up to SIZE take the stat tint and those after it the spell tint, so the order
            // of the enum matters here.
            var tint = card.chipType <= ChipType.SIZE ? WinStage.StatColor : WinStage.SpellColor;
            Assert.Equal(tint, card.iChipBgActivationType!.color);
            Assert.Equal(stage.Hub!.i18nManager!.GetString(card.chipType.ToString()), stage.CardName.text);
            seen.Add(card.chipType);
        }
        // All six types have to turn up within the 60 wins, otherwise some icons and names would
        // go unchecked.
        Assert.Equal(6, seen.Count);
        Assert.Equal("Vitesse", stage.Hub!.i18nManager!.GetString("SPEED"));
        Assert.False(stage.Card.IsChipInit, "the win card is display-only");
    }

    [Fact]
    public void A_win_without_a_chip_hides_the_card_of_the_last_one()
    {
        using var stage = new WinStage();
        stage.MapTemplate.pctDropOverride = 0;
        stage.Open();
        stage.WinLevel();
        Assert.True(stage.Card.GameObject.ActiveSelf);
        stage.StepUntilNextShown();
        // Set before TapNext, which hands the template to the next Home and so to the next level.
        stage.MapTemplate.pctDropOverride = 100;
        stage.TapNext();
        stage.WinLevel();
        Assert.False(stage.Card.GameObject.ActiveSelf);
        Assert.Equal(1, WinSkillTests.ChipCount(stage.Data));
    }

    /// <summary>
    /// Snapshot of the stored chips, with an entry for each tier from 0 to 2 and each type, so a
    /// lookup by the card's values finds its key.
    /// </summary>
    private static Dictionary<(int, ChipType), int> Counts(DataManager data)
    {
        var counts = new Dictionary<(int, ChipType), int>();
        for (int tier = 0; tier < 3; tier++)
            for (var type = ChipType.SPEED; type <= ChipType.INVINCIBILITY; type++)
                counts[(tier, type)] = data.GetChipNumber(tier, type);
        return counts;
    }
}
