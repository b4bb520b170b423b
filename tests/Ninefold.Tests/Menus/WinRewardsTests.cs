/*
 * Runs the real game scene through a win and checks what its win menu reports: the layout of the
 * reward cards, the gears earned in the level, and that the skills on offer are new to the player.
 * The win tests set the state to Playing, step a frame, call Win and step again before they read
 * the menu. The gears test goes through Home to begin a second level.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The game's own win screen says what the level won: the skill, the chip when one drops, the gears.</summary>
public sealed class WinRewardsTests
{
    /// <summary>
    /// A threshold of 0 always drops a chip, giving three cards; 100 never does, leaving the skill
    /// and the gears.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(100, 2)]
    public void The_shown_reward_cards_sit_centred_side_by_side_above_the_next_button(int pctDrop, int cards)
    {
        using var g = new GameHost(level: 2);
        g.Game.map!.pctDropOverride = pctDrop;
        g.Game.state = Game.States.Playing;
        g.Step();
        g.Game.Win();
        g.Step();
        var menu = g.Game.menuWin!;
        var shown = new List<RectTransform>();
        // The cards are listed from left to right, an order the spacing check below relies on; a
        // missing or hidden card is skipped.
        foreach (var go in new[] { menu.skillUnlocking, menu.chipGain?.GameObject, menu.levelGears })
            if (go is { ActiveSelf: true })
                shown.Add(go.GetComponent<RectTransform>()!);
        Assert.Equal(cards, shown.Count);
        float sum = 0f;
        for (int i = 0; i < shown.Count; i++)
        {
            sum += shown[i].anchoredPosition.X;
            // Neighbouring centres must be at least one card width apart, which keeps cards of
            // equal width from overlapping.
            if (i > 0)
                Assert.True(shown[i].anchoredPosition.X - shown[i - 1].anchoredPosition.X >= shown[i].sizeDelta.X,
                    "two reward cards overlap");
        }
        // Positions that add up to 0 put the row's middle on the panel's centre line.
        Assert.Equal(0f, sum, 2);
        // Card and next button in the panel's units from its bottom edge: a gap between them.
        var panel = menu.bNext!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var next = menu.bNext.GetComponent<RectTransform>()!;
        float nextTop = next.anchoredPosition.Y + next.sizeDelta.Y;
        // A card's position counts from the panel's middle, so half the panel's height is added
        // and half the card's taken off to get its lower edge. For example, a 200 high card at 0
        // in a 1000 high panel ends at 400, and the button's top must then lie below 360.
        foreach (var c in shown)
            Assert.True(panel.sizeDelta.Y * 0.5f + c.anchoredPosition.Y - c.sizeDelta.Y * 0.5f > nextTop + 40f,
                $"{c.GameObject.Name} touches the next button");
    }

    [Fact]
    public void The_gears_card_counts_the_gears_paid_during_this_level_only()
    {
        using var g = new GameHost(level: 2);
        // Ten gears owned beforehand keep the two figures apart: the level's gain is 2, the total
        // 12.
        g.Data.SetRouageNumber(10);
        g.Game.state = Game.States.Playing;
        g.Step();
        QVBehaviour.PLAYER!.GiveRouage(1);
        QVBehaviour.PLAYER!.GiveRouage(1);
        g.Game.Win();
        g.Step();
        var menu = g.Game.menuWin!;
        Assert.True(menu.levelGears!.ActiveInHierarchy);
        Assert.Equal("+2", menu.tLevelGears!.text);
        Assert.Equal("12", menu.tGearsTotal!.text);

        // Passing through Home and Playing starts another level, whose count must begin at 0 and
        // not keep the earlier 2.
        g.Game.state = Game.States.Home;
        g.Step(2);
        g.Game.state = Game.States.Playing;
        g.Step();
        g.Game.Win();
        g.Step();
        Assert.Equal("+0", menu.tLevelGears.text);
    }

    [Fact]
    public void No_skill_to_unlock_is_a_form_the_first_level_already_offers()
    {
        using var g = new GameHost(level: 1);
        var first = g.Game.map!.bonusStates;
        foreach (var skill in g.Resources().unlockableSkills)
        {
            // The skill's object name is matched as a lower-case prefix, so a form whose name
            // merely extends it counts as the same form.
            string name = skill.GameObject.Name.ToLowerInvariant();
            foreach (var form in first)
                Assert.False(form.ToString().ToLowerInvariant().StartsWith(name, StringComparison.Ordinal),
                    $"the skill '{skill.label}' is the {form} form, which level 1 already has");
        }
    }
}
