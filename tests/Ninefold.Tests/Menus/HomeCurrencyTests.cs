using Ninefold.Flow;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The home screen's gear counter follows the stored gears through the run.</summary>
public class HomeCurrencyTests
{
    [Fact]
    public void The_home_counter_shows_gears_paid_in_play_and_spent_at_once_and_at_every_home_entry()
    {
        using var g = new GameHost();
        var counter = g.Game.tCurrency!;
        Assert.Equal("0", counter.text);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        // One chance in one: every call pays a gear.
        QVBehaviour.PLAYER!.GiveRouage(1);
        QVBehaviour.PLAYER!.GiveRouage(1);
        Assert.Equal("2", counter.text);
        g.Game.Lose();
        g.Step(2);
        g.Game.state = Game.States.Home;
        g.Step(2);
        Assert.Equal("2", counter.text);

        // A spend screen stores the new count: the counter under it follows at once.
        g.Data.SetRouageNumber(g.Data.GetRouageNumber() - 1);
        Assert.Equal("1", counter.text);

        // Gears written behind the game's back show at the next Home entry.
        ADataManager.SetInt(DataManager.ROUAGE, 7);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.Game.state = Game.States.Home;
        g.Step(2);
        Assert.Equal("7", counter.text);
    }
}
