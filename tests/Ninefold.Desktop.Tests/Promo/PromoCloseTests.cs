/*
 * Checks how a rewarded video can be closed early and whether the reward is then paid. PromoRig
 * steps the overlay and the engine frame by frame, and its Hides and Rewards counters show the
 * outcome. Close performs either gesture, so the button and Esc must pass the same tests.
 */
using System.Numerics;
using Ninefold.Desktop.Promo;

namespace Ninefold.Desktop.Tests.Promo;

public class PromoCloseTests
{
    public enum CloseBy
    {
        Button,
        Escape,
    }

    private static void Close(PromoRig rig, CloseBy how)
    {
        if (how == CloseBy.Button)
            rig.Click(rig.Overlay.Layout.Close.Centre);
        else
            rig.TapEscape();
    }

    [Theory]
    [InlineData(CloseBy.Button)]
    [InlineData(CloseBy.Escape)]
    public void Closing_during_the_countdown_ends_the_video_without_the_reward(CloseBy how)
    {
        using var rig = new PromoRig();
        rig.Show();
        rig.FramesFor(2f);
        Close(rig, how);
        Assert.False(rig.Ads.Showing);
        Assert.True(rig.FramesUntil(() => rig.Overlay.Phase == PromoPhase.Hidden, 30));
        // Two seconds have passed and six more follow, beyond the default countdown and its hold,
        // so a reward paid late would be caught.
        rig.FramesFor(6f);
        Assert.Equal((1, 0), (rig.Hides, rig.Rewards));
    }

    [Theory]
    [InlineData(CloseBy.Button)]
    [InlineData(CloseBy.Escape)]
    public void Closing_while_reward_earned_shows_ends_at_once_with_the_reward(CloseBy how)
    {
        using var rig = new PromoRig(seconds: 1f);
        rig.Show();
        Assert.True(rig.FramesUntil(() => rig.Overlay.Phase == PromoPhase.Earned, 90));
        Close(rig, how);
        // Three frames are far fewer than the half-second hold on the earned phase, so the video
        // must have ended through the close and not by running out.
        Assert.True(rig.FramesUntil(() => rig.Hides == 1, 3));
        Assert.Equal(1, rig.Rewards);
    }

    [Theory]
    [InlineData(true, false, true)]    // pressed and released on the button
    [InlineData(true, true, false)]    // pressed on it, dragged off
    [InlineData(false, true, false)]   // pressed elsewhere, released on it
    public void The_close_button_needs_the_press_and_the_release_on_it(bool pressOn, bool dragOff, bool closes)
    {
        using var rig = new PromoRig();
        rig.Show();
        var on = rig.Overlay.Layout.Close.Centre;
        var off = new Vector2(40f, 680f);
        // The second argument works out the release point. Pressed on and dragged off gives off;
        // pressed on without a drag gives on; pressed elsewhere with a drag gives on.
        rig.Drag(pressOn ? on : off, pressOn == dragOff ? off : on);
        Assert.Equal(!closes, rig.Ads.Showing);
    }

    [Fact]
    public void The_close_button_shows_hover_and_press_while_the_pointer_is_on_it()
    {
        using var rig = new PromoRig();
        rig.Show();
        rig.Pointer = rig.Overlay.Layout.Close.Centre;
        // Hover and press are worked out when the overlay reads the devices, so each change of
        // pointer state needs a frame before it shows.
        rig.Frame();
        Assert.True(rig.Overlay.CloseHovered);
        Assert.False(rig.Overlay.ClosePressed);
        rig.PointerDown = true;
        rig.Frame();
        Assert.True(rig.Overlay.ClosePressed);
    }
}
