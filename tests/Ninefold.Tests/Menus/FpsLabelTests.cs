/*
 * Checks that each number on the frame-rate display has its label to the left at the same height,
 * by comparing anchored positions under the number's parent.
 */
using Ninefold.Menus;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Menus;

public class FpsLabelTests
{
    [Fact]
    public void Each_frame_rate_on_the_fps_display_has_a_label_beside_it()
    {
        using var g = new GameHost();
        var fps = g.Game.GameObject.Scene!.Roots.Select(r => r.GetComponentInChildren<FpsCheck>(includeInactive: true)).First(f => f is not null)!;
        g.Step();

        foreach (var (number, label) in new[] { (fps.tFps!, "fps"), (fps.tFpsWithAds!, "fps in ads") })
        {
            var texts = number.Transform.Parent!.GameObject.GetComponentsInChildren<Text>(includeInactive: true);
            // The whole text must match exactly once, so "fps" does not also pick up "fps in ads".
            var beside = Assert.Single(texts, t => t.text == label);
            Assert.True(beside.RectTransform.anchoredPosition.X < number.RectTransform.anchoredPosition.X, $"'{label}' is not left of its number");
            Assert.Equal(beside.RectTransform.anchoredPosition.Y, number.RectTransform.anchoredPosition.Y);
        }
    }
}
