/*
 * Checks the one-line effect texts of the upgrade and chip screens: their wording, when they show
 * and hide, and which button is highlighted with them. The other half runs through six languages
 * and tests that the texts fit their boxes without shrinking too far. Levels, counts and language
 * are set before a screen opens, and AssertFits steps the game once so that sizes are resolved
 * before it measures.
 */
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Tests.Spend;

/// <summary>The spend screens say in one line what a purchase does, highlight what is chosen, and keep their labels inside their boxes.</summary>
public sealed class SpendEffectTests
{
    public static TheoryData<string> Languages => new() { "EN", "FR", "DE", "ES", "IT", "PT" };

    /// <summary>
    /// A form's button carries the number of its Mode as id.
    /// </summary>
    private static ButtonUpgrade Form(SpendHost s, Mode m) =>
        s.Upgrade.content!.GameObject.GetComponentsInChildren<ButtonUpgrade>().Single(b => b.id == (int)m);

    private static Chip ChipOf(SpendHost s, int tier, ChipType type) =>
        s.Game.Game.chipInventory!.content!.GameObject.GetComponentsInChildren<Chip>().Single(c => c.tier == tier && c.chipType == type);

    /// <summary>The text at its resolved size fits its box (less the rounded ends of a pill, when it has one).</summary>
    private static void AssertFits(SpendHost s, Text t, float ends = 0f)
    {
        // The font size is resolved while the game steps, so measuring right after a text change
        // could use the old size.
        s.Game.Step();
        var m = UiSystem.Of(s.Game.Engine).TextMeasurer.Measure(t.text, t.ResolvedFontSize, t.bold);
        var box = t.RectTransform.Size;
        // Half a unit is allowed for rounding, and the ends shorten only the width: a box 200 wide
        // with ends of 30 admits a text of up to 170.5.
        Assert.True(m.X <= box.X - ends + 0.5f && m.Y <= box.Y + 0.5f, $"\"{t.text}\" is {m} at {t.ResolvedFontSize} in a box of {box}");
    }

