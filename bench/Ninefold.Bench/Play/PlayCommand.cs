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
        using var types = allocations ? new AllocationTypes() : null;
        var data = Path.Combine(Path.GetTempPath(), "ninefold-bench-play-" + Environment.ProcessId);
        var options = new LaunchOptions { Headless = true, DataDir = data, DataDirGiven = true, Seed = 1 }.ForGame(autoplay: true, level: level);
        using var host = new HeadlessHost(options.Seed);
        var context = new HostContext(options, HostContext.DefaultContentRoot, hasWindow: false);
        PlatformSetup.Install(host.Engine, context);
        new NinefoldBoot().Boot(host.Engine, context);
        // A warm-up counted in frames, so that the measured frames are on the named level whatever the machine's
        // speed (the runtime settings get the hot code optimised within them).
        host.Step(WarmupFrames);
        types?.Start();
        var perFrame = new long[measuredFrames];
        var bot = host.Engine.GetSystem<Ninefold.Bot.AutoplayBot>();
        long total = 0, playTotal = 0, botTotal = 0;
        int allocating = 0, playFrames = 0, playAllocating = 0;
        for (int f = 0; f < measuredFrames; f++)
        {
            // A frame of play: the level was being played before and after it (no load, win, loss or menu).
            bool playingBefore = IsPlaying();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long botBefore = bot?.LogBytes ?? 0;
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long botBytes = (bot?.LogBytes ?? 0) - botBefore;
            total += bytes;
            perFrame[f] = bytes;
            if (bytes > 0)
                allocating++;
            if (playingBefore && IsPlaying())
            {
                playFrames++;
                playTotal += bytes;
                botTotal += botBytes;
                if (bytes > 0)
                    playAllocating++;
            }
        }
        types?.Stop();
        types?.Print(Console.Error);
        if (allocations)
            foreach (var g in perFrame.GroupBy(b => b).OrderByDescending(g => g.Count()).Take(12))
                Console.Error.WriteLine($"  {g.Count(),5} frames of {g.Key} bytes");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play={level} frames={measuredFrames} bytes_per_frame={total / (double)measuredFrames:0} frames_allocating={allocating} playing_frames={playFrames} playing_bytes_per_frame={(playFrames > 0 ? playTotal / (double)playFrames : 0):0.0} playing_frames_allocating={playAllocating} playing_bot_log_bytes_per_frame={(playFrames > 0 ? botTotal / (double)playFrames : 0):0.0} playing_game_bytes_per_frame={(playFrames > 0 ? (playTotal - botTotal) / (double)playFrames : 0):0.0}"));
        return 0;
    }
}
