using System.Diagnostics;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// Measures the work of each frame (engine step plus drawing, before the wait for the next frame) for the
/// frame-rate display and the end-of-run report.
/// </summary>
internal sealed class FrameClock
{
    private readonly double[] _samples = new double[4096];
    private int _count;
    private long _start;

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void End()
    {
        var ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        _samples[_count % _samples.Length] = ms;
        _count++;
    }

    /// <summary>Median and 95th percentile of the measured frames, skipping the first few (start-up).</summary>
    public (double median, double p95, int frames) Summary(int skip = 10)
    {
        int n = Math.Min(_count, _samples.Length);
        var list = new List<double>();
        for (int i = 0; i < n; i++)
            if (_count <= _samples.Length ? i >= skip : true)
                list.Add(_samples[i]);
        if (list.Count == 0)
            return (0, 0, 0);
        list.Sort();
        return (list[list.Count / 2], list[Math.Min(list.Count - 1, (int)(list.Count * 0.95))], list.Count);
    }
}
