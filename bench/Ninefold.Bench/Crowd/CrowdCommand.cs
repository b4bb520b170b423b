using System.Diagnostics;
using System.Globalization;

namespace Ninefold.Bench.Crowd;

/// <summary>
/// <c>--crowd N[,M…]</c>: for each size, builds the arena, runs a warm-up, then times headless frames and counts
/// the bytes they allocate. One line per size; the last line is the last size's.
/// </summary>
public static class CrowdCommand
{
    public const int WarmupFrames = 1200;
    public const double WarmupSeconds = 4;
    public const int Windows = 5;
    public const int FramesPerWindow = 240;

    public static int Run(string counts, TextWriter output, bool allocations = false)
    {
        using var types = allocations ? new AllocationTypes() : null;
        foreach (var part in counts.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 0)
            {
                Console.Error.WriteLine($"bench: --crowd wants enemy counts such as 100 or 100,400, not '{part}'");
                return 2;
            }
            var (ms, bytes) = Measure(n, types);
            types?.Print(Console.Error);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"crowd={n} ms_per_frame={ms:0.000} bytes_per_frame={bytes:0}"));
        }
        return 0;
    }

    /// <summary>
    /// Median frame time over the windows, and the bytes of the whole measured stretch per frame. The time is what
    /// the frames ran on the CPU (where the system tells it), so that other work on a busy machine does not count.
    /// </summary>
    public static (double ms, double bytes) Measure(int enemies, AllocationTypes? types = null)
    {
        using var host = CrowdArena.Build(enemies);
        // Long enough in wall time for the runtime to finish optimising the hot code, which takes seconds.
        var warm = Stopwatch.StartNew();
        for (int f = 0; f < WarmupFrames || warm.Elapsed.TotalSeconds < WarmupSeconds; f += 60)
            host.Step(60);
        types?.Start();
        var times = new double[Windows];
        long allocated = 0;
        for (int w = 0; w < Windows; w++)
        {
            long cpu = ThreadCpu.Nanoseconds();
            long start = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(FramesPerWindow);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long cpuEnd = ThreadCpu.Nanoseconds();
            times[w] = (cpu >= 0 && cpuEnd >= 0 ? (cpuEnd - cpu) / 1e6 : wall) / FramesPerWindow;
        }
        types?.Stop();
        Array.Sort(times);
        return (times[Windows / 2], allocated / (double)(Windows * FramesPerWindow));
    }
}
