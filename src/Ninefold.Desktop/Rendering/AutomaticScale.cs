namespace Ninefold.Desktop.Rendering;

/// <summary>
/// The render scale a software rasteriser gets when the player chose none: it watches the last two seconds of
/// frames (wall-clock time, whatever the game's clock does) and steps the 3D scene down through
/// <see cref="Steps"/> while a good share of them miss the frame budget and the time goes to the rasteriser,
/// and back up once frames leave clear room. A step waits <see cref="HoldMs"/> after the last one and starts
/// from a fresh window, so one step's frames never judge the next. A step up is taken only when the frames at
/// the larger scale, as they were measured when it was left and scaled by how much lighter the frames have
/// become since, would fit the budget; one that had to be taken back all the same doubles the wait before the
/// next try, so a machine at the edge settles instead of flickering between two steps. Never below
/// <see cref="Steps"/>' last.
/// </summary>
internal sealed class AutomaticScale
{
    /// <summary>
    /// The scales automatic steps through, full size first; below half the picture is too soft to play. On Mesa's
    /// rasteriser the stretch over the window costs about as much as any full-window pass, so a scale pays only
    /// where it saves more than that: at 0.85 and 0.7 a frame cost more than at full size (level 5, 1280 × 720,
    /// one, two and four threads), at 0.5 it cost a seventh to a quarter less.
    /// </summary>
    public static readonly float[] Steps = [1f, 0.5f];

    /// <summary>The length of the window frames are judged over.</summary>
    public const double WindowMs = 2000;

    /// <summary>The least time between two steps.</summary>
    public const double HoldMs = 3000;

    /// <summary>The first wait before stepping up again after a step down; doubled each time a step up is taken back.</summary>
    public const double UpHoldMs = 4000;

    private const double UpHoldMaxMs = 120_000;

    /// <summary>A step up taken back within this time counts as a bounce.</summary>
    private const double BounceMs = 15_000;

    /// <summary>A frame misses when its work leaves less than this share of the budget for showing it.</summary>
    private const double MissShare = 0.95;

    /// <summary>Step down when at least this share of the window's frames missed.</summary>
    private const double StepDownMisses = 0.25;

    /// <summary>Below this mean share of the frame spent on the rasteriser, a smaller picture would not help.</summary>
    private const double PixelBound = 0.35;

    /// <summary>Step up when no more than this share of the window's frames used more than <see cref="RoomShare"/> of the budget.</summary>
    private const double StepUpBusy = 0.05;

    /// <summary>Frames under this share of the budget have clear room for a larger picture.</summary>
    private const double RoomShare = 0.6;

    /// <summary>Step up only when the larger scale's frames are expected within this share of the budget.</summary>
    private const double ExpectedShare = 0.85;

    /// <summary>The most of the window one frame may fill.</summary>
    private const double LongestFrameMs = 250;

    private const int Capacity = 2048;
    private readonly double[] _period = new double[Capacity];
    private readonly double[] _busy = new double[Capacity];
    private readonly double[] _pixels = new double[Capacity];
    private int _first, _count;
    private double _windowMs, _pixelSum, _busySum;

    /// <summary>Per step: the mean frame when it was left for a smaller one, and the smaller one's first mean.</summary>
    private readonly double[] _meanWhenLeft = new double[Steps.Length];
    private readonly double[] _meanAfter = new double[Steps.Length];
    private int _misses, _crowded;
    private int _step;
    private double _sinceStep;
    private double _upHold = UpHoldMs;
    private double _sinceDown = double.PositiveInfinity;
    private double _sinceUp = double.PositiveInfinity;
    private int _targetFps = 60;

    /// <summary>The scale to draw at now.</summary>
    public float Scale => Steps[_step];

    /// <summary>Why the last step was taken.</summary>
    public string Reason { get; private set; } = "";

