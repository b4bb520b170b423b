using Ninefold.Flow;
using Ninefold.Menus;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>Esc on the home screen asks before leaving the game.</summary>
public sealed class QuitPromptTests
{
    private static void Press(GameHost g, Key key)
    {
        var input = InputState.Of(g.Engine);
        input.SetKey(key, true);
        g.Step();
        input.SetKey(key, false);
        g.Step();
    }

    [Fact]
    public void Esc_at_home_asks_a_second_esc_or_cancel_goes_back_and_quit_ends_the_run()
    {
        using var g = new GameHost(level: 1);
        var prompt = g.Game.menuHome!.GetComponent<QuitPrompt>()!;
        Assert.False(prompt.IsOpen);

        Press(g, Key.Escape);
        Assert.True(prompt.IsOpen);
        Press(g, Key.Escape);
        Assert.False(prompt.IsOpen);

        Press(g, Key.Escape);
        Assert.True(g.Tap("Canvas/MenuHome/QuitPanel/Card/bCancel"));
        g.Step();
        Assert.False(prompt.IsOpen);
        Assert.False(HostSignals.IsQuitRequested(g.Engine));

        Press(g, Key.Escape);
        Assert.True(g.Tap("Canvas/MenuHome/QuitPanel/Card/bQuit"));
        Assert.True(HostSignals.IsQuitRequested(g.Engine));
    }

    [Fact]
    public void Esc_over_a_screen_opened_from_home_or_in_play_does_not_ask()
    {
        using var g = new GameHost(level: 1);
        var prompt = g.Game.menuHome!.GetComponent<QuitPrompt>()!;
        // A screen over home, standing in for the skins screen.
        var skins = new Ninefold.Platform.Core.GameObject("Skins").AddComponent<MenuSkins>();
        g.Game.menuSkins = skins;
        g.Step();
        Press(g, Key.Escape);
        Assert.False(prompt.IsOpen);
        // The Esc of the frame the screen closed in belongs to that screen; the next one asks.
        skins.GameObject.SetActive(false);
        Press(g, Key.Escape);
        Assert.False(prompt.IsOpen);
        Press(g, Key.Escape);
        Assert.True(prompt.IsOpen);
        prompt.Close();

        // Esc over the settings panel closes the panel, and only the panel.
        var settings = g.Hub.settingManager!;
        settings.Show();
        g.Step();
        Assert.True(settings.IsShown);
        Press(g, Key.Escape);
        Assert.False(settings.IsShown);
        Assert.False(prompt.IsOpen);

        g.Game.state = Game.States.Playing;
        g.Step();
        Press(g, Key.Escape);
        Assert.False(prompt.IsOpen);
    }
}
