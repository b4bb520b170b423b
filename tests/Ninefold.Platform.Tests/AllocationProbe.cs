namespace Ninefold.Platform.Tests;

/// <summary>
/// Bytes a piece of frame work allocates on this thread, as the least of several windows: real per-frame garbage
/// shows in every window, while a one-off of the runtime (a method being recompiled mid-run) shows in one only.
/// </summary>
public static class AllocationProbe
{
    public static long LeastOf(int windows, Action work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
