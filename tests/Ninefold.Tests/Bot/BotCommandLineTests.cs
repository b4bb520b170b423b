/*
 * Runs the game through its command line parser and headless runner in process, once with the bot
 * and once without, then judges the run by its exit code, its last output line and its log file.
 * Fields and Position take that line apart. The forms the player may end in are read from the
 * first level's own template, so the check follows the route when it is edited.
 */
using System.Globalization;
using System.Numerics;
using Ninefold.Bot;
using Ninefold.Flow;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Tests.Bot;

/// <summary>The command line's <c>--headless --autoplay</c> run, as the executable does it, read from its summary line.</summary>
public class BotCommandLineTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwentySecondsOfAutoplayMoveThePlayerAlongZInAFormTheRouteAskedFor(bool autoplay)
    {
        // A folder of its own per run keeps saved progress and logs from leaking between the two
        // cases.
        var dataDir = Path.Combine(Path.GetTempPath(), "ninefold-bot-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var args = new List<string> { "--headless", "--frames", "1200", "--data-dir", dataDir };
            if (autoplay)
                args.Add("--autoplay");
            var parsed = CommandLine.Parse(args.ToArray(), NinefoldLaunch.Flags);
            Assert.True(parsed.Ok, parsed.Error);
            var output = new StringWriter();
            var errors = new StringWriter();

            int code = HeadlessRun.Execute(parsed.Options!, new NinefoldBoot(), output, errors, LevelFiles.ContentRoot);

            Assert.Equal(0, code);
            // Other lines may be printed before the summary, so only the last one is read, after
            // trailing line breaks are trimmed.
            var summary = output.ToString().TrimEnd().Split('\n')[^1];
            var fields = Fields(summary);
            Assert.Equal("1200", fields["frames"]);
            var p = Position(fields["player"]);
            var asked = FormsOfFirstLevelRoute();
            if (autoplay)
            {
                Assert.True(p.Z > 10f, $"the player did not move along +Z: {summary}");
                Assert.Contains(Enum.Parse<Mode>(fields["mode"]), asked);
                Assert.Contains("[Bot] play (level 1)", File.ReadAllText(Path.Combine(dataDir, "logs", "ninefold.log")));
            }
            else
            {
                // Without the flag the same 1200 frames must leave the game at Home and the player
                // near z = 0, which shows that the movement in the other case comes from the bot.
                Assert.Equal("Home", fields["state"]);
                Assert.True(MathF.Abs(p.Z) < 1f, summary);
            }
        }
        finally
        {
            // Runs after a failed assertion too. The check is needed because Delete throws on a
            // missing folder, as when parsing failed before the run began.
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The forms the first level's route asks for, with the shooter every level starts in.</summary>
    private static HashSet<Mode> FormsOfFirstLevelRoute()
    {
        // A separate engine, opened on the same content only to read the template; it is disposed
        // on return, so the result holds plain Mode values.
        using var host = new HeadlessHost();
        ResourceStore.Open(host.Engine, LevelFiles.ContentRoot);
        TemplateLoader.RegisterAssembly(typeof(NinefoldBoot).Assembly);
        var map = Resources.Load<GameObject>("Maps/Map0")!.GetComponent<Map>();
        var forms = new HashSet<Mode> { Mode.shoot };
        // A level without a route leaves just the shooter, and waypoints with Mode.none ask for no
        // change of form, so they add nothing.
        if (BotRoute.Of(map) is { } route)
            foreach (var w in route.waypoints)
                if (w.mode != Mode.none)
                    forms.Add(w.mode);
        return forms;
    }

    /// <summary>
    /// Splits "frames=1200 state=Home" into frames → 1200 and state → Home. Words without a key
    /// before the "=" are skipped, a repeated key keeps its last value, and a value cannot hold a
    /// space.
    /// </summary>
    private static Dictionary<string, string> Fields(string line)
    {
        var d = new Dictionary<string, string>();
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq > 0)
                d[part[..eq]] = part[(eq + 1)..];
        }
        return d;
    }

    /// <summary>
    /// Expects "x,y,z" with a point as decimal mark, whatever the machine's culture; a missing part
    /// or a non-number throws and fails the test.
    /// </summary>
    private static Vector3 Position(string text)
    {
        var c = text.Split(',');
        float F(int i) => float.Parse(c[i], CultureInfo.InvariantCulture);
        return new Vector3(F(0), F(1), F(2));
    }
}
