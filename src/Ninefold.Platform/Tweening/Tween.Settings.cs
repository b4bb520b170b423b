using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tweening;

public readonly partial struct Tween
{
    /// <summary>Sets the easing curve (unset: <see cref="Easing.Default"/>; punches and shakes: linear).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } s)
            s.Ease = ease;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> whole cycles (−1 or less: forever). A yoyo cycle is one way, so two
    /// yoyo cycles go there and back.
    /// </summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.LoopType = type;
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (once, not before every loop).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } s)
            s.Delay = s.DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale (menus while the game is paused).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } s)
            s.Unscaled = unscaled;
        return this;
    }

    /// <summary>Sets the callback fired once when the tween reaches its end.</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { } s)
            s.SetCompletion(action, null, StatefulCall.Plain);
        return this;
    }

    /// <summary>
    /// Sets the callback fired once at the end, with the one object it needs passed beside it, so that a static
    /// lambda serves and no closure is made: <c>OnComplete(static g =&gt; g.SetActive(false), rock)</c>.
    /// </summary>
    public Tween OnComplete<T>(Action<T> action, T state) where T : class
    {
        if (Live is { } s)
            s.SetCompletion(action, state, StatefulCall<T>.Invoke);
        return this;
    }

    /// <summary>Sets the callback fired after every change of the value.</summary>
    public Tween OnUpdate(Action action)
    {
        if (Live is { } s)
            s.UpdateAction = action;
        return this;
    }

    /// <summary>Sets the object the tween belongs to (see <see cref="Tweens.Kill"/>).</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } s)
            s.Target = target;
        return this;
    }

    /// <summary>Treats the end value as a change from the start value (rotations: turned by it).</summary>
    public Tween SetRelative()
    {
        if (Live is { } s && !s.Relative)
        {
            s.Relative = true;
            if (s.Started)
                s.ResolveEnd();
        }
        return this;
    }

    /// <summary>
    /// With false, a completed tween stays alive (not playing) so that it can be restarted; it must then be
    /// killed by hand. By default a tween dies when it completes.
    /// </summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } s)
            s.AutoKill = autoKill;
        return this;
    }
}
