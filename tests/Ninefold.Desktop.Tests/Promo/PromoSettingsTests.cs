/*
 * Checks that the countdown length is read from NINEFOLD_AD_SECONDS, and that missing, unreadable
 * or out-of-range values fall back to 5 seconds.
 */
using Ninefold.Desktop.Promo;

namespace Ninefold.Desktop.Tests.Promo;

public class PromoSettingsTests
{
    [Theory]
    [InlineData(null, 5f)]
    [InlineData("", 5f)]
    [InlineData("2", 2f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("12.25", 12.25f)]
    [InlineData("600", 600f)]
    [InlineData("601", 5f)]
    [InlineData("0", 5f)]
    [InlineData("-3", 5f)]
    [InlineData("soon", 5f)]
    [InlineData("NaN", 5f)]
    public void The_countdown_length_comes_from_the_variable_when_it_holds_a_usable_number(string? value, float expected)
    {
        // 600 is still accepted and 601 is not; zero, negative numbers and NaN fall back too. The
        // earned hold stays at 0.5 throughout.
        var settings = PromoSettings.FromEnvironment(name => name == "NINEFOLD_AD_SECONDS" ? value : null);
        Assert.Equal(expected, settings.Seconds);
        Assert.Equal(0.5f, settings.EarnedHold);
    }
}
