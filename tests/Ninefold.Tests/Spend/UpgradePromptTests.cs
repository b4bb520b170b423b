using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Spend;

/// <summary>The upgrade screen asks for a form first: no empty plate and price slots, and the prompt goes once one is chosen.</summary>
public sealed class UpgradePromptTests
{
    [Fact]
    public void The_panel_shows_the_prompt_alone_until_a_form_is_clicked_and_then_the_form_alone()
    {
        using var s = new SpendHost();
        s.OpenFromHome("bUpgrade");
        var menu = s.Upgrade;
        Assert.True(menu.hint!.ActiveInHierarchy, "no prompt before a form is chosen");
        Assert.Equal("Click a form to upgrade it", menu.hint.GetComponent<Text>()!.text);
        Assert.NotEmpty(menu.chosenParts);
        Assert.All(menu.chosenParts, p => Assert.False(p.ActiveInHierarchy, $"{p.Name} shows before a form is chosen"));
        Assert.False(menu.iPowerToUpgrade!.GameObject.ActiveInHierarchy);

        var tank = menu.content!.GameObject.GetComponentsInChildren<ButtonUpgrade>().Single(b => b.id == (int)Mode.tank);
        s.Press(tank.bSelf);
        Assert.False(menu.hint.ActiveInHierarchy, "the prompt stays after a form was chosen");
        Assert.All(menu.chosenParts, p => Assert.True(p.ActiveInHierarchy, $"{p.Name} hidden with a form chosen"));
        Assert.True(menu.iPowerToUpgrade.GameObject.ActiveInHierarchy);

        // Opened again, the panel is blank until a form is clicked, so it asks again.
        menu.Hide();
        s.Game.Step(2);
        s.OpenFromHome("bUpgrade");
        Assert.True(menu.hint.ActiveInHierarchy);
        Assert.All(menu.chosenParts, p => Assert.False(p.ActiveInHierarchy));
    }
}
