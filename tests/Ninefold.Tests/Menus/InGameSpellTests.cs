/*
 * Checks how equipped chips become the two spell buttons of the play screen, and how a cast locks
 * its button for the cooldown. WithSlots writes the chip slots first and enters play afterwards,
 * because the menu reads the slots when it is displayed. Slot 5 belongs to the right button and
 * slot 4 to the left.
 */
using Ninefold.Flow;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Menus;

public class InGameSpellTests
{
    /// <summary>
    /// Slots that are not passed stay as the new game has them; with no arguments both spell slots
    /// are empty. The caller disposes the scene.
    /// </summary>
    private static InGameScene WithSlots(params (int Slot, int Tier, ChipType Type)[] equipped)
    {
        var s = new InGameScene();
        foreach (var (slot, tier, type) in equipped)
            s.Data.SetChipSlotData(slot, new ChipSloData { isUnlock = true, isEquipped = true, tier = tier, chipType = type });
        s.StartLevel(1, Mode.shoot);
        s.Play();
        return s;
    }

    [Fact]
    public void With_both_spell_slots_empty_no_spell_button_shows()
    {
        using var s = WithSlots();
        Assert.False(s.Menu.bSpellRight!.GameObject.ActiveSelf);
        Assert.False(s.Menu.bSpellLeftt!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Slot_five_feeds_the_right_button_and_slot_four_the_left_one()
    {
        using var s = WithSlots((5, 1, ChipType.JUMP));
        Assert.True(s.Menu.bSpellRight!.GameObject.ActiveSelf);
        Assert.False(s.Menu.bSpellLeftt!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ChipType.BOOST, 7f)]
    [InlineData(ChipType.JUMP, 5f)]
    [InlineData(ChipType.INVINCIBILITY, 15f)]
    public void A_spell_tap_locks_its_button_while_the_cooldown_fill_drains_linearly(ChipType type, float cooldown)
    {
        using var s = WithSlots((4, 2, type));
        // Kept alive: a boost into the first crowd would end the run, and the death's slow motion change the cooldown's pace.
        s.G.Mvt.SetInvicibility(3);
        var button = s.Menu.bSpellLeftt!;
        Assert.True(s.Tap(InGameScene.MenuPath + "/bSpellLeft"));
        Assert.False(button.interactable);
        Assert.Equal(1f, s.CdLeft.FillAmount);

        // For a cooldown of 7 s this is 3.5 s, where a linear drain leaves about 0.5.
        s.Host.StepSeconds(cooldown / 2f);
        Assert.InRange(s.CdLeft.FillAmount, 0.45f, 0.55f);
        // A locked button refuses the tap, so the cooldown cannot be started afresh halfway.
        Assert.False(s.Tap(InGameScene.MenuPath + "/bSpellLeft"));

        // The extra 0.1 s absorbs the rounding of time to whole steps.
        s.Host.StepSeconds(cooldown / 2f + 0.1f);
        Assert.Equal(0f, s.CdLeft.FillAmount);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_change_of_slots_takes_effect_at_the_next_display()
    {
        using var s = WithSlots();
        s.Data.SetChipSlotData(5, new ChipSloData { isUnlock = true, isEquipped = true, tier = 1, chipType = ChipType.BOOST });
        Assert.False(s.Menu.bSpellRight!.GameObject.ActiveSelf);
        s.Game.state = Game.States.Home;
        s.StartLevel(1, Mode.shoot);
        s.Play();
        Assert.True(s.Menu.bSpellRight.GameObject.ActiveSelf);
        // The menu has been displayed twice by now. A second listener left on the button would
        // cast the spell twice for one tap.
        Assert.Equal(1, s.Menu.bSpellRight.onClick.ListenerCount);
    }
}
