namespace Ninefold.Platform.Core;

/// <summary>The current engine's clocks, for game code.</summary>
public static class GameTime
{
    private static TimeState T => Engine.Current.Time;

    /// <summary>Scaled seconds of this frame, or the fixed step inside a physics step.</summary>
    public static float DeltaTime => T.DeltaTime;

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float Time => T.Time;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => T.UnscaledTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)T.RealTime;

    /// <summary>The fixed physics step.</summary>
    public static float FixedDeltaTime => TimeState.FixedStep;

    /// <summary>Frames run so far.</summary>
    public static long FrameCount => T.FrameCount;

    /// <summary>Multiplier of game time.</summary>
    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }
}
