/*
 * Drives a progress bar in a headless host and reads the result both from the bar and from the
 * image it fills. One helper builds the host, canvas, frame and fill, and hands the host to the
 * test, which has to dispose it. Immediate changes are read without stepping; animated ones need
 * frames to pass before the check.
 */
using System.Numerics;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

public class ProgressBarTests
{
    private static (HeadlessHost Host, ProgressBar Bar, Image Fill) Bar()
    {
        var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var frame = UiFixture.Widget(canvas, "Bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 40));
        var fill = UiFixture.Widget(frame, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        fill.fillMethod = FillMethod.Horizontal;
        var bar = frame.GameObject.AddComponent<ProgressBar>();
        bar.fill = fill;
        host.Step();
        return (host, bar, fill);
    }

    /// <summary>
    /// The shown part is (value - min) / (max - min) held to 0..1, so 75 on 0..150 gives 0.5 and 12
    /// on 0..10 gives 1. An empty range, 5..5, must show 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f, 1f, 0.4f)]
    [InlineData(75f, 0f, 150f, 0.5f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    [InlineData(12f, 0f, 10f, 1f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void Setting_a_value_shows_it_at_once_on_its_scale(float value, float min, float max, float shown)
    {
        var (host, bar, fill) = Bar();
        using var _h = host;
        bar.SetValue(value, min, max);
        Assert.Equal(shown, fill.FillAmount, 5);
        Assert.Equal(shown, bar.DisplayedValue, 5);
        Assert.False(bar.IsAnimating);
    }

    [Fact]
    public void An_animated_change_slides_without_overshoot_and_ends_on_the_value()
    {
        var (host, bar, fill) = Bar();
        using var _h = host;
        bar.SetValue(1f);
        bar.SetValueAnimated(0.25f, 0.5f);
        Assert.Equal(1f, fill.FillAmount);
        float previous = 1f;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            // The upper limit follows the last reading, so a single rise fails the test, and the
            // lower limit of 0.25 catches an overshoot.
            Assert.InRange(fill.FillAmount, 0.25f, previous);
            previous = fill.FillAmount;
        }
        Assert.True(previous > 0.25f, "still moving before the duration");
        host.StepSeconds(0.3f);
        Assert.Equal(0.25f, fill.FillAmount, 5);
        Assert.False(bar.IsAnimating);
        Assert.Equal(0.25f, bar.Value);
    }

    [Fact]
    public void The_trail_lags_behind_a_drop_and_catches_up()
    {
        var (host, bar, _) = Bar();
        using var _h = host;
        bar.SetValue(1f);
        bar.SetValueAnimated(0.5f, 0.1f);
        // At 0.15 s the 0.1 s slide is over while the trail must still be above 0.9; one more
        // second lets it close the gap.
        host.StepSeconds(0.15f);
        Assert.Equal(0.5f, bar.DisplayedValue, 4);
        Assert.True(bar.TrailValue > 0.9f);
        host.StepSeconds(1f);
        Assert.Equal(0.5f, bar.TrailValue, 4);
    }

    [Fact]
    public void An_image_clamps_its_fill_amount()
    {
        var (host, _, fill) = Bar();
        using var _h = host;
        // The writes go through both spellings, one past each end, and are read back through
        // FillAmount.
        fill.FillAmount = 1.2f;
        Assert.Equal(1f, fill.FillAmount);
        fill.fillAmount = -0.5f;
        Assert.Equal(0f, fill.FillAmount);
    }
}
