/*
 * Checks how canvas scale, anchors, pivots, parent scale and local position combine into a
 * widget's rectangles, and how draw order, aspect fitting and text sizing come out. Screen pixels
 * divided by the scale factor give canvas units. Rect is in those units, ScreenRect in pixels with
 * Y up, and DrawRect in pixels with Y measured from the top. Tests build the widgets first and
 * then step the host, since the results are read after a frame; AssertRect compares rectangles for
 * them.
 */
using System.Numerics;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1248, 2688, 0.0f, 1.0f)]          // the reference screen itself
    [InlineData(1248, 2688, 1.0f, 1.0f)]
    [InlineData(1280, 720, 1.0f, 0.267857f)]      // landscape window, height matched
    [InlineData(1280, 720, 0.0f, 1.025641f)]      // landscape window, width matched
    [InlineData(2496, 2688, 0.5f, 1.414214f)]     // twice as wide: half-way in log space
    [InlineData(624, 5376, 0.5f, 1.0f)]           // half as wide, twice as high: the two cancel
    public void The_scale_factor_blends_width_and_height_ratios_in_log_space(float w, float h, float match, float expected)
    {
        // For 2496 x 2688 the ratios are 2 and 1, and half-way in log space is sqrt(2 * 1) =
        // 1.4142, where a plain mean would give 1.5. For 624 x 5376 it is sqrt(0.5 * 2) = 1.
        Assert.Equal(expected, CanvasScaler.ComputeScaleFactor(w, h, 1248, 2688, match), 4);
    }

    /// <summary>
    /// Crosses four screens with five widget kinds, 20 cases in all.
    /// </summary>
    public static TheoryData<float, float, float, string> Screens()
    {
        var data = new TheoryData<float, float, float, string>();
        foreach (var (w, h, m) in new[] { (1248f, 2688f, 0.5f), (1280f, 720f, 1f), (1280f, 720f, 0f), (1920f, 1080f, 0.5f) })
            foreach (var c in new[] { "stretch", "top-right", "centre", "bottom-left", "bottom-bar" })
                data.Add(w, h, m, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_and_pivots_place_widgets_in_canvas_units_and_pixels(float w, float h, float match, string kind)
    {
        using var host = new HeadlessHost();
        host.Input().SetScreenSize(w, h);
        var canvas = UiFixture.Canvas(match: match);
        float sf = CanvasScaler.ComputeScaleFactor(w, h, 1248, 2688, match);
        // The canvas size in units: 1280 x 720 matched on height has a scale of 0.267857 and so
        // measures about 4779 x 2688.
        float cw = w / sf, ch = h / sf;
        // Where the anchors span an axis, the size is added to the span, so -20 leaves 10 free on
        // each side; where they meet, it is the size itself. The pivot is the point that gets
        // placed: top-right puts its corner at cw - 20, ch - 30, and taking off 200 x 100 gives cw
        // - 220, ch - 130. The last arm is "bottom-bar", and a new kind without its own arm would
        // be checked as one.
        var (rt, expected) = kind switch
        {
            "stretch" => (UiFixture.Widget(canvas, kind, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20)),
                new Rect(10, 10, cw - 20, ch - 20)),
            "top-right" => (UiFixture.Widget(canvas, kind, Vector2.One, Vector2.One, Vector2.One, new(-20, -30), new(200, 100)),
                new Rect(cw - 220, ch - 130, 200, 100)),
            "centre" => (UiFixture.Widget(canvas, kind, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(300, 200)),
                new Rect(cw / 2 - 150, ch / 2, 300, 200)),
            "bottom-left" => (UiFixture.Widget(canvas, kind, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(100, 100)),
                new Rect(5, 5, 100, 100)),
            _ => (UiFixture.Widget(canvas, kind, Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 30), new(-40, 120)),
                new Rect(20, 30, cw - 40, 120)),
        };
        host.Step();
        // The same rectangle three times: in units, scaled to pixels, then flipped over the screen
        // height.
        AssertRect(expected, rt.Rect);
        AssertRect(expected.Scaled(sf), rt.ScreenRect);
        AssertRect(expected.Scaled(sf).FlippedY(h), rt.DrawRect);
        Assert.Equal(sf, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_scaled_parent_shrinks_its_children_around_its_pivot()
    {
        using var host = new HeadlessHost();
        host.Input().SetScreenSize(1000, 1000);
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Widget(canvas, "Panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        // The panel is laid out 400 wide around the centre at 500, and half scale leaves 400 to
        // 600.
        panel.Transform.LocalScale = new(0.5f, 0.5f, 1);
        var fill = UiFixture.Widget(panel, "Fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var corner = UiFixture.Widget(panel, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(100, 100));
        host.Step();
        AssertRect(new Rect(400, 400, 200, 200), panel.Rect);
        AssertRect(new Rect(400, 400, 200, 200), fill.Rect);
        // The corner widget keeps its top right at the panel's, 600, and its 100 units shrink to
        // 50, so it starts at 550.
        AssertRect(new Rect(550, 550, 50, 50), corner.Rect);
        // The scale does not reach LayoutRect: the child is still laid out in the panel's full 400
        // units and shrunk afterwards.
        Assert.Equal(new Vector2(400, 400), fill.LayoutRect.Size);
    }

    [Fact]
    public void Local_position_moves_a_widget_on_top_of_its_anchored_position()
    {
        using var host = new HeadlessHost();
        host.Input().SetScreenSize(1000, 1000);
        var canvas = UiFixture.Canvas();
        var w = UiFixture.Widget(canvas, "W", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(50, 50));
        // Added to the anchored 10, 10, which gives 15, 5.
        w.Transform.LocalPosition = new(5, -5, 0);
        host.Step();
        AssertRect(new Rect(15, 5, 50, 50), w.Rect);
    }

    [Fact]
    public void Graphics_draw_by_canvas_order_then_hierarchy_and_skip_hidden_ones()
    {
        using var host = new HeadlessHost();
        // Top is created first but must be drawn last, so sorting order has to outrank scene
        // order. B and C share a canvas and keep their order in the hierarchy.
        var top = UiFixture.Canvas("Top", sortingOrder: 5);
        var bottom = UiFixture.Canvas("Bottom", sortingOrder: 0);
        var a = UiFixture.Button(top, "A", 0, 0, 10, 10).GetComponent<Image>()!;
        var b = UiFixture.Button(bottom, "B", 0, 0, 10, 10).GetComponent<Image>()!;
        var c = UiFixture.Button(bottom, "C", 0, 0, 10, 10).GetComponent<Image>()!;
        var hidden = UiFixture.Button(bottom, "Hidden", 0, 0, 10, 10);
        hidden.GameObject.SetActive(false);
        var off = UiFixture.Canvas("Off", sortingOrder: 9);
        UiFixture.Button(off, "D", 0, 0, 10, 10);
        // Off has the highest order, so D would end the draw list if a disabled canvas were not
        // skipped.
        off.Enabled = false;
        host.Step();
        Assert.Equal(new Graphic[] { b, c, a }, host.Ui().DrawList);
        Assert.True(b.DrawOrder < c.DrawOrder && c.DrawOrder < a.DrawOrder);
    }

    [Fact]
    public void Preserve_aspect_centres_the_picture_in_its_rectangle()
    {
        using var host = new HeadlessHost();
        host.Input().SetScreenSize(1000, 1000);
        var canvas = UiFixture.Canvas();
        var img = UiFixture.Widget(canvas, "I", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 100)).GameObject.AddComponent<Image>();
        img.sprite = Sprite.FromTexture("Sprites/icon", nativeSize: new Vector2(64, 64));
        img.preserveAspect = true;
        host.Step();
        // A square picture in 400 x 100 is limited by the height to 100 x 100, and the 300 left
        // over is split evenly, so X is 150.
        AssertRect(new Rect(150, 0, 100, 100), img.ContentScreenRect);
    }

    [Fact]
    public void Auto_sized_text_shrinks_to_fit_and_reports_pixel_sizes()
    {
        using var host = new HeadlessHost();
        host.Input().SetScreenSize(624, 1344); // half the reference: half a pixel per canvas unit
        var canvas = UiFixture.Canvas(match: 0.5f);
        var text = UiFixture.Widget(canvas, "T", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, 100)).GameObject.AddComponent<Text>();
        text.text = "A rather long sentence for a small box";
        text.fontSize = 80;
        text.autoSize = true;
        host.Step();
        float size = text.ResolvedFontSize;
        // The upper bound lies below the requested 80, so the text must really have shrunk.
        Assert.InRange(size, text.minFontSize, 79f);
        // Measures again at the chosen size to show that the text fits its box, with a little
        // slack for rounding.
        var measured = ApproximateTextMeasurer.Instance.Measure(text.text, size, false);
        Assert.True(measured.X <= 300.01f && measured.Y <= 100.01f);
        Assert.Equal(size * 0.5f, text.PixelFontSize, 3);
        text.text = "Hi";
        // The size must be worked out afresh from fontSize; starting from the shrunken size would
        // never get back to 80.
        host.Step();
        Assert.Equal(80f, text.ResolvedFontSize); // a short text fits at full size
    }

    /// <summary>
    /// Compares to two decimals, because scale factors such as 0.267857 leave float rounding in the
    /// edges.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
