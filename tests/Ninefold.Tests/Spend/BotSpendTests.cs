/*
 * Lets the autoplay bot run the game and checks what it spends after a win. The test seeds chips
 * and gears, forces the win, then waits through Home until play resumes and compares the store
 * with the bot's own counters.
 */
using Ninefold.Bot;
using Ninefold.Flow;
using Ninefold.Menus;

namespace Ninefold.Tests.Spend;

/// <summary>The bot spends after a win through the spend screens, then plays on.</summary>
public sealed class BotSpendTests
{
    [Fact]
    public void After_a_win_the_bot_buys_an_affordable_upgrade_and_equips_its_best_chip_then_plays_on()
    {
        using var s = new SpendHost();
        // Two chips of different tiers give the bot a choice; the tier 2 BOOST must end up in the
        // slot.
        s.Data.SetChipNumber(1, ChipType.DAMAGE, 1);
        s.Data.SetChipNumber(2, ChipType.BOOST, 1);
        var bot = AutoplayBot.Of(s.Game.Engine);
        Assert.True(s.Game.Host.StepUntil(() => s.Game.Game.state == Game.States.Playing, 300));
        // Nothing is spent before a win.
        Assert.Equal(0, bot.UpgradesBought);
        s.Gears = 10;
        s.Game.Game.Win();
        Assert.True(s.Game.Host.StepUntil(() => s.Game.Game.state == Game.States.Home, 900), "next was never tapped");
        // Read on arrival at Home, so the win's own gears are included and the difference of 3 is
        // the upgrade's price alone.
        int gears = s.Gears;
        Assert.True(s.Game.Host.StepUntil(() => s.Game.Game.state == Game.States.Playing, 900), "the bot did not play on");

        Assert.Equal(1, bot.UpgradesBought);
        Assert.Equal(1, s.Data.GetTransfoLevel((int)Mode.shoot));
        Assert.Equal(gears - 3, s.Gears);
        Assert.Equal(1, bot.ChipsEquipped);
        Assert.True(s.Data.GetChipSlotData(4) is { isEquipped: true, tier: 2, chipType: ChipType.BOOST });
        // Both spend screens must be closed again.
        Assert.False(s.Upgrade.GameObject.ActiveSelf);
        Assert.False(s.Chips.GameObject.ActiveSelf);
        Assert.True(s.Game.Game.menuGame!.bSpellLeftt!.GameObject.ActiveSelf);
    }
}
