/*
 * Evaluates gradients at chosen times and compares the channels. Colour and alpha have separate
 * key lists with different times, so one time can lie between two colour keys and outside the
 * alpha keys.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.Rendering;

public class GradientTests
{
    private static Gradient ThreeKeys(bool steps = false)
    {
        var g = new Gradient { fixedSteps = steps };
        // The colour keys are out of time order on purpose of the check: blending is right only if
        // they are taken by time.
        g.SetKeys(
            new[] { new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f) },
            new[] { new GradientAlphaKey(1f, 0.2f), new GradientAlphaKey(0f, 0.8f) });
        return g;
    }

    /// <summary>
    /// At 0.25 the colour is halfway from red (0) to green (0.5), while alpha has gone 0.05 of the
    /// 0.6 between its keys: 1 - 0.05 / 0.6 = 0.916667.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]   // before the first keys: they hold
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.916667f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0.083333f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 0f, 1f, 0f)]    // after the last keys: they hold
    public void Colour_and_alpha_blend_between_their_own_keys(float t, float r, float g, float b, float a)
    {
        var c = ThreeKeys().Evaluate(t);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    /// <summary>
    /// A key takes over at its own time, so 0.5 is already green, and 0.9 is still green because
    /// blue starts at 1. Nothing is blended, hence the exact comparison.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.9f, 0f, 1f)]
    public void Fixed_steps_hold_each_key_until_the_next(float t, float r, float g)
    {
        var c = ThreeKeys(steps: true).Evaluate(t);
        Assert.Equal(r, c.r);
        Assert.Equal(g, c.g);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white()
    {
        var g = new Gradient { colorKeys = [], alphaKeys = [] };
        Assert.Equal(Color.White, g.Evaluate(0.3f));
    }
}
