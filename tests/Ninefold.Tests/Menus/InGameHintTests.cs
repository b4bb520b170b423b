/*
 * Covers when the in-game hints appear and leave: the first-play hint, the plane hint, the boss
 * hints, and the highlight kept or cleared by MenuGame.Reset. Playing starts a chosen level and
 * enters play, since the level number decides which hints apply. The first-play hint also depends
 * on the stored tutorial flag, which must be set before play begins to have an effect.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Menus;

public class InGameHintTests
{
    private static InGameScene Playing(int level)
    {
        var s = new InGameScene();
        s.StartLevel(level, Mode.shoot, Mode.roll, Mode.fly);
        s.Play();
        return s;
    }

    [Fact]
    public void The_first_play_hint_pulses_until_the_roll_button_is_used_and_then_never_returns()
    {
        using var s = Playing(1);
        var hint = s.Menu.tutorial!;
        Assert.True(hint.GameObject.ActiveSelf);
        s.Host.StepSeconds(0.4f);
        // A scale below one shortly after the start shows that the pulse is under way.
        Assert.InRange(hint.Transform.LocalScale.X, 0.8f, 0.99f);

        s.TapForm(Mode.roll);
        Assert.False(s.Data.GetTutorial());
        s.Host.StepSeconds(0.4f);
        // Within this play the hint goes by shrinking to zero; at the next play, with the flag
        // cleared, its object is inactive as well.
        Assert.Equal(Vector3.Zero, hint.Transform.LocalScale);

        s.Game.state = Game.States.Home;
        s.StartLevel(2, Mode.shoot, Mode.roll);
        s.Play();
        Assert.False(hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_flag_cleared_the_roll_button_leaves_the_hint_alone()
    {
        using var s = new InGameScene();
        // Cleared before the level starts, as if the hint had been used up in an earlier run.
        s.Data.SetTutorial(false);
        s.StartLevel(1, Mode.shoot, Mode.roll);
        s.Play();
        Assert.False(s.Menu.tutorial!.GameObject.ActiveSelf);
        s.TapForm(Mode.roll);
        Assert.False(s.Data.GetTutorial());
        Assert.False(s.Menu.tutorial.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void The_plane_hint_shows_for_three_seconds_at_each_fly_tap_on_levels_three_and_six(int level, bool shown)
    {
        using var s = Playing(level);
        Assert.False(s.Menu.tutoAvion!.ActiveSelf);
        s.TapForm(Mode.fly);
        Assert.Equal(shown, s.Menu.tutoAvion.ActiveSelf);
        s.Host.StepSeconds(2f);
        // The fly button cannot be tapped while fly is in use, so the test leaves the form before
        // tapping it again.
        s.TapForm(Mode.shoot);
        s.TapForm(Mode.fly);
        // This is 4.5 s after the first tap but 2.5 s after the second, so the hint is still up
        // only if the second tap restarted the three seconds. Another 0.6 s makes 3.1 s and ends
        // it.
        s.Host.StepSeconds(2.5f);
        Assert.Equal(shown, s.Menu.tutoAvion.ActiveSelf);
        s.Host.StepSeconds(0.6f);
        Assert.False(s.Menu.tutoAvion.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_boss_hints_are_on_only_at_level_four_and_start_hidden(int level, bool active)
    {
        using var s = Playing(level);
        Assert.Equal(active, s.Menu.tutoMap3!.ActiveSelf);
        if (!active)
            return;
        var tuto = s.Menu.TutoBoss!;
        s.Host.StepSeconds(0.3f);
        // The parent object is active, but both containers wait at zero scale until a Show call
        // grows one and shrinks the other.
        Assert.Equal(Vector3.Zero, tuto.containerDef!.Transform.LocalScale);
        tuto.ShowTutoDef();
        s.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, tuto.containerDef.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, tuto.containerAttack!.Transform.LocalScale);
        tuto.ShowTutoAttack();
        s.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, tuto.containerDef.Transform.LocalScale);
        Assert.Equal(Vector3.One, tuto.containerAttack.Transform.LocalScale);
    }

    [Fact]
    public void Reset_only_marks_the_first_level_and_unhighlights_from_the_second_on()
    {
        using var s = Playing(1);
        s.TapForm(Mode.fly);
        var menu = s.Menu;
        // Forces the state before the first Reset, which then just sets the flag and leaves fly
        // highlighted. The next call finds the flag set and clears the highlight.
        menu._firstOpenGame = false;
        menu.Reset();
        Assert.True(menu._firstOpenGame);
        Assert.False(s.Form(Mode.fly).interactable);

        menu.Reset();
        Assert.True(s.Form(Mode.fly).interactable);
        Assert.Equal(Color.White, s.Form(Mode.fly).GetComponent<Ninefold.Platform.UI.Image>()!.color);
    }
}
