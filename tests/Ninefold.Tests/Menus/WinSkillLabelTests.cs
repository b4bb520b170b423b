using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The win panel of the real scene names the skill being unlocked in the player's language.</summary>
public class WinSkillLabelTests
{
    [Theory]
    [InlineData("EN", "Plane")]
    [InlineData("FR", "Avion")]
    [InlineData("DE", "Flugzeug")]
    [InlineData("IT", "Aereo")]
    // The skill this fresh run fills is the plane.
    public void The_skill_being_unlocked_is_named_in_the_player_language(string language, string name)
    {
        using var g = new GameHost(level: 1);
        g.Hub.i18nManager!.SetLanguage(language);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.Game.Win();
        g.Host.StepSeconds(1f);
        var win = g.Game.menuWin;
        Assert.NotNull(win);
        Assert.Equal(name, win!.tSkillLabel!.text);
        Assert.Equal(0, g.Log.Count("Couldn't find"));
    }
}
