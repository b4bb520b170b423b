/*
 * Runs two layout components in a headless host and compares the positions and scale they leave
 * behind with hand-worked figures. Each test builds its objects after the host, steps a few frames
 * so that layout can run, and only then reads the result.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

/// <summary>The grid of run-time items and the panel that shrinks to fit a narrow window.</summary>
public class PanelLayoutTests
{
    /// <summary>
    /// Cells sit 110 units apart, 100 of size plus 10 of spacing. With 5 items in 2 columns the
    /// last row holds one item, so it is centred alone at x = 0, y = -50 - 2 * 110 = -270.
    /// </summary>
    [Theory]
    [InlineData(5, 2, new[] { -55f, 55f, -55f, 55f, 0f }, new[] { -50f, -50f, -160f, -160f, -270f })]
    [InlineData(3, 3, new[] { -110f, 0f, 110f }, new[] { -50f, -50f, -50f })]
    [InlineData(2, 1, new[] { 0f, 0f }, new[] { -50f, -160f })]
    public void A_grid_fills_rows_from_the_top_and_centres_each_row(int count, int columns, float[] xs, float[] ys)
    {
        using var host = new HeadlessHost();
        var grid = new GameObject("grid");
        grid.AddComponent<RectTransform>();
        var layout = grid.AddComponent<GridLayout>();
        layout.cellSize = new Vector2(100, 100);
        layout.spacing = new Vector2(10, 10);
        layout.columns = columns;
        var items = new List<RectTransform>();
        for (int i = 0; i < count + 1; i++)
        {
            var c = new GameObject("c" + i);
            c.Transform.SetParent(grid.Transform);
            items.Add(c.AddComponent<RectTransform>());
        }
        // A hidden item takes no cell.
        items[^1].GameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(xs, items.Take(count).Select(r => r.anchoredPosition.X));
        Assert.Equal(ys, items.Take(count).Select(r => r.anchoredPosition.Y));
        Assert.All(items.Take(count), r => Assert.Equal(new Vector2(100, 100), r.sizeDelta));
    }

    /// <summary>
    /// Matching the height makes the canvas 720 * w / h units wide, and the expected scale is 0.96
    /// of that width over the panel's 800: 405 * 0.96 / 800 = 0.486. At 1280 wide the same sum
    /// gives 1.536, which is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 720, 0.864f)]
    [InlineData(720, 1280, 0.486f)]  // the canvas is 405 units wide
    public void A_panel_shrinks_to_fit_a_narrow_window_and_never_grows(float w, float h, float scale)
    {
        using var host = new HeadlessHost();
        InputState.Of(host.Engine).SetScreenSize(w, h);
        var canvas = UiFixture.Canvas(match: 1f);
        canvas.GameObject.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(720, 720);
        var panel = UiFixture.Widget(canvas, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        panel.GameObject.AddComponent<ScaleToFit>();
        host.Step(3);
        Assert.Equal(scale, panel.Transform.LocalScale.X, 3);
        Assert.True(panel.ScreenRect.Width <= w + 0.5f);
    }
}
