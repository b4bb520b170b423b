namespace Ninefold.Platform.Core;

/// <summary>
/// The clocks of one engine. Game time advances by the scaled, capped frame time; real time by the host's
/// wall clock (or the headless host's fixed step); inside a physics step the frame time reads as the fixed step.
/// </summary>
public sealed class TimeState
{
    /// <summary>The fixed physics step in game seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the game simulates; a longer stall is cut to this.</summary>
    public const float MaxFrame = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 stops game-time timers, tweens and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since start.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since start, capped per frame like game time.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since start, not capped.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds of this frame (the fixed step during a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Scaled seconds of this frame, whatever phase reads it.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>The frame time the host handed this frame, before the cap (what a recording keeps).</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Physics steps dropped because a frame owed more than the cap.</summary>
    public long DroppedSteps { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public long FixedSteps { get; internal set; }

    internal float FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta))
            realDelta = 0;
        RealTime += realDelta;
        RealDeltaTime = realDelta;
        float capped = MathF.Min(realDelta, MaxFrame);
        UnscaledDeltaTime = capped;
        UnscaledTime += capped;
        FrameDelta = capped * _timeScale;
        Time += FrameDelta;
        FrameCount++;
    }
}
