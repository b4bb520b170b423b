namespace Ninefold.Platform.Tweening;

/// <summary>
/// A handle on one running tween: a value, so making a tween allocates nothing. Set it up with the fluent setters
/// right after creating it: it starts at the next tween step of the frame loop. Once it is killed or has
/// completed, the handle is dead and every call on it does nothing (the tween's body is recycled for other
/// tweens, which the handle can never touch); its last readings (complete, elapsed, duration) stay readable
/// while its engine has ended fewer than <see cref="TweenSystem.RememberedEndings"/> tweens since.
/// </summary>
public readonly partial struct Tween
{
    private readonly TweenState? _state;
    private readonly long _id;

    internal Tween(TweenState state)
    {
        _state = state;
        _id = state.Id;
    }

    /// <summary>The body while this handle's tween lives, or none.</summary>
    private TweenState? Live => _state is { } s && s.Id == _id && !s.Dead ? s : null;

    /// <summary>What the tween was when it ended, as its engine remembers it.</summary>
    private TweenSystem.Ending Ended => _state is { } s ? s.Owner.EndingOf(_id) : default;

    /// <summary>True until the tween is killed or has completed (and was not kept with <see cref="SetAutoKill"/>).</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while the tween is alive, not paused and not complete.</summary>
    public bool IsPlaying => Live is { Playing: true, Completed: false };

    /// <summary>True once the tween reached its end (by playing or by <see cref="Complete"/>); false when killed before.</summary>
    public bool IsComplete => Live is { } s ? s.Completed : Ended.Complete;

    /// <summary>Seconds played, loops included, delay excluded.</summary>
    public float Elapsed => Live is { } s ? (float)s.Elapsed : Ended.Elapsed;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration => Live is { } s ? s.Duration : Ended.Duration;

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
}
