/*
 * Checks the easing curves as plain functions from time to progress, with no host or tween
 * involved. Properties shared by all curves run over the whole Ease enum, while symmetry is
 * checked per family of In, Out and InOut. A few known points then pin down the actual shapes,
 * since symmetry alone would let a wrong curve through. Samples supplies the inner points of the
 * range; the ends are checked on their own.
 */
using Ninefold.Platform.Tweening;

namespace Ninefold.Platform.Tests.Tweening;

public class EasingTests
{
    private const double Tolerance = 1e-4;

    /// <summary>
    /// Built from the enum itself, so a new member is tested without a change here. Ease.Unset is
    /// included and must behave as a curve too.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    /// <summary>The curve families, each as its In, Out and InOut members.</summary>
    public static TheoryData<Ease, Ease, Ease> Families() => new()
    {
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    /// <summary>
    /// Gives 0.01 to 0.99 without the ends. The set is symmetric, so for each t the mirrored 1 - t
    /// is a sample as well, up to rounding.
    /// </summary>
    private static IEnumerable<float> Samples()
    {
        for (int i = 1; i < 100; i++)
            yield return i / 100f;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_meets_its_ends_smoothly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Time outside 0 to 1 is held at the nearer end, even for curves that overshoot inside the
        // range.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // No jump at the ends: the curve is already close to them just inside (circles rise vertically there).
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.02f, 0.02f);
        // A quarter circle is the steepest case: this close to its end it is off by about
        // sqrt(2e-5), or 0.0045, well inside the 0.02 allowed.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.98f, 1.02f);
        Assert.All(Samples(), t => Assert.True(float.IsFinite(Easing.Evaluate(ease, t))));
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void In_curves_mirror_out_curves_and_in_out_curves_are_point_symmetric(Ease inEase, Ease outEase, Ease inOut)
    {
        foreach (var t in Samples())
        {
            // Turning the Out curve by half a turn gives the In curve. For quad at t = 0.25, In is
            // 0.0625 and Out at 0.75 is 0.9375, and 1 - 0.9375 is 0.0625.
            Assert.Equal(1.0 - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), Tolerance);
            Assert.Equal(1.0 - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), Tolerance);
        }
        // Follows from the symmetry: at the middle the value equals one minus itself, so it must
        // be 0.5.
        Assert.Equal(0.5, Easing.Evaluate(inOut, 0.5f), Tolerance);
    }

    /// <summary>
    /// Back and elastic have no row, so this relation is not asserted for them.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.InOutQuart)]
    [InlineData(Ease.InExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.InOutBounce)]
    public void The_first_half_of_an_in_out_curve_is_its_in_curve_at_double_speed(Ease inEase, Ease inOut)
    {
        for (int i = 1; i < 50; i++)
        {
            float t = i / 100f;
            // For quad at t = 0.25, In at 0.5 is 0.25, and half of that is 0.125, which is InOut
            // at 0.25. The loop stops at 0.49 so that 2t stays below 1.
            Assert.Equal(Easing.Evaluate(inEase, 2f * t) / 2.0, Easing.Evaluate(inOut, t), Tolerance);
        }
    }

    /// <summary>
    /// The less obvious rows: OutSine at a third is the sine of 30 degrees, and OutBounce first
    /// touches 1 at 1 / 2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)] // unset reads as the default, OutQuad
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Curves_pass_through_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), Tolerance);

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.InOutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.OutQuad, false)]
    [InlineData(Ease.OutBounce, false)]
    public void Back_and_elastic_curves_overshoot_the_end(Ease ease, bool overshoots)
    {
        float max = Samples().Max(t => Easing.Evaluate(ease, t));
        // The margin of 0.05 keeps rounding near 1 from counting as overshoot. Bounce touches 1
        // several times but must not pass it.
        Assert.Equal(overshoots, max > 1.05f);
    }
}