    [Theory]
    [InlineData(Mode.shoot, 0, "Level 1: +67 % fire rate")]
    [InlineData(Mode.roll, 1, "Level 2: +67 % ball size")]
    [InlineData(Mode.fly, 0, "Level 1: +50 % flight speed")]
    [InlineData(Mode.spin, 2, "Level 3: +150 % speed")]
    [InlineData(Mode.tank, 1, "Level 2: +111 % speed")]
    [InlineData(Mode.dragon, 2, "Level 3: +150 % flight speed")]
    [InlineData(Mode.flameThrower, 0, "Level 1: +45 % flame length")]
    [InlineData(Mode.driller, 0, "Level 1: +56 % speed")]
    [InlineData(Mode.submarine, 3, "Level 3: +38 % swim speed")]
    public void The_upgrade_panel_says_what_the_next_level_gives_and_the_chosen_form_is_highlighted(Mode form, int level, string line)
    {
        using var s = new SpendHost();
        // The stored level is the one already held and the line speaks of the next: level 0 gives
        // "Level 1". Submarine at 3 still reads "Level 3", as the line stops at the top level.
        s.Data.SetTransfoLevel((int)form, level);
        s.OpenFromHome("bUpgrade");
        var menu = s.Upgrade;
        Assert.False(menu.tEffect!.GameObject.ActiveInHierarchy);
        s.Press(Form(s, form).bSelf);
        Assert.True(menu.tEffect.GameObject.ActiveInHierarchy);
        Assert.Equal(line, menu.tEffect.text);
        var buttons = menu.content!.GameObject.GetComponentsInChildren<ButtonUpgrade>();
        // Comparing the whole list of chosen ids shows both that the form is highlighted and that
        // no other is.
        Assert.Equal(new[] { (int)form }, buttons.Where(b => b.IsChosen).Select(b => b.id));
        var face = Form(s, form).GetComponent<Image>()!;
        Assert.Equal(Form(s, form).chosenColor, face.color);

        // Another form takes the highlight; a reopened, blank panel shows none.
        var other = form == Mode.shoot ? Mode.roll : Mode.shoot;
        s.Press(Form(s, other).bSelf);
        Assert.Equal(new[] { (int)other }, buttons.Where(b => b.IsChosen).Select(b => b.id));
        Assert.NotEqual(Form(s, form).chosenColor, face.color);
        s.Press(menu.bBack);
        s.OpenFromHome("bUpgrade");
        // These are the button objects fetched before the screen was closed, so the old choice
        // must have been cleared on them.
        Assert.DoesNotContain(buttons, b => b.IsChosen);
        Assert.False(menu.tEffect.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_upgrade_bought_moves_the_line_to_the_level_after()
    {
        using var s = new SpendHost();
        s.Gears = 3;
        s.OpenFromHome("bUpgrade");
        s.Press(Form(s, Mode.fly).bSelf);
        s.Press(s.Upgrade.bUpgrade);
        // The line is read only after 1.1 seconds of game time, so that the purchase can finish.
        // Fly then stands at level 1, and the line offers level 2 with +100 %, against +50 % for
        // the level just bought.
        s.Game.Host.StepSeconds(1.1f);
        Assert.Equal("Level 2: +100 % flight speed", s.Upgrade.tEffect!.text);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_upgrade_line_fits_its_panel_in_every_language(string language)
    {
        using var s = new SpendHost();
        s.Game.Hub.i18nManager!.SetLanguage(language);
        s.OpenFromHome("bUpgrade");
        // Mode.none has no form button, so Single would fail on it.
        foreach (var form in Enum.GetValues<Mode>().Where(m => m != Mode.none))
        {
            s.Press(Form(s, form).bSelf);
            // A brace left in the text would mean a placeholder that was not filled in. Every form
            // is at level 0 here, hence the "1" in the expected start.
            Assert.DoesNotContain("{", s.Upgrade.tEffect!.text);
            Assert.StartsWith(s.Game.Hub.i18nManager.GetString("Level") + " 1: +", s.Upgrade.tEffect.text);
            AssertFits(s, s.Upgrade.tEffect);
        }
    }

    [Theory]
    [InlineData(0, ChipType.SPEED, "+1 speed")]
    [InlineData(1, ChipType.DAMAGE, "+3 bullet damage")]
    [InlineData(2, ChipType.SIZE, "+30 % size")]
    [InlineData(1, ChipType.BOOST, "Dash x1, every 7 s")]
    [InlineData(2, ChipType.JUMP, "Jump x2, every 5 s")]
    [InlineData(2, ChipType.INVINCIBILITY, "Shield for 10 s, every 15 s")]
    public void A_chosen_chip_says_what_it_does_and_is_highlighted(int tier, ChipType type, string line)
    {
        using var s = new SpendHost();
        s.Data.SetChipNumber(tier, type, 2);
        // Another owned chip gives a wrong highlight somewhere to land.
        s.Data.SetChipNumber(0, ChipType.SIZE, 1);
        s.OpenFromHome("bChips");
        var menu = s.Chips;
        Assert.False(menu.tEffect!.GameObject.ActiveSelf);
        var chip = ChipOf(s, tier, type);
        s.Press(chip.bChip);
        Assert.Equal(line, menu.tEffect.text);
        Assert.True(menu.tEffect.GameObject.ActiveSelf);
        Assert.True(chip.IsChosen);
        var all = s.Game.Game.chipInventory!.content!.GameObject.GetComponentsInChildren<Chip>();
        Assert.Single(all, c => c.IsChosen);

        // Equipping ends the choice; the slot that now holds it says the same when chosen.
        var slot = menu.chipSlots.First(c => c.chipSloData.isUnlock && c.Takes(type));
        // The slot is the first open one whose class accepts the kind, so stat and spell chips go
        // through the same steps.
        s.Press(slot.bChipSlot);
        Assert.DoesNotContain(all, c => c.IsChosen);
        Assert.False(menu.tEffect.GameObject.ActiveSelf);
        // The slot now holds the chip, so choosing it must give the same line as the chip's own
        // button did.
        s.Press(slot.bChipSlot);
        Assert.Equal(line, menu.tEffect.text);
        s.Press(menu.bDelete);
        Assert.False(menu.tEffect.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_chip_rows_names_read_at_about_one_size_in_every_language(string language)
    {
        using var s = new SpendHost();
        s.Game.Hub.i18nManager!.SetLanguage(language);
        s.OpenFromHome("bChips");
        s.Game.Step(2);
        var names = s.Game.Game.chipInventory!.content!.GameObject.GetComponentsInChildren<I18nElement>()
            .Select(e => e.GameObject.GetComponent<Text>()!).ToList();
        // One translated name per kind; a different number would mean that other labels slipped
        // into the comparison.
        Assert.Equal(6, names.Count);
        float largest = names.Max(t => t.ResolvedFontSize);
        foreach (var t in names)
            Assert.True(t.ResolvedFontSize >= 0.6f * largest, $"\"{t.text}\" shrank to {t.ResolvedFontSize:0} beside rows of {largest:0}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Chip_lines_and_four_digit_counts_fit_in_every_language(string language)
    {
        using var s = new SpendHost();
        s.Game.Hub.i18nManager!.SetLanguage(language);
        var kinds = new List<(int, ChipType)>();
        // Counts through the enum from SPEED to INVINCIBILITY. Kinds up to SIZE start at tier 0,
        // later ones at tier 1, which gives the 15 chips on the screen.
        for (var type = ChipType.SPEED; type <= ChipType.INVINCIBILITY; type++)
            for (int tier = type <= ChipType.SIZE ? 0 : 1; tier <= 2; tier++)
            {
                s.Data.SetChipNumber(tier, type, DataManager.MAX_CHIP_NUMBER);
                kinds.Add((tier, type));
            }
        s.OpenFromHome("bChips");
        foreach (var (tier, type) in kinds)
        {
            var chip = ChipOf(s, tier, type);
            Assert.Equal("x9999", chip.tChipNb!.text);
            // The count sits in a rounded pill, so its corner radius is taken off the usable
            // width.
            AssertFits(s, chip.tChipNb, chip.tChipNb.GetComponent<Image>()!.cornerRadius);
            // A text can be made to fit by shrinking it, so a lower limit keeps the count
            // readable.
            Assert.True(chip.tChipNb.ResolvedFontSize >= 40f, $"the count shrank to {chip.tChipNb.ResolvedFontSize}");
            s.Press(chip.bChip);
            Assert.DoesNotContain("{", s.Chips.tEffect!.text);
            AssertFits(s, s.Chips.tEffect);
            // Clears the choice so that the next chip is pressed from a clean screen.
            s.Chips.ResetAllUI();
        }
    }
}
