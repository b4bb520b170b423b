using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.Hosting;

namespace Ninefold.Bench.Curve;

/// <summary>
/// <c>--curve FIRST-LAST [--late] [--seeds A-B]</c>: the difficulty curve as the bot measures it. Each level of the
/// range is played from a fresh store once per seed, headless, by the bot (or with <c>--late</c> by the
/// late-reacting new player), up to its first win or loss; a level still going after <see cref="BudgetSeconds"/>
/// of game time counts as lost. One line per level, then a summary line.
/// </summary>
public static class CurveCommand
{
    /// <summary>Game seconds a first attempt may take before it counts as lost.</summary>
    public const float BudgetSeconds = 150f;

    public static int Run(string levelsText, string[] options, TextWriter output)
    {
        bool late = false;
        (int first, int last) seeds = (1, 10);
        for (int i = 0; i < options.Length; i++)
        {
            if (options[i] == "--late")
                late = true;
            else if (options[i] == "--seeds" && i + 1 < options.Length && TryRange(options[i + 1], out seeds))
                i++;
            else
            {
                Console.Error.WriteLine($"bench: --curve takes levels (3 or 1-30), then --late and --seeds A-B, not '{options[i]}'");
                return 2;
            }
        }
        if (!TryRange(levelsText, out var levels) || levels.first < 1)
        {
            Console.Error.WriteLine($"bench: --curve wants a level or a range of levels (1-30), not '{levelsText}'");
            return 2;
        }
        int allWins = 0, allRuns = 0;
        for (int level = levels.first; level <= levels.last; level++)
        {
            var lost = new List<int>();
            int wins = 0;
            double seconds = 0;
            for (int seed = seeds.first; seed <= seeds.last; seed++)
            {
                var (won, t) = PlayOnce(level, seed, late);
                seconds += t;
                if (won)
                    wins++;
                else
                    lost.Add(seed);
            }
            int runs = seeds.last - seeds.first + 1;
            allWins += wins;
            allRuns += runs;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level={level} wins={wins}/{runs} lost_seeds={(lost.Count == 0 ? "-" : string.Join(",", lost))} mean_game_s={seconds / runs:0.0}"));
            output.Flush();
        }
        output.WriteLine($"curve={(late ? "late" : "bot")} levels={levels.first}-{levels.last} wins={allWins}/{allRuns}");
        return 0;
    }

    /// <summary>One first attempt at a level: won or not, and the game seconds it took.</summary>
    private static (bool Won, float Seconds) PlayOnce(int level, int seed, bool late)
    {
        var data = Path.Combine(Path.GetTempPath(), $"ninefold-bench-curve-{Environment.ProcessId}-{level}-{seed}");
        try
        {
            var options = new LaunchOptions { Headless = true, DataDir = data, DataDirGiven = true, Seed = seed }
                .ForGame(autoplay: true, level: level, late: late);
            using var host = new HeadlessHost(seed);
            var context = new HostContext(options, HostContext.DefaultContentRoot, hasWindow: false);
            PlatformSetup.Install(host.Engine, context);
            new NinefoldBoot().Boot(host.Engine, context);
            var stats = GameStats.Of(host.Engine);
            float start = host.Engine.Time.Time;
            while (stats.Wins == 0 && stats.Losses == 0 && host.Engine.Time.Time - start < BudgetSeconds)
                host.Step(10);
            return (stats.Wins > 0 && stats.Losses == 0, host.Engine.Time.Time - start);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool TryRange(string text, out (int first, int last) range)
    {
        range = default;
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int a)
            || !int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int b) || b < a)
            return false;
        range = (a, b);
        return true;
    }
}
