/*
 * Shows the frame-rate display on the home screen and in play, then compares screen rectangles.
 * Each text must stay 8 px clear of the screen's corner button and also fit its own box, since
 * text drawn wider than its box could reach the button unnoticed.
 */
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The frame-rate display, switched on with F3, stands clear of the corner button of each screen.</summary>
public class FpsDisplayPlacementTests
{
    [Theory]
    [InlineData(false, "Canvas/MenuHome/bSetting")]
    [InlineData(true, "Canvas/MenuGame/bBack")]
    public void The_frame_rate_display_keeps_off_the_corner_button(bool playing, string corner)
    {
        using var g = new GameHost(level: 1);
        if (playing)
            g.Game.state = Game.States.Playing;
        g.Step(2);
        // The key is held for one step and then released, so the game sees a single press.
        g.Host.Input().SetKey(Key.F3, true);
        g.Step();
        g.Host.Input().SetKey(Key.F3, false);
        g.Step(2);
        var fps = g.Engine.ActiveScene.Find("Canvas/Fps")!;
        Assert.True(fps.ActiveInHierarchy, "F3 did not show the frame-rate display");
        Rect button = g.Engine.ActiveScene.Find(corner)!.GetComponent<RectTransform>()!.ScreenRect;
        var measurer = UiSystem.Of(g.Engine).TextMeasurer;
        foreach (var child in fps.Transform.Children)
        {
            var rt = child.GameObject.GetComponent<RectTransform>()!;
            var text = child.GameObject.GetComponent<Text>()!;
            Rect r = rt.ScreenRect;
            // What the text really covers: from its left edge, as wide as it draws.
            float drawn = measurer.Measure(text.text, text.PixelFontSize, text.bold).X;
            // Being clear along one axis is enough. For a button whose right edge is at 100, a
            // text starting at 108 passes at any height.
            Assert.True(r.X >= button.XMax + 8f || r.YMax <= button.Y - 8f, $"{child.GameObject.Name} {r} touches {corner} {button}");
            Assert.True(drawn <= r.Width + 0.5f, $"{child.GameObject.Name} \"{text.text}\" draws {drawn:0} px in a box of {r.Width:0}");
        }
    }
}
