using System.Diagnostics;
using System.Globalization;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// Measures each frame twice: the work on our side (engine step plus handing the draw calls over) and the whole
/// frame period, swap included (where a software rasteriser does most of its work), for the end-of-run report.
/// The bytes each frame allocates are counted over every frame and apart over the frames of play (a level being
/// played when the frame began and when it ended), so level loads and menus do not hide what play costs.
/// </summary>
internal sealed class FrameClock
{
    private const int Capacity = 8192;
    private const int SkipFirst = 10;
    private readonly double[] _work = new double[Capacity];
    private readonly double[] _period = new double[Capacity];
    private readonly double[] _vertices = new double[Capacity];
    private double? _rasterStart;
    private int _rasterFrom;
    private int _count;
    private long _start;
    private long _lastEnd;
    private long _allocStart;
    private long _allocated;
    private int _allocFrames;
    private int _quietFrames;
    private bool _playingAtBegin;
    private long _playAllocated;
    private int _playFrames;
    private int _playQuietFrames;

    /// <param name="playing">Whether a level is being played as the frame begins.</param>
    public void Begin(bool playing = false)
    {
        _playingAtBegin = playing;
        _start = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <param name="vertices">The mesh vertices this frame submitted.</param>
    /// <param name="playing">Whether a level is still being played as the frame ends.</param>
    public void End(int vertices = 0, bool playing = false)
    {
        long now = Stopwatch.GetTimestamp();
        int i = _count % Capacity;
        _vertices[i] = vertices;
        _work[i] = Stopwatch.GetElapsedTime(_start, now).TotalMilliseconds;
        _period[i] = _lastEnd == 0 ? 0 : Stopwatch.GetElapsedTime(_lastEnd, now).TotalMilliseconds;
        _lastEnd = now;
        if (_count >= SkipFirst * 6)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
            _allocated += bytes;
            _allocFrames++;
            if (bytes == 0)
                _quietFrames++;
            if (playing && _playingAtBegin)
            {
                _playAllocated += bytes;
                _playFrames++;
                if (bytes == 0)
                    _playQuietFrames++;
            }
        }
        _count++;
    }

    /// <summary>Forgets every frame so far: the report covers what follows (a replayed draw list).</summary>
    public void Restart()
    {
        _count = 0;
        _lastEnd = 0;
        _allocated = 0;
        _allocFrames = 0;
        _quietFrames = 0;
        _playAllocated = 0;
        _playFrames = 0;
        _playQuietFrames = 0;
        _rasterStart = null;
    }

    /// <summary>After a swap: the rasteriser's clock starts once the start-up frames are behind.</summary>
    public void Swapped()
    {
        if (_count == SkipFirst && _rasterStart is null)
        {
            _rasterStart = RasterThreads.CpuMs();
            _rasterFrom = _count;
        }
    }

    /// <summary>Median and 95th percentile of work and of the frame period, skipping the start-up frames.</summary>
    public FrameReport Report()
    {
        var (wm, wp, n) = Stats(_work);
        var (pm, pp, _) = Stats(_period);
        var (vm, vp, _) = Stats(_vertices);
        double? raster = null;
        if (_rasterStart is { } from && RasterThreads.CpuMs() is { } to && _count > _rasterFrom)
            raster = (to - from) / (_count - _rasterFrom);
        return new FrameReport(n, wm, wp, pm, pp, _allocFrames > 0 ? _allocated / (double)_allocFrames : 0,
            _allocFrames > 0 ? 100.0 * _quietFrames / _allocFrames : 100, (int)vm, (int)vp, raster)
        {
            PlayFrames = _playFrames,
            PlayBytesPerFrame = _playFrames > 0 ? _playAllocated / (double)_playFrames : 0,
            PlayQuietShare = _playFrames > 0 ? 100.0 * _playQuietFrames / _playFrames : 100,
        };
    }

    private (double median, double p95, int n) Stats(double[] samples)
    {
        int n = Math.Min(_count, Capacity);
        var list = new List<double>(n);
        for (int i = 0; i < n; i++)
            if (_count > Capacity || i >= SkipFirst)
                list.Add(samples[i]);
        if (list.Count == 0)
            return (0, 0, 0);
        list.Sort();
        return (list[list.Count / 2], list[Math.Min(list.Count - 1, (int)(list.Count * 0.95))], list.Count);
    }
}

/// <summary>
/// Frame costs of a run in milliseconds, the bytes allocated per frame after the first second, and the share of
/// those frames that allocated nothing (the steady frames: a level loading or a menu opening allocates), the same
/// two over the frames of play alone, the mesh vertices submitted per frame, and the software rasteriser's CPU
/// milliseconds per frame (null without one).
/// </summary>
internal readonly record struct FrameReport(int Frames, double WorkMedian, double WorkP95, double PeriodMedian, double PeriodP95, double BytesPerFrame, double QuietShare,
    int VerticesMedian = 0, int VerticesP95 = 0, double? RasterCpuMs = null)
{
    /// <summary>Frames after the first second that began and ended with a level being played.</summary>
    public int PlayFrames { get; init; }

    public double PlayBytesPerFrame { get; init; }

    /// <summary>The share of the frames of play that allocated nothing, in percent.</summary>
    public double PlayQuietShare { get; init; }

    /// <summary>
    /// The allocations as the frame report words them: per frame of play first (what steady play costs) and per
    /// frame overall, or only overall when no frame was one of play (a game that does not say, the sandbox, a menu).
    /// </summary>
    public string AllocationText() => PlayFrames > 0
        ? string.Create(CultureInfo.InvariantCulture,
            $"{PlayBytesPerFrame:0} bytes allocated per frame of play ({PlayQuietShare:0} % of its {PlayFrames} frames allocate nothing), {BytesPerFrame:0} per frame overall ({QuietShare:0} % allocate nothing)")
        : string.Create(CultureInfo.InvariantCulture,
            $"{BytesPerFrame:0} bytes allocated per frame ({QuietShare:0} % of frames allocate nothing; no frames of play)");
}
