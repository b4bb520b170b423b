using Ninefold.Menus;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Spend;

/// <summary>
/// Each spend screen opens from its home button and closes back to Home by its button or by Esc; that Esc
/// belongs to the screen, so the quit question stays closed.
/// </summary>
public sealed class SpendScreenKeyTests
{
    [Theory]
    [InlineData("bUpgrade", "Canvas/MenuUpgrade", false)]
    [InlineData("bSkins", "Canvas/MenuSkins", false)]
    [InlineData("bChips", "Canvas/MenuChips", true)]
    [InlineData("bOutfits", "Canvas/SkinMenu", false)]
    public void Esc_closes_a_spend_screen_and_home_shows_again(string homeButton, string screenPath, bool replacesHome)
    {
        using var s = new SpendHost();
        var screen = UiSystem.Of(s.Game.Engine).FindButton(screenPath + "/Panel/bBack")!.GameObject.Transform.Parent!.Parent!.GameObject;
        var home = s.Game.Game.menuHome!.GameObject;
        var quit = s.Game.Game.menuHome!.GetComponent<QuitPrompt>()!;
        s.OpenFromHome(homeButton);
        Assert.True(screen.ActiveSelf);
        Assert.Equal(!replacesHome, home.ActiveSelf);
        s.Game.Host.Input().SetKey(Key.Escape, true);
        s.Game.Step();
        s.Game.Host.Input().SetKey(Key.Escape, false);
        s.Game.Step();
        Assert.False(screen.ActiveSelf);
        Assert.True(home.ActiveSelf);
        Assert.False(quit.IsOpen);
        s.Game.Step(3);
        Assert.False(quit.IsOpen);
    }
}
