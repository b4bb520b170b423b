using System.Globalization;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// The CPU time spent by the software rasteriser's worker threads (Mesa names them "llvmpipe-N"), read from
/// /proc: with a software GL most of a frame's cost runs there, out of sight of the main thread's clock.
/// </summary>
internal static class RasterThreads
{
    private const string Prefix = "llvmpipe";

    /// <summary>Milliseconds of user and system time over all rasteriser threads, or null where there are none.</summary>
    public static double? CpuMs()
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks))
            return null;
        long ticks = 0;
        bool any = false;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(tasks))
            {
                var comm = ReadOrNull(Path.Combine(dir, "comm"));
                if (comm is null || !comm.StartsWith(Prefix, StringComparison.Ordinal))
                    continue;
                var stat = ReadOrNull(Path.Combine(dir, "stat"));
                if (stat is null || Ticks(stat) is not { } t)
                    continue;
                ticks += t;
                any = true;
            }
        }
        catch (IOException)
        {
            return null;
        }
        // The kernel counts in USER_HZ, 100 a second on Linux.
        return any ? ticks * 10.0 : null;
    }

    /// <summary>utime + stime of one /proc stat line (fields 14 and 15, counted after the parenthesised name).</summary>
    internal static long? Ticks(string stat)
    {
        int close = stat.LastIndexOf(')');
        if (close < 0)
            return null;
        var fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // fields[0] is the state (field 3), so utime (field 14) is fields[11].
        if (fields.Length < 13
            || !long.TryParse(fields[11], NumberStyles.Integer, CultureInfo.InvariantCulture, out long user)
            || !long.TryParse(fields[12], NumberStyles.Integer, CultureInfo.InvariantCulture, out long system))
            return null;
        return user + system;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
