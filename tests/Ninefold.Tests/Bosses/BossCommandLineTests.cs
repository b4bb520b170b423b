using Ninefold.Platform.Hosting;
using Ninefold.Tests.Bot;

namespace Ninefold.Tests.Bosses;

/// <summary>
/// <c>--headless --autoplay --level N --frames 7200 --seed 1</c> on boss levels, as the executable runs it: the
/// bot beats the boss within the two minutes. Sampled: the tutorial, the wave that needs the ball, the last.
/// </summary>
[Trait("Category", "EndToEnd")]
public class BossCommandLineTests
{
    [Theory]
    [InlineData(4, "Map3")]
    [InlineData(20, "Map19")]
    [InlineData(22, "Map21")]
    public void Two_minutes_of_autoplay_beat_the_boss_of_the_level(int level, string map)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ninefold-boss-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var parsed = CommandLine.Parse(["--headless", "--autoplay", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--frames", "7200", "--seed", "1", "--data-dir", dataDir], NinefoldLaunch.Flags);
            Assert.True(parsed.Ok, parsed.Error);
            var output = new StringWriter();
            int code = HeadlessRun.Execute(parsed.Options!, new NinefoldBoot(), output, new StringWriter(), LevelFiles.ContentRoot);
            Assert.Equal(0, code);
            var log = File.ReadAllLines(Path.Combine(dataDir, "logs", "ninefold.log"));
            int first = Array.FindIndex(log, l => l.Contains("[Game] Map : ", StringComparison.Ordinal));
            Assert.EndsWith(map, log[first]);
            // The first outcome of the run is the win that leads on to the next level.
            var outcome = log.Skip(first).First(l => l.Contains("[Bot] next", StringComparison.Ordinal) || l.Contains("[Bot] retry", StringComparison.Ordinal));
            Assert.Contains("[Bot] next", outcome);
        }
        finally
        {
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }
}
