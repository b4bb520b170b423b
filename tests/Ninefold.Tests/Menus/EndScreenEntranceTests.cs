/*
 * Ends a running game by a win or a loss and follows the end screen's PanelEntrance through time.
 * The state and the menu must change at once, while the card and the dim stay hidden until the
 * delay has passed.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The end screens open at once but show themselves after a beat, over the moment of the win or loss.</summary>
public sealed class EndScreenEntranceTests
{
    [Theory]
    [InlineData(Game.States.Win)]
    [InlineData(Game.States.Lose)]
    public void The_card_and_dim_come_in_after_the_beat_while_the_state_changes_at_once(Game.States end)
    {
        using var g = new GameHost(level: 2);
        g.Game.state = Game.States.Playing;
        g.Step();
        if (end == Game.States.Win)
            g.Game.Win();
        else
            g.Game.Lose();
        Assert.Equal(end, g.Game.state);
        AMenu menu = end == Game.States.Win ? g.Game.menuWin! : g.Game.menuLose!;
        var entrance = menu.GetComponent<PanelEntrance>()!;
        Assert.True(menu.GameObject.ActiveInHierarchy);
        // Six steps are a tenth of a second at 60 a second, which must still fall within the
        // delay.
        g.Step(6);
        Assert.Equal(Vector3.Zero, entrance.panel!.Transform.LocalScale);
        Assert.Equal(0f, entrance.dim!.color.a);
        // Turns seconds into steps, with six to spare: 0.5 s would give 36.
        g.Step((int)((entrance.delay + entrance.duration) * 60f) + 6);
        Assert.Equal(1f, entrance.panel.Transform.LocalScale.X, 3);
        Assert.True(entrance.dim.color.a > 0.3f, $"the dim stayed at alpha {entrance.dim.color.a}");
    }
}