    /// <summary>
    /// The frame rate to hold: the player's frame cap where it is under 60, else 60 (chasing a higher cap on a
    /// software rasteriser would only cost picture). Changing it starts a fresh window.
    /// </summary>
    public int TargetFps
    {
        get => _targetFps;
        set
        {
            int fps = value is > 0 and < 60 ? value : 60;
            if (fps == _targetFps)
                return;
            _targetFps = fps;
            ClearWindow();
        }
    }

    private double BudgetMs => 1000.0 / _targetFps;

    /// <summary>
    /// One frame: <paramref name="periodMs"/> since the previous one (the window's clock),
    /// <paramref name="busyMs"/> from its start until its picture was finished (the frame cap's wait left out),
    /// and <paramref name="rasterMs"/> of that spent waiting for the rasteriser, where known. True when the
    /// scale changed.
    /// </summary>
    public bool Observe(double periodMs, double busyMs, double? rasterMs)
    {
        if (!double.IsFinite(periodMs) || !double.IsFinite(busyMs) || periodMs < 0 || busyMs < 0)
            return false;
        // A stall (a window dragged, a machine asleep) is one frame, not seconds of the window.
        periodMs = Math.Min(periodMs, LongestFrameMs);
        // Unknown: the rasteriser is all the window can change, so count the frame as spent on it.
        double pixels = rasterMs is { } r && double.IsFinite(r) && busyMs > 0 ? Math.Clamp(r / busyMs, 0, 1) : 1;
        Add(periodMs, busyMs, pixels);
        _sinceStep += periodMs;
        _sinceDown += periodMs;
        _sinceUp += periodMs;
        if (_windowMs < WindowMs || _sinceStep < HoldMs)
            return false;

        double mean = _busySum / _count;
        if (_step < Steps.Length - 1 && _misses >= StepDownMisses * _count && _pixelSum >= PixelBound * _count)
        {
            if (_sinceUp < BounceMs)
                _upHold = Math.Min(_upHold * 2, UpHoldMaxMs);
            _meanWhenLeft[_step] = mean;
            _step++;
            _meanAfter[_step] = double.NaN;
            _sinceDown = 0;
            return Stepped($"frames were missing {_targetFps} fps");
        }
        if (_step > 0 && double.IsNaN(_meanAfter[_step]))
            _meanAfter[_step] = mean;
        if (_step > 0 && _sinceDown >= _upHold && _crowded <= StepUpBusy * _count
            && _meanWhenLeft[_step - 1] * (mean / Math.Max(_meanAfter[_step], 1e-3)) <= ExpectedShare * BudgetMs)
        {
            _step--;
            _sinceUp = 0;
            return Stepped("frames have room to spare");
        }
        return false;
    }

    private bool Stepped(string reason)
    {
        Reason = reason;
        _sinceStep = 0;
        ClearWindow();
        return true;
    }

    private void Add(double period, double busy, double pixels)
    {
        if (_count == Capacity)
            DropOldest();
        int i = (_first + _count) % Capacity;
        _period[i] = period;
        _busy[i] = busy;
        _pixels[i] = pixels;
        _count++;
        _windowMs += period;
        _pixelSum += pixels;
        _busySum += busy;
        Count(busy, +1);
        // Keep just enough of the newest frames to cover the window.
        while (_count > 1 && _windowMs - _period[_first] >= WindowMs)
            DropOldest();
    }

    private void DropOldest()
    {
        int i = _first;
        _windowMs -= _period[i];
        _pixelSum -= _pixels[i];
        _busySum -= _busy[i];
        Count(_busy[i], -1);
        _first = (_first + 1) % Capacity;
        _count--;
    }

    private void Count(double busy, int delta)
    {
        if (busy > MissShare * BudgetMs)
            _misses += delta;
        if (busy > RoomShare * BudgetMs)
            _crowded += delta;
    }

    private void ClearWindow()
    {
        _first = _count = 0;
        _windowMs = _pixelSum = _busySum = 0;
        _misses = _crowded = 0;
    }
}
