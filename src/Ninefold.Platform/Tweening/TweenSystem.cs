using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tweening;

/// <summary>
/// Steps every tween of one engine once a frame, after the routines. Tweens live in one list of pooled bodies;
/// killed ones are dropped and recycled at the end of each step, so the steady state allocates nothing.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly Engine _engine;
    private readonly List<TweenState> _running = new(64);
    private readonly Stack<TweenState> _pool = new();

    internal TweenSystem(Engine engine) => _engine = engine;

    /// <summary>How many ended tweens' last readings the system keeps for their handles.</summary>
    public const int RememberedEndings = 4096;

    /// <summary>A dead tween's last readings.</summary>
    internal readonly record struct Ending(long Id, bool Complete, float Elapsed, float Duration);

    private readonly Ending[] _endings = new Ending[RememberedEndings];
    private long _lives;

    internal void Remember(long id, bool complete, float elapsed, float duration) =>
        _endings[(int)(id % RememberedEndings)] = new Ending(id, complete, elapsed, duration);

    /// <summary>The readings of tween life <paramref name="id"/> when it ended, or none when they are forgotten.</summary>
    internal Ending EndingOf(long id)
    {
        var e = _endings[(int)(id % RememberedEndings)];
        return e.Id == id ? e : default;
    }

    /// <summary>The engine's tween system, installed on first use.</summary>
    public static TweenSystem Of(Engine engine) =>
        engine.GetSystem<TweenSystem>() ?? engine.AddSystem(new TweenSystem(engine));

    /// <summary>Tweens alive now (playing, paused or waiting out a delay).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (!_running[i].Dead)
                    n++;
            return n;
        }
    }

    /// <summary>Recycled bodies waiting for reuse.</summary>
    internal int PooledCount => _pool.Count;

    /// <summary>Advances the tweens by this frame's game time (or real time for unscaled ones).</summary>
    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.Tweens)
            return;
        var time = engine.Time;
        long frame = time.FrameCount;
        float dt = time.FrameDelta;
        float udt = time.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass wait for the next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            // One made during this frame starts counting at the next step: no time has passed for it yet.
            if (s.Dead || !s.Playing || s.Completed || s.BornFrame == frame)
                continue;
            if (s.TargetIsGone())
            {
                s.Kill();
                continue;
            }
            try
            {
                s.Advance(s.Unscaled ? udt : dt);
            }
            catch (Exception ex)
            {
                Log.Error($"[Tween] Exception while moving a tween on {s.Target ?? "nothing"}, stopped: {ex}");
                s.Kill();
            }
        }
        Compact();
    }

    /// <summary>Kills every tween of <paramref name="target"/>, completing each first when asked; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.Dead || !ReferenceEquals(s.Target, target))
                continue;
            if (complete)
                s.CompleteNow();
            s.Kill();
            n++;
        }
        return n;
    }

    /// <summary>Completes every tween of <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target)
    {
        int n = 0;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.Dead || s.Completed || !ReferenceEquals(s.Target, target))
                continue;
            s.CompleteNow();
            n++;
        }
        return n;
    }

    /// <summary>True when <paramref name="target"/> has a live tween (playing or paused).</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.Dead && !s.Completed && ReferenceEquals(s.Target, target))
                return true;
        }
        return false;
    }

    /// <summary>Kills every tween without completing it; returns how many.</summary>
    public int KillAll()
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Dead)
                continue;
            _running[i].Kill();
            n++;
        }
        return n;
    }

    /// <summary>Takes a body from the pool and starts it (at the next step) with a fresh handle.</summary>
    internal TweenState Create(object? target, float duration)
    {
        var s = _pool.Count > 0 ? _pool.Pop() : NewState();
        s.Owner = this;
        s.Target = target;
        s.Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        s.BornFrame = _engine.Time.FrameCount;
        s.Id = ++_lives;
        _running.Add(s);
        return s;
    }

    internal uint NextSeed() => _engine.Random.NextUInt();

    private static TweenState NewState()
    {
        var s = new TweenState();
        s.Reset();
        return s;
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.Dead)
            {
                s.Reset();
                _pool.Push(s);
                continue;
            }
            _running[w++] = s;
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}
