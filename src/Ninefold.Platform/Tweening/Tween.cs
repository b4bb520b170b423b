namespace Ninefold.Platform.Tweening;

/// <summary>
/// A handle on one running tween. Set it up with the fluent setters right after creating it: it starts at the
/// next tween step of the frame loop. Once it is killed or has completed, the handle is dead and every call on
/// it does nothing (the tween's body is recycled for other tweens, which the handle can never touch).
/// </summary>
public sealed partial class Tween
{
    private TweenState? _state;
    private readonly int _generation;
    private bool _endedComplete;
    private float _endedElapsed;
    private float _endedDuration;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>The body while this handle's tween lives, or none.</summary>
    private TweenState? Live => _state is { } s && s.Generation == _generation && !s.Dead ? s : null;

    /// <summary>True until the tween is killed or has completed (and was not kept with <see cref="SetAutoKill"/>).</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while the tween is alive, not paused and not complete.</summary>
    public bool IsPlaying => Live is { Playing: true, Completed: false };

    /// <summary>True once the tween reached its end (by playing or by <see cref="Complete"/>); false when killed before.</summary>
    public bool IsComplete => Live is { } s ? s.Completed : _endedComplete;

    /// <summary>Seconds played, loops included, delay excluded.</summary>
    public float Elapsed => Live is { } s ? (float)s.Elapsed : _endedElapsed;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => Live is { } s ? s.Duration : _endedDuration;

    /// <summary>The object the tween belongs to (killed with it, and stopped when it is destroyed); none once dead.</summary>
    public object? Target => Live?.Target;

    /// <summary>Jumps to the end value and fires the completion callback once (looping forever: the end of the current cycle).</summary>
    public void Complete() => Live?.CompleteNow();

    /// <summary>Stops the tween where it is, or at its end with its completion callback when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        var s = Live;
        if (s is null)
            return;
        if (complete)
            s.CompleteNow();
        s.Kill();
    }

    /// <summary>Holds the tween where it is.</summary>
    public void Pause()
    {
        if (Live is { } s)
            s.Playing = false;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Live is { } s)
            s.Playing = true;
    }

    /// <summary>Rewinds to the start value and plays again from the beginning, delay included.</summary>
    public void Restart() => Live?.RestartNow();

    /// <summary>Called by the body when it dies: keeps the last readings and lets go of it.</summary>
    internal void Detach(TweenState s)
    {
        _endedComplete = s.Completed;
        _endedElapsed = (float)s.Elapsed;
        _endedDuration = s.Duration;
        _state = null;
    }
}
