/*
 * Checks how taps reach a button's onClick listeners, both through host.Tap with a hierarchy path
 * and through pointer input at screen positions. Screen builds the scene each test starts from: a
 * 1000 x 1000 screen with a Play button that the point 150, 150 hits, and a listener that counts
 * taps. Tests that add widgets step the host once more before they click. Overlap tests put a
 * second widget under the same point and check which one gets the tap.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The counter is a one-element array so that the listener and the caller share it; an int in
    /// the tuple would be a copy that never changes. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, Canvas Canvas, Button Play, int[] Taps) Screen()
    {
        var host = new HeadlessHost();
        host.Input().SetScreenSize(1000, 1000);
        var canvas = UiFixture.Canvas("Canvas");
        var menu = UiFixture.Widget(canvas, "Menu", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var play = UiFixture.Button(menu, "Play", 100, 100, 200, 100);
        var taps = new int[1];
        play.onClick.AddListener(() => taps[0]++);
        host.Step();
        return (host, canvas, play, taps);
    }

    [Fact]
    public void Tapping_by_path_runs_the_listeners_once()
    {
        var (host, _, _, taps) = Screen();
        using var _h = host;
        Assert.True(host.Tap("Canvas/Menu/Play"));
        Assert.Equal(1, taps[0]);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not interactable")]
    [InlineData("inactive parent")]
    [InlineData("disabled button")]
    [InlineData("disabled canvas")]
    public void Tapping_by_path_is_refused_and_logged_when_the_button_cannot_be_used(string why)
    {
        var (host, canvas, play, taps) = Screen();
        using var _h = host;
        string path = "Canvas/Menu/Play";
        // Each case spoils one condition and leaves the rest usable. A case name without a branch
        // here would leave the button working, and the test would fail.
        switch (why)
        {
            case "missing": path = "Canvas/Menu/Nope"; break;
            case "not interactable": play.interactable = false; break;
            case "inactive parent": play.Transform.Parent!.GameObject.SetActive(false); break;
            case "disabled button": play.Enabled = false; break;
            case "disabled canvas": canvas.Enabled = false; break;
        }
        // No step runs after the change, so Tap has to look at the present state of the button,
        // its parents and its canvas.
        Assert.False(host.Tap(path));
        Assert.Equal(0, taps[0]);
        Assert.True(host.Engine.LogSink.Contains("refused"));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var (host, _, play, taps) = Screen();
        using var _h = host;
        // Clearing the counting listener first puts the failing one at the front, so a count of 1
        // can only come from the listener after it.
        play.onClick.RemoveAllListeners();
        play.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        play.onClick.AddListener(() => taps[0]++);
        Assert.True(host.Tap("Canvas/Menu/Play"));
        Assert.Equal(1, taps[0]);
        Assert.True(host.Engine.LogSink.Contains("boom"));
    }

    [Fact]
    public void A_listener_may_replace_the_listeners_while_they_run()
    {
        var (host, _, play, taps) = Screen();
        using var _h = host;
        // The first tap must run the listeners it started with: the counter adds 1, and the
        // listener added here waits for the next tap. The second tap then adds only 10; if the old
        // counter were still there the total would be 12.
        play.onClick.AddListener(() =>
        {
            play.onClick.RemoveAllListeners();
            play.onClick.AddListener(() => taps[0] += 10);
        });
        host.Tap("Canvas/Menu/Play");
        Assert.Equal(1, taps[0]);
        host.Tap("Canvas/Menu/Play");
        Assert.Equal(11, taps[0]);
    }

    [Theory]
    [InlineData(150, 150, 160, 140, 1)]   // press and release on the button: a tap
    [InlineData(150, 150, 600, 600, 0)]   // released elsewhere: none
    [InlineData(600, 600, 150, 150, 0)]   // pressed elsewhere, released on it: none
    public void A_tap_needs_the_press_and_the_release_over_the_same_button(float x0, float y0, float x1, float y1, int expected)
    {
        var (host, _, _, taps) = Screen();
        using var _h = host;
        var input = host.Input();
        // Press, move and release each get a frame of their own, so the button sees every state.
        // The move happens with the pointer still down.
        input.SetPointer(x0, y0, true);
        host.Step();
        input.SetPointer(x1, y1, true);
        host.Step();
        input.SetPointer(x1, y1, false);
        host.Step();
        Assert.Equal(expected, taps[0]);
    }

    [Fact]
    public void A_quick_click_between_two_frames_is_one_tap()
    {
        var (host, _, _, taps) = Screen();
        using var _h = host;
        var input = host.Input();
        // Both changes fall between two steps, so the pointer is already up when the frame runs
        // and the press must still be noticed. Three steps show that it is not counted again.
        input.SetPointer(150, 150, true);
        input.SetPointer(150, 150, false);
        host.Step(3);
        Assert.Equal(1, taps[0]);
    }

    [Fact]
    public void A_held_button_shrinks_and_darkens_and_recovers_after_the_release()
    {
        var (host, _, play, _) = Screen();
        using var _h = host;
        var input = host.Input();
        // Measured before the press, because the pressed scale changes ScreenRect itself.
        float width = play.GetComponent<RectTransform>()!.ScreenRect.Width;
        input.SetPointer(200, 150, true);
        // Ten frames let the change settle, since the width is compared with the full pressed
        // scale and not with a value on the way there.
        host.Step(10);
        Assert.True(play.IsPressed);
        Assert.Equal(width * play.pressedScale, play.GetComponent<RectTransform>()!.ScreenRect.Width, 2);
        Assert.Equal(play.pressedTint, play.GetComponent<Image>()!.DrawColor);
        input.SetPointer(200, 150, false);
        host.Step(10);
        Assert.False(play.IsPressed);
        Assert.Equal(width, play.GetComponent<RectTransform>()!.ScreenRect.Width, 2);
    }

    [Fact]
    public void A_non_interactable_button_ignores_a_real_tap()
    {
        var (host, _, play, taps) = Screen();
        using var _h = host;
        play.interactable = false;
        // Goes through the pointer instead of a path, so this covers the other route to the
        // listeners.
        host.Click(new Vector2(150, 150));
        Assert.Equal(0, taps[0]);
    }

    [Fact]
    public void The_later_sibling_wins_an_overlap_within_a_canvas()
    {
        var (host, canvas, _, taps) = Screen();
        using var _h = host;
        // Over spans 120 to 220 on both axes, so 150, 150 lies on both buttons. It is added to the
        // canvas after Menu, which makes it the later sibling.
        var over = UiFixture.Button(canvas, "Over", 120, 120, 100, 100);
        int overTaps = 0;
        over.onClick.AddListener(() => overTaps++);
        host.Step();
        host.Click(new Vector2(150, 150));
        Assert.Equal((0, 1), (taps[0], overTaps));
    }

    [Fact]
    public void The_higher_canvas_wins_an_overlap_whatever_the_scene_order()
    {
        var (host, canvas, _, taps) = Screen();
        using var _h = host;
        // Lower is created after this canvas, so scene order alone would favour Under; order 10
        // against 1 has to decide.
        canvas.sortingOrder = 10;
        var lower = UiFixture.Canvas("Lower", sortingOrder: 1);
        var under = UiFixture.Button(lower, "Under", 100, 100, 200, 100);
        int underTaps = 0;
        under.onClick.AddListener(() => underTaps++);
        host.Step();
        host.Click(new Vector2(150, 150));
        Assert.Equal((1, 0), (taps[0], underTaps));
    }

    [Fact]
    public void A_panel_drawn_over_a_button_blocks_taps_on_it()
    {
        var (host, _, _, taps) = Screen();
        using var _h = host;
        var popup = UiFixture.Canvas("Popup", sortingOrder: 3);
        // The panel fills its canvas and has an Image but no Button. It must stop the tap, and
        // ButtonAt must give null, not the button beneath.
        UiFixture.Widget(popup, "Panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        host.Step();
        host.Click(new Vector2(150, 150));
        Assert.Equal(0, taps[0]);
        Assert.Null(host.Ui().ButtonAt(new Vector2(150, 150)));
    }

    [Fact]
    public void An_instanced_button_starts_with_no_listeners()
    {
        var (host, _, play, taps) = Screen();
        using var _h = host;
        // The copy gets its own name so that a path can tell it from Play. Tap still succeeds
        // without listeners, and the unchanged counter shows that the one on Play was not carried
        // over.
        var copy = GameObject.Instantiate(play.GameObject, play.Transform.Parent);
        copy.Name = "Copy";
        Assert.Equal(0, copy.GetComponent<Button>()!.onClick.ListenerCount);
        Assert.True(host.Tap("Canvas/Menu/Copy"));
        Assert.Equal(0, taps[0]);
        Assert.Same(copy.GetComponent<Button>(), host.Ui().FindButton("Canvas/Menu/Copy"));
    }

    [Fact]
    public void A_button_without_a_face_is_tapped_through_its_rectangle()
    {
        var (host, canvas, _, _) = Screen();
        using var _h = host;
        var bare = new GameObject("Bare");
        bare.Transform.SetParent(canvas.Transform, false);
        // The object gets no Image, and no RectTransform is added by hand, yet the next line needs
        // one to be there.
        var button = bare.AddComponent<Button>();
        bare.GetComponent<RectTransform>()!.Place(Vector2.Zero, new(50, 50), new(600, 600));
        int taps = 0;
        button.onClick.AddListener(() => taps++);
        host.Step();
        // The point is inside the 50 x 50 rectangle placed at 600, 600 and well away from Play.
        host.Click(new Vector2(620, 620));
        Assert.Equal(1, taps);
    }
}
