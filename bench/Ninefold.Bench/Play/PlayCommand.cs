using System.Globalization;
using Ninefold.Platform.Hosting;

namespace Ninefold.Bench.Play;

/// <summary>
/// <c>--play LEVEL</c>: the game itself, headless, with the autoplay bot on a level; after a warm-up, counts the
/// bytes each frame allocates. Prints the mean, how many frames allocated at all, the same for the frames of play
/// alone (a level being played before and after the frame: no load, win screen or menu), and (with
/// <c>--allocations</c>) the types allocated and the commonest per-frame amounts on stderr.
/// </summary>
public static class PlayCommand
{
    public const int WarmupFrames = 600;
    public const int MeasuredFrames = 1800;

    /// <summary>
    /// <c>--play LEVEL [--frames N] [--allocations]</c>: a longer window (several levels) evens out which events
    /// happen to fall in it, when two builds are compared.
    /// </summary>
    public static int Run(string levelText, string[] options, TextWriter output)
    {
        int frames = MeasuredFrames;
        bool allocations = false;
        for (int i = 0; i < options.Length; i++)
        {
            if (options[i] == "--allocations")
                allocations = true;
            else if (options[i] == "--frames" && i + 1 < options.Length
                && int.TryParse(options[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0)
                i++;
            else
            {
                Console.Error.WriteLine($"bench: --play takes a level, then --frames N and --allocations, not '{options[i]}'");
                return 2;
            }
        }
        return Run(levelText, output, allocations, frames);
    }

    private static bool IsPlaying() => Ninefold.Flow.QVBehaviour.GAME?.state == Ninefold.Flow.Game.States.Playing;

    public static int Run(string levelText, TextWriter output, bool allocations, int measuredFrames = MeasuredFrames)
    {
        if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
        {
            Console.Error.WriteLine($"bench: --play wants a level number, not '{levelText}'");
            return 2;
        }
        // The same stretch twice in one session: the first pays what a session pays once (compiled code, the
        // effect and pop-up copies, the runtime's and our own caches reaching their working size); then the
        // player goes back to the named level and plays it on, which is steady play.
        var data = Path.Combine(Path.GetTempPath(), "ninefold-bench-play-" + Environment.ProcessId);
        var options = new LaunchOptions { Headless = true, DataDir = data, DataDirGiven = true, Seed = 1 }.ForGame(autoplay: true, level: level);
        using var host = new HeadlessHost(options.Seed);
        var context = new HostContext(options, HostContext.DefaultContentRoot, hasWindow: false);
        PlatformSetup.Install(host.Engine, context);
        new NinefoldBoot().Boot(host.Engine, context);
        var first = Measure(host, measuredFrames, null);
        Ninefold.Flow.QVBehaviour.DATAMANAGER?.SetLevel(level);
        Ninefold.Flow.QVBehaviour.GAME?.RebuildLevel();
        using var types = allocations ? new AllocationTypes() : null;
        var steady = Measure(host, measuredFrames, types);
        if (allocations)
        {
            types!.Print(Console.Error);
            foreach (var g in steady.PerFrame.GroupBy(b => b).OrderByDescending(g => g.Count()).Take(12))
                Console.Error.WriteLine($"  {g.Count(),5} frames of {g.Key} bytes");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play={level} frames={measuredFrames} bytes_per_frame={steady.Total / (double)measuredFrames:0} frames_allocating={steady.Allocating} playing_frames={steady.PlayFrames} playing_bytes_per_frame={steady.PlayBytesPerFrame:0.0} playing_frames_allocating={steady.PlayAllocating} playing_bot_log_bytes_per_frame={steady.BotBytesPerFrame:0.0} playing_game_bytes_per_frame={steady.GameBytesPerFrame:0.0} playing_game_frames_allocating={steady.GameAllocating} first_run_playing_game_bytes_per_frame={first.GameBytesPerFrame:0.0} first_run_playing_frames_allocating={first.PlayAllocating}"));
        return 0;
    }

    private sealed class Stretch
    {
        public long[] PerFrame = Array.Empty<long>();
        public long Total, PlayTotal, BotTotal;
        public int Allocating, PlayFrames, PlayAllocating, GameAllocating;
        public double PlayBytesPerFrame => PlayFrames > 0 ? PlayTotal / (double)PlayFrames : 0;
        public double BotBytesPerFrame => PlayFrames > 0 ? BotTotal / (double)PlayFrames : 0;
        public double GameBytesPerFrame => PlayFrames > 0 ? (PlayTotal - BotTotal) / (double)PlayFrames : 0;
    }

    private static Stretch Measure(HeadlessHost host, int measuredFrames, AllocationTypes? types)
    {
        // A warm-up counted in frames, so that the measured frames are on the named level whatever the machine's
        // speed (the runtime settings get the hot code optimised within them).
        host.Step(WarmupFrames);
        types?.Start();
        var r = new Stretch { PerFrame = new long[measuredFrames] };
        var bot = host.Engine.GetSystem<Ninefold.Bot.AutoplayBot>();
        for (int f = 0; f < measuredFrames; f++)
        {
            // A frame of play: the level was being played before and after it (no load, win, loss or menu).
            bool playingBefore = IsPlaying();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long botBefore = bot?.LogBytes ?? 0;
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long botBytes = (bot?.LogBytes ?? 0) - botBefore;
            r.Total += bytes;
            r.PerFrame[f] = bytes;
            if (bytes > 0)
                r.Allocating++;
            if (playingBefore && IsPlaying())
            {
                r.PlayFrames++;
                r.PlayTotal += bytes;
                r.BotTotal += botBytes;
                if (bytes > 0)
                    r.PlayAllocating++;
                if (bytes - botBytes > 0)
                    r.GameAllocating++;
            }
        }
        types?.Stop();
        return r;
    }
}
