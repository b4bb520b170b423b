/*
 * Checks who receives clicks and Esc while a video shows: the panel or the game. The rig feeds the
 * overlay first and passes the devices on only when CapturesInput is false, and a button over the
 * whole game screen counts whatever gets through. The harder cases are a tap shorter than a frame,
 * a press that outlives the video and a press that began before it.
 */
using System.Numerics;
using Ninefold.Desktop.Promo;

namespace Ninefold.Desktop.Tests.Promo;

public class PromoInputTests
{
    [Fact]
    public void While_the_video_shows_no_click_reaches_the_game_and_a_click_on_the_card_is_a_click_on_the_ad()
    {
        using var rig = new PromoRig();
        var under = rig.GameButtonUnderneath();
        // This click proves the button underneath works, without which an unchanged count later
        // would mean nothing.
        rig.Click(PromoRig.Screen * 0.5f);
        Assert.Equal(1, under[0]);

        rig.Show();
        rig.Click(rig.Overlay.Layout.Card.Centre);
        // A point beside the card: the click is swallowed, counting neither for the ad nor for the
        // game.
        rig.Click(new Vector2(30f, 690f));
        rig.Click(rig.Overlay.Layout.Close.Centre);
        Assert.True(rig.FramesUntil(() => !rig.Overlay.CapturesInput, 30));
        Assert.Equal(1, under[0]);
        Assert.Equal(1, rig.AdClicks);

        rig.Click(PromoRig.Screen * 0.5f);
        Assert.Equal(2, under[0]);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("escape")]
    [InlineData("card")]
    public void A_tap_pressed_and_released_within_one_frame_reaches_the_panel(string what)
    {
        using var rig = new PromoRig();
        rig.Show();
        rig.Frames(2);
        if (what == "escape")
            rig.EscapeTapped = true;
        else
        {
            rig.Pointer = what == "close" ? rig.Overlay.Layout.Close.Centre : rig.Overlay.Layout.Card.Centre;
            // The button never reads as down in any frame; only this flag, which the rig clears
            // after one frame, tells the panel of the tap.
            rig.PointerTapped = true;
        }
        rig.Frame();
        Assert.Equal(what == "card" ? 1 : 0, rig.AdClicks);
        // For the card FramesUntil must return false: a click on the ad leaves the video playing,
        // and 30 frames are too few for it to end.
        Assert.Equal(what != "card", rig.FramesUntil(() => !rig.Overlay.CapturesInput, 30));
    }

    [Fact]
    public void The_press_that_closes_the_video_stays_with_the_panel_until_it_is_let_go()
    {
        using var rig = new PromoRig();
        var under = rig.GameButtonUnderneath();
        rig.Show();
        rig.EscapeDown = true;
        rig.Pointer = PromoRig.Screen * 0.5f;
        rig.PointerDown = true;
        // Esc closes the video early in this second while both presses stay held, so the panel is
        // hidden yet must keep the input. Letting go of it here would pass the same press on to
        // the game.
        rig.FramesFor(1f);
        Assert.False(rig.Ads.Showing);
        Assert.Equal(PromoPhase.Hidden, rig.Overlay.Phase);
        Assert.True(rig.Overlay.CapturesInput);

        rig.EscapeDown = false;
        rig.PointerDown = false;
        rig.Frames(2);
        Assert.False(rig.Overlay.CapturesInput);
        Assert.Equal((0, 0), (rig.GameEscapes, under[0]));
        // A new press after the release does reach the game, so the capture has really ended.
        rig.TapEscape();
        Assert.Equal(1, rig.GameEscapes);
    }

    [Fact]
    public void A_press_held_from_before_the_video_neither_closes_it_nor_clicks_the_card()
    {
        using var rig = new PromoRig();
        rig.Pointer = rig.Overlay.Layout.Close.Centre;
        rig.PointerDown = true;
        rig.Frame();
        // The press began a frame before the video, so letting go over the close button must not
        // count as a click on it.
        rig.Show();
        rig.Frames(3);
        rig.PointerDown = false;
        rig.Frames(3);
        Assert.True(rig.Ads.Showing);
        Assert.Equal(0, rig.AdClicks);
    }
}
