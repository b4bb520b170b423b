using System.Globalization;

namespace Ninefold.Bench;

/// <summary>The time the calling thread has run on a CPU, from Linux's per-thread scheduler figures.</summary>
public static class ThreadCpu
{
    /// <summary>Nanoseconds on the CPU so far, or −1 where the system does not say.</summary>
    public static long Nanoseconds()
    {
        try
        {
            var text = File.ReadAllText("/proc/thread-self/schedstat");
            int space = text.IndexOf(' ');
            return long.Parse(space < 0 ? text : text[..space], NumberStyles.None, CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
    }
}
