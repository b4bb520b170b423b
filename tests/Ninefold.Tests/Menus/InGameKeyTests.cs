/*
 * Checks the digit keys that change form during play. Each test starts a level with a set of
 * forms, enters play, presses keys through the simulated input and reads the player's mode. A
 * digit belongs to a form, not to a place in the button row, and works only if the level has that
 * form and no video is showing.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Menus;

public class InGameKeyTests
{
    private static void Press(InGameScene s, Key key)
    {
        var input = s.Host.Input();
        input.SetKey(key, true);
        s.Host.Step();
        input.SetKey(key, false);
        s.Host.Step();
    }

    [Theory]
    [InlineData(Key.Digit3, Mode.fly)]
    [InlineData(Key.Digit5, Mode.tank)]
    [InlineData(Key.Digit9, Mode.submarine)]
    public void Each_form_key_taps_its_own_form_whatever_the_level_shows(Key key, Mode expected)
    {
        using var s = new InGameScene();
        s.StartLevel(1, Mode.shoot, Mode.fly, Mode.tank, Mode.submarine);
        s.Play();
        // Digit5 must give tank even though tank is only the third form shown here; counting along
        // the row would fail.
        Press(s, key);
        Assert.Equal(expected, s.Mvt.mode);
        Assert.False(s.Form(expected).interactable);
    }

    [Fact]
    public void A_key_keeps_its_form_wherever_the_row_puts_the_button()
    {
        using var s = new InGameScene();
        s.StartLevel(1, Mode.shoot, Mode.roll, Mode.spin);
        // Move the spinner's button to the far left of the row.
        s.Menu.buttonStates[(int)Mode.spin].buttonHolder!.Transform.SetAsFirstSibling();
        s.Play();
        s.Host.Step();
        Assert.Equal(new[] { s.Form(Mode.spin), s.Form(Mode.shoot), s.Form(Mode.roll) }, s.Menu.VisibleFormButtons());
        // Spin now stands first in the row, so a key bound to position would pick it here instead
        // of shoot.
        Press(s, Key.Digit1);
        Assert.Equal(Mode.shoot, s.Mvt.mode);
        Press(s, Key.Digit4);
        Assert.Equal(Mode.spin, s.Mvt.mode);
    }

    [Fact]
    public void The_key_of_a_form_the_level_lacks_and_the_key_of_the_form_in_use_do_nothing()
    {
        using var s = new InGameScene();
        s.StartLevel(1, Mode.shoot, Mode.roll);
        s.Play();
        Press(s, Key.Digit3);
        Press(s, Key.Digit9);
        Press(s, Key.Digit1);
        Assert.Equal(Mode.shoot, s.Mvt.mode);
        // The previous mode is checked too, since changing from shoot to shoot would leave the
        // mode itself looking untouched.
        Assert.Equal(Mode.shoot, s.Mvt.previousMode);
        // Shows that keys do work in this level, so the three silent presses above mean something.
        Press(s, Key.Digit2);
        Assert.Equal(Mode.roll, s.Mvt.mode);
    }

    [Fact]
    public void Keys_do_nothing_while_a_video_is_on_screen()
    {
        using var s = new InGameScene();
        s.StartLevel(1, Mode.shoot, Mode.roll);
        s.Play();
        Assert.True(s.Ads.WaitUntilReady());
        s.Ads.Ads.ShowRewarded(_ => { });
        Assert.True(s.Ads.WaitUntilVisible());
        Press(s, Key.Digit2);
        // Escape is tried as well: it must not take the game out of play behind the video.
        Press(s, Key.Escape);
        Assert.Equal(Mode.shoot, s.Mvt.mode);
        Assert.Equal(Game.States.Playing, s.Game.state);
    }
}
