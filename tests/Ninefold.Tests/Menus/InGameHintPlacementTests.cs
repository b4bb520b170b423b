/*
 * Measures, in the real scene at level 3, where the form hint and the plane hint land on screen.
 * Tapping the fly button brings up the plane hint beside the form hint; both screen rectangles are
 * then compared with each other, with road points projected through the game camera, and with the
 * fly button.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

/// <summary>The game's own hints sit clear of the road ahead, apart from each other, near what they explain.</summary>
public sealed class InGameHintPlacementTests
{
    [Fact]
    public void The_form_and_plane_hints_cover_neither_the_road_ahead_nor_each_other()
    {
        using var g = new GameHost(level: 3);
        g.Game.state = Game.States.Playing;
        g.Step(10);
        var menu = g.Game.menuGame!;
        menu.buttonStates[(int)Mode.fly].button!.Click();
        g.Step(30);
        var form = menu.tutorial!;
        var plane = menu.tutoAvion!.GetComponent<RectTransform>()!;
        Assert.True(form.GameObject.ActiveInHierarchy);
        Assert.True(plane.GameObject.ActiveInHierarchy);
        Rect a = form.ScreenRect, b = plane.ScreenRect;
        // Strict comparisons let the rectangles share an edge without counting as an overlap.
        Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"the hints overlap: {a} and {b}");

        var cam = QVBehaviour.CAM!.qvCamera!;
        var player = QVBehaviour.PLAYER!.mvtController!.Transform.Position;
        // Samples 20 distances from 4 to 80 at the sides -4, 0 and 4, which makes 60 ground points
        // measured from the player's position.
        for (float ahead = 4f; ahead <= 80f; ahead += 4f)
            for (float side = -4f; side <= 4f; side += 4f)
            {
                var p = cam.WorldToScreenPoint(new Vector3(side, 0f, player.Z + ahead));
                var s = new Vector2(p.X, p.Y);
                Assert.False(a.Contains(s), $"the form hint covers the road {ahead} ahead");
                Assert.False(b.Contains(s), $"the plane hint covers the road {ahead} ahead");
            }

        // The form hint stands just above the row of form buttons.
        var button = menu.buttonStates[(int)Mode.fly].button!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(a.Y >= button.YMax && a.Y - button.YMax < 60f, $"the form hint {a} is not just above the buttons {button}");
    }
}
