using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Audio;

/// <summary>
/// Plays clips from an object: one main voice (<see cref="Play"/>, with <see cref="Time"/> and
/// <see cref="IsPlaying"/>) and any number of overlapping one-shots (<see cref="PlayOneShot"/>). Sounds run in
/// real time; <see cref="Pause"/> holds every voice of the source. A positioned source (spatial blend above 0)
/// is quieter far from the listener. Disabling the object stops its sounds; enabling it plays the clip again
/// when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed partial class AudioSource : Component
{
    /// <summary>Most one-shots sounding at once per source; a new one beyond it replaces the oldest.</summary>
    public const int MaxOneShots = 16;

    /// <summary>The clip the main voice plays.</summary>
    public AudioClip? clip;

    /// <summary>0..1.</summary>
    public float volume = 1f;

    /// <summary>Playback speed factor (also raises the tone); clamped to 0.05..4.</summary>
    public float pitch = 1f;

    /// <summary>The main voice starts over when its clip ends.</summary>
    public bool loop;

    /// <summary>Silences the source while its voices go on.</summary>
    public bool mute;

    public bool playOnAwake = true;

    /// <summary>0: heard the same everywhere; 1: fully positioned.</summary>
    public float spatialBlend;

    /// <summary>Full volume within this distance.</summary>
    public float minDistance = 1f;

    /// <summary>Silent beyond this distance.</summary>
    public float maxDistance = 50f;

    public AudioRolloff rolloff = AudioRolloff.Logarithmic;

    /// <summary>True while the main voice sounds (false when paused or ended).</summary>
    public bool IsPlaying => _hasMain && !_paused;

    /// <summary>True after <see cref="Pause"/> until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the main voice's clip (0 when it is not playing).</summary>
    public float Time => _hasMain ? _main.Time : 0f;

    /// <summary>Voices sounding or paused: the main one and the one-shots.</summary>
    public int VoiceCount => (_hasMain ? 1 : 0) + _shotCount;

    /// <summary>
    /// Plays a clip once at a world position from a temporary object that removes itself afterwards
    /// (explosions and other sounds of things that vanish).
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.Play();
        GameObject.Destroy(go, clip.Length + 0.1f);
        return source;
    }

    /// <summary>Starts the clip from the beginning on the main voice (stopping what it played).</summary>
    public void Play()
    {
        if (!CanPlay(clip))
            return;
        var sys = System;
        StopVoice(sys.Device, ref _main);
        _hasMain = true;
        _paused = false;
        ResumeShots(sys.Device);
        StartVoice(sys, ref _main, clip!, 1f, loop);
        sys.Track(this);
    }

    /// <summary>Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot))
            return;
        var sys = System;
        _shots ??= new Voice[4];
        if (_shotCount == MaxOneShots)
            RemoveShot(sys.Device, 0);
        if (_shotCount == _shots.Length)
            Array.Resize(ref _shots, Math.Min(_shots.Length * 2, MaxOneShots));
        ref var v = ref _shots[_shotCount++];
        v = default;
        StartVoice(sys, ref v, oneShot!, volumeScale, false);
        if (_paused)
            sys.Device.Pause(v.Handle);
        sys.Track(this);
    }

    /// <summary>Holds every voice of the source where it is.</summary>
    public void Pause()
    {
        if (_paused || !HasVoices)
            return;
        _paused = true;
        var device = System.Device;
        if (_hasMain)
            device.Pause(_main.Handle);
        for (int i = 0; i < _shotCount; i++)
            device.Pause(_shots![i].Handle);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the voices.</summary>
    public void UnPause()
    {
        if (!_paused)
            return;
        _paused = false;
        var device = System.Device;
        if (_hasMain)
            device.Resume(_main.Handle);
        ResumeShots(device);
    }

    /// <summary>Stops every voice of the source.</summary>
    public void Stop()
    {
        _paused = false;
        if (!HasVoices || GameObject?.Scene is null)
            return;
        var device = System.Device;
        StopVoice(device, ref _main);
        _hasMain = false;
        while (_shotCount > 0)
            RemoveShot(device, _shotCount - 1);
    }

    private bool CanPlay(AudioClip? c)
    {
        if (c is null)
            return false;
        if (!IsActiveAndEnabled)
        {
            Log.Warn($"[Audio] Cannot play '{c.Name}' on a disabled audio source ({GameObject?.Path})");
            return false;
        }
        return true;
    }

    private AudioSystem System => AudioSystem.Of(GameObject.Scene!.Engine);

    protected override void OnEnable()
    {
        // A source switched on with its level readies its one-shot for the device; music streams are opened
        // when they play.
        if (clip is not null && !loop)
            System.Device.Prepare(clip);
        if (playOnAwake && clip is not null)
            Play();
    }

    protected override void OnDisable() => Stop();
}
