using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Audio;

/// <summary>
/// The audio of one engine: the device sounds play on (silent until the host sets a real one), the master
/// volume, the listener, and the sources that have voices. Once a frame after the late updates it advances
/// every voice by the real frame time — pausing the game (time scale 0) does not pause sounds; a source
/// does that with <see cref="AudioSource.Pause"/> — ends voices whose clip has played out, and updates each
/// voice's volume and pan from its distance to the listener.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioDevice _device = new SilentAudioDevice();
    private int _listenerStamp;
    private float _masterVolume = 1f;

    /// <summary>The audio of an engine, installed on first use.</summary>
    public static AudioSystem Of(Engine e) => e.GetSystem<AudioSystem>() ?? e.AddSystem(new AudioSystem());

    public int Order => 200;

    /// <summary>
    /// The device sounds play on. Set it before sounds start: voices already playing are stopped on the old
    /// device and go on silently (their clocks keep running) until played again.
    /// </summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            var next = value ?? new SilentAudioDevice();
            if (ReferenceEquals(next, _device))
                return;
            foreach (var s in _sources)
                s.DropVoices(_device);
            _device = next;
        }
    }

    /// <summary>Multiplies every sound's volume (0..1).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>The listener enabled last, or none.</summary>
    public AudioListener? Listener
    {
        get
        {
            AudioListener? best = null;
            foreach (var l in _listeners)
                if (best is null || l.EnableStamp > best.EnableStamp)
                    best = l;
            return best;
        }
    }

    /// <summary>Sources that have at least one voice (playing or paused).</summary>
    public int ActiveSourceCount => _sources.Count;

    /// <summary>
    /// Holds every source that sounds now (a paused game: time scale 0 holds no sound by itself) and adds each to
    /// <paramref name="held"/>, so that exactly these, and not those paused before, go on again later.
    /// </summary>
    public void PauseAll(List<AudioSource> held)
    {
        foreach (var s in _sources)
        {
            if (s.IsDestroyed || s.IsPaused || s.VoiceCount == 0)
                continue;
            s.Pause();
            held.Add(s);
        }
    }

    internal void AddListener(AudioListener l)
    {
        l.EnableStamp = ++_listenerStamp;
        if (!_listeners.Contains(l))
            _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    internal void Track(AudioSource s)
    {
        if (s.Tracked)
            return;
        s.Tracked = true;
        _sources.Add(s);
    }

    /// <summary>Gain and pan of a sound at a position, as the listener hears it.</summary>
    internal void Spatial(AudioSource s, out float gain, out float pan)
    {
        gain = 1f;
        pan = 0f;
        float blend = MathX.Clamp01(s.spatialBlend);
        var listener = Listener;
        if (blend <= 0f || listener is null)
            return;
        var lt = listener.Transform;
        var offset = s.Transform.Position - lt.Position;
        float d = offset.Length();
        float min = MathF.Max(s.minDistance, 1e-3f);
        float max = MathF.Max(s.maxDistance, min);
        float att = d <= min ? 1f
            : d >= max ? 0f
            : s.rolloff == AudioRolloff.Linear ? 1f - (d - min) / (max - min) : min / d;
        gain = 1f + (att - 1f) * blend;
        if (d > 1e-4f)
            pan = Math.Clamp(Vector3.Dot(offset / d, lt.Right), -1f, 1f) * blend;
    }

    public void Step(Engine engine, FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate)
            return;
        float dt = engine.Time.UnscaledDeltaTime;
        _device.Update(dt);
        long frame = engine.Time.FrameCount;
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (!s.IsDestroyed)
                s.Advance(dt, frame);
            if (s.IsDestroyed || !s.HasVoices)
                Untrack(i);
        }
    }

    private void Untrack(int i)
    {
        _sources[i].Tracked = false;
        _sources[i] = _sources[^1];
        _sources.RemoveAt(_sources.Count - 1);
    }

    public void OnComponentDestroyed(Component c)
    {
        if (c is AudioListener l)
            _listeners.Remove(l);
    }

    /// <summary>Stops every voice (the engine is shutting down).</summary>
    public void Dispose()
    {
        foreach (var s in _sources)
        {
            s.DropVoices(_device);
            s.Tracked = false;
        }
        _sources.Clear();
    }
}
