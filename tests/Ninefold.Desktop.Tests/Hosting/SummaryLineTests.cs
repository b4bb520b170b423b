/*
 * Pins the exact text of the summary line and of single fields. The first test covers rounding,
 * field order and missing game fields; the second repeats the formatting under a culture that
 * writes decimals with a comma.
 */
using System.Globalization;
using System.Numerics;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Tests.Hosting;

public class SummaryLineTests
{
    [Theory]
    [InlineData(120, 2.0, 15.4, "", "frames=120 game_s=2.00 wall_ms=15")]
    [InlineData(1, 0.0166, 0.2, null, "frames=1 game_s=0.02 wall_ms=0")]
    [InlineData(600, 10.0, 1234.4, "state=Home level=3", "frames=600 game_s=10.00 wall_ms=1234 state=Home level=3")]
    [InlineData(5, 1.0, 2.0, "  state=Win  ", "frames=5 game_s=1.00 wall_ms=2 state=Win")]
    public void The_host_fields_come_first_then_the_game_fields(long frames, double game, double wall, string? fields, string expected)
    {
        // Wall time is rounded to whole milliseconds (15.4 gives 15) and game time to two decimals
        // (0.0166 gives 0.02). Null or empty game fields leave no trailing space, and outer spaces
        // are trimmed.
        Assert.Equal(expected, SummaryLine.Format(frames, game, wall, fields));
    }

    [Fact]
    public void Numbers_use_dots_whatever_the_user_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            Assert.Equal("frames=3 game_s=1.50 wall_ms=1235", SummaryLine.Format(3, 1.5, 1234.6, null));
            Assert.Equal("player=1.25,-0.50,12.00", SummaryLine.Field("player", new Vector3(1.25f, -0.5f, 12f)));
            Assert.Equal("speed=0.5", SummaryLine.Field("speed", 0.5f));
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
