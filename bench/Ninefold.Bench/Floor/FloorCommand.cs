using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ninefold.Bench.Floor;

/// <summary>
/// <c>--floor LEVEL</c>: the game's own window on a level with the bot playing, uncapped and a 60th of a second a
/// frame, run twice in turn: once as it plays, once stopped at frame <c>--at</c> with that frame's captured draw
/// list (same meshes, surfaces, passes and screen coverage) painted again every frame, the game's
/// <c>NINEFOLD_FLOOR_AT</c>. The second is the renderer's floor for the game's own picture; game ÷ floor is our
/// own overhead. The runs alternate (<c>--rounds</c>), so a machine whose speed drifts weighs on both alike.
/// </summary>
public static partial class FloorCommand
{
    public const int DefaultAt = 600;
    public const int DefaultFrames = 1200;
    public const int DefaultRounds = 2;

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length == 0 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
        {
            Console.Error.WriteLine("bench: --floor wants a level number, then --at N, --frames N and --rounds N");
            return 2;
        }
        int at = DefaultAt, frames = DefaultFrames, rounds = DefaultRounds;
        for (int i = 1; i < args.Length; i++)
        {
            bool known = args[i] is "--at" or "--frames" or "--rounds";
            if (!known || i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) || v < 1)
            {
                Console.Error.WriteLine($"bench: --floor takes a level, then --at N, --frames N and --rounds N, not '{args[i]}'");
                return 2;
            }
            if (args[i] == "--at") at = v; else if (args[i] == "--frames") frames = v; else rounds = v;
            i++;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bench: --floor needs a display (run it under xvfb-run)");
            return 2;
        }
        var game = new List<FrameFigures>();
        var floor = new List<FrameFigures>();
        for (int r = 0; r < rounds; r++)
        {
            // The game plays the same frames as the replay's run (a fixed step), the whole run counted.
            if (RunGame(level, at + frames, floorAt: null) is not { } g || RunGame(level, at + frames, floorAt: at) is not { } f)
                return 1;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {r + 1}: game {g.Median:0.00} ms (p95 {g.P95:0.00}), floor {f.Median:0.00} ms (p95 {f.P95:0.00})"));
            game.Add(g);
            floor.Add(f);
        }
        var gm = Middle(game);
        var fm = Middle(floor);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"floor={level} at={at} frames={frames} rounds={rounds} game_ms_median={gm.Median:0.00} game_ms_p95={gm.P95:0.00} floor_ms_median={fm.Median:0.00} floor_ms_p95={fm.P95:0.00} game_over_floor={gm.Median / fm.Median:0.00} game_vertices={gm.Vertices} floor_vertices={fm.Vertices} game_raster_ms={gm.RasterMs:0.0} floor_raster_ms={fm.RasterMs:0.0}"));
        return 0;
    }

    /// <summary>One run's report: frame period median and p95, mesh vertices per frame, rasteriser CPU per frame.</summary>
    private readonly record struct FrameFigures(double Median, double P95, int Vertices, double RasterMs);

    /// <summary>The middle round by its median (each figure from its own middle).</summary>
    private static FrameFigures Middle(List<FrameFigures> runs)
    {
        static double Mid(IEnumerable<double> xs) { var s = xs.Order().ToArray(); return s[s.Length / 2]; }
        return new FrameFigures(Mid(runs.Select(r => r.Median)), Mid(runs.Select(r => r.P95)),
            (int)Mid(runs.Select(r => (double)r.Vertices)), Mid(runs.Select(r => r.RasterMs)));
    }

    private static FrameFigures? RunGame(int level, int frames, int? floorAt)
    {
        string data = Path.Combine(Path.GetTempPath(), "ninefold-bench-floor-" + Environment.ProcessId);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Ninefold.Desktop.dll"), "--level", level.ToString(CultureInfo.InvariantCulture),
                     "--autoplay", "--fps", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data })
            start.ArgumentList.Add(a);
        start.Environment["NINEFOLD_UNCAPPED"] = "1";
        start.Environment["NINEFOLD_FIXED_STEP"] = "1";
        if (floorAt is { } n)
            start.Environment["NINEFOLD_FLOOR_AT"] = n.ToString(CultureInfo.InvariantCulture);
        else
            start.Environment.Remove("NINEFOLD_FLOOR_AT");
        try
        {
            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            string errors = p.StandardError.ReadToEnd();
            p.WaitForExit();
            _ = stdout.Result;
            var m = Report().Match(errors);
            if (p.ExitCode != 0 || !m.Success)
            {
                Console.Error.WriteLine($"bench: the game's run ended with {p.ExitCode} and no frame report:\n{errors}");
                return null;
            }
            double raster = double.TryParse(m.Groups["raster"].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double rv) ? rv : double.NaN;
            return new FrameFigures(Num(m, "median"), Num(m, "p95"), (int)Num(m, "vertices"), raster);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static double Num(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    // The game's own frame report line (see WindowRun): period median and p95, vertices, rasteriser CPU.
    [GeneratedRegex(@"frame period median (?<median>[0-9.]+) ms \(p95 (?<p95>[0-9.]+)\).*mesh vertices per frame median (?<vertices>[0-9]+).*rasteriser CPU per frame (?<raster>[0-9.]+|unknown)")]
    private static partial Regex Report();
}
