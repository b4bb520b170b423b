/*
 * Follows the form buttons through play: which one is highlighted, how it pulses, and what a tap
 * does to the player's mode, models, timers and sound. Playing starts level 1 in an InGameScene
 * and enters play, after which tests tap through the scene and read PlayerMvtController, Character
 * and the buttons. AssertHighlighted and AssertAtRest define the two states a button can be
 * checked for.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Menus;

public class InGameFormButtonTests
{
    private static readonly Mode[] AllForms =
    {
        Mode.shoot, Mode.roll, Mode.fly, Mode.spin, Mode.tank, Mode.dragon, Mode.flameThrower, Mode.driller, Mode.submarine,
    };

    /// <summary>
    /// Passing no forms gives the level all nine. The caller owns the scene and must dispose of it.
    /// </summary>
    private static InGameScene Playing(params Mode[] forms)
    {
        var s = new InGameScene();
        s.StartLevel(1, forms.Length == 0 ? AllForms : forms);
        s.Play();
        return s;
    }

    /// <summary>
    /// The button of the form in use is green and cannot be pressed, which is what stops a second
    /// tap on it.
    /// </summary>
    private static void AssertHighlighted(Button b)
    {
        Assert.False(b.interactable);
        Assert.Equal(new Color(0, 1, 0, 1), b.GetComponent<Image>()!.color);
    }

    /// <summary>
    /// The exact scale of one matters: a button that lost the highlight in mid-pulse must not keep
    /// its enlarged size.
    /// </summary>
    private static void AssertAtRest(Button b)
    {
        Assert.True(b.interactable);
        Assert.Equal(Color.White, b.GetComponent<Image>()!.color);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
    }

    [Theory]
    [InlineData(Mode.roll)]
    [InlineData(Mode.fly)]
    [InlineData(Mode.spin)]
    [InlineData(Mode.tank)]
    [InlineData(Mode.dragon)]
    [InlineData(Mode.flameThrower)]
    [InlineData(Mode.driller)]
    [InlineData(Mode.submarine)]
    public void A_form_tap_changes_the_form_and_moves_the_highlight_to_its_button(Mode form)
    {
        using var s = Playing();
        AssertHighlighted(s.Form(Mode.shoot));

        Assert.True(s.TapForm(form));
        Assert.Equal(form, s.Mvt.mode);
        Assert.Equal(Mode.shoot, s.Mvt.previousMode);
        Assert.Equal(Vector3.Zero, s.Character.shooter!.Transform.LocalScale);
        // The models swap within the tap: the shooter is already at zero while the new form is
        // above full size.
        Assert.True(s.Character.allFormGameObjects[(int)form]!.Transform.LocalScale.X > 1f);
        AssertHighlighted(s.Form(form));
        foreach (var m in AllForms)
            if (m != form)
                AssertAtRest(s.Form(m));
    }

    [Fact]
    public void The_highlighted_button_pulses_towards_one_point_two_and_back()
    {
        using var s = Playing();
        s.TapForm(Mode.tank);
        var t = s.Form(Mode.tank).Transform;
        // The minimum starts above the accepted range, so the test passes only if a sampled scale
        // really comes back down to 1.05 or less.
        float max = 1f, min = 2f;
        for (int i = 0; i < 120; i++)
        {
            s.Host.Step();
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        // Sampling once per step may miss the exact peak, hence 1.19; the small excess over 1.2
        // allows for float rounding.
        Assert.InRange(max, 1.19f, 1.2001f);
        Assert.InRange(min, 1f, 1.05f);
    }

    [Fact]
    public void The_button_of_the_form_in_use_cannot_be_tapped_again()
    {
        using var s = Playing();
        s.TapForm(Mode.fly);
        s.Host.Step(10);
        Assert.False(s.TapForm(Mode.fly));
        // A repeated change would have made fly the previous mode, so shoot here shows that
        // nothing ran.
        Assert.Equal(Mode.shoot, s.Mvt.previousMode);
        Assert.Equal(Mode.fly, s.Mvt.mode);
    }

    [Fact]
    public void A_tap_during_a_form_change_switches_at_once_and_the_earlier_timers_no_longer_act()
    {
        using var s = Playing();
        s.Host.StepSeconds(3f);
        s.TapForm(Mode.tank);
        Assert.False(s.Mvt.canDie);
        // The roll follows the tank by about 0.3 s. The later waits of 1.9 s and 0.5 s end about
        // 2.7 s after the tank tap, past its 2.5 s timer, but only 2.4 s after the roll tap.
        s.Host.StepSeconds(0.3f);

        Assert.True(s.TapForm(Mode.roll));
        Assert.Equal(Mode.roll, s.Mvt.mode);
        Assert.Equal(Mode.tank, s.Mvt.previousMode);
        Assert.Equal(Vector3.Zero, s.Character.tank!.Transform.LocalScale);
        AssertHighlighted(s.Form(Mode.roll));
        AssertAtRest(s.Form(Mode.tank));
        Assert.False(s.Mvt.canDie);

        // The tank change's 2.5 s vulnerability timer belongs to the tank: the roll stays safe past it.
        s.Host.StepSeconds(1.9f);
        Assert.False(s.Mvt.canDie);
        s.Host.StepSeconds(0.5f);
        Assert.False(s.Mvt.canDie);
    }

    [Fact]
    public void Leaving_the_plane_for_the_tank_pauses_the_plane_loop()
    {
        using var s = Playing();
        s.TapForm(Mode.fly);
        var sm = s.Ads.Hub.soundManager!;
        var plane = sm.GetEffectAudioSource("Plane")!;
        Assert.True(plane.IsPlaying);
        s.Host.Step(5);
        s.TapForm(Mode.tank);
        // The loop is paused rather than stopped, so the source must report IsPaused.
        Assert.True(plane.IsPaused);
    }

    [Fact]
    public void The_next_level_set_up_brings_every_button_back_to_rest_and_highlights_the_shooter()
    {
        using var s = Playing();
        s.TapForm(Mode.driller);
        s.Game.state = Game.States.Home;
        // The driller stays in the new level so that its reset can be seen on a shown button,
        // while the tank is left out and must disappear.
        s.StartLevel(2, Mode.shoot, Mode.roll, Mode.driller);
        AssertHighlighted(s.Form(Mode.shoot));
        AssertAtRest(s.Form(Mode.driller));
        Assert.False(s.Form(Mode.tank).GameObject.ActiveInHierarchy);
        Assert.True(s.Form(Mode.driller).GameObject.ActiveSelf);
    }
}
