using Ninefold.Platform.Audio;
using Raylib_cs;

namespace Ninefold.Desktop.Audio;

/// <summary>
/// Sounds through Raylib's audio device. One-shots play as aliases of the clip's sound (so the same clip can
/// overlap itself); looping voices play as music streams, which loop without a gap. When no device opens (no
/// sound card, as on CI), <see cref="Open"/> hands back the silent device instead and everything keeps working.
/// </summary>
internal sealed partial class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<ClipSounds> _clips = new();
    private Voice[] _voices = new Voice[32];
    private int _count;
    private int _nextHandle;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens the sound card, or returns the silent device when there is none.</summary>
    public static IAudioDevice Open()
    {
        // Asking ALSA for a card that is not there fills the terminal with errors; skip the attempt when
        // nothing could answer.
        if (!SoundOutput.MayExist())
            return new SilentAudioDevice();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioDevice();
        return new SilentAudioDevice();
    }

    public string Name => "raylib";

    public bool IsAudible => true;

    /// <summary>Voices sounding now.</summary>
    public int LiveVoices => _count;

    /// <summary>Voices started so far.</summary>
    public int StartedVoices { get; private set; }

    /// <inheritdoc />
    public void Prepare(AudioClip clip) => SoundsOf(clip);

    public int Start(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        var sounds = SoundsOf(clip);
        if (sounds is null)
            return 0;
        if (_count == _voices.Length)
            Array.Resize(ref _voices, _voices.Length * 2);
        if (++_nextHandle <= 0)
            _nextHandle = 1;
        var v = new Voice { Handle = _nextHandle, Clip = sounds, Loop = loop };
        if (loop)
        {
            v.Music = sounds.OpenLoop();
            if (!Raylib.IsMusicValid(v.Music))
                return 0;
        }
        else
            v.Sound = sounds.TakeAlias();
        _voices[_count++] = v;
        StartedVoices++;
        ApplyVolume(in v, volume);
        ApplyPitch(in v, pitch);
        ApplyPan(in v, pan);
        if (loop)
            Raylib.PlayMusicStream(v.Music);
        else
            Raylib.PlaySound(v.Sound);
        return v.Handle;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            Release(i);
    }

    public void Pause(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0)
            return;
        ref var v = ref _voices[i];
        v.Paused = true;
        if (v.Loop)
            Raylib.PauseMusicStream(v.Music);
        else
            Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0)
            return;
        ref var v = ref _voices[i];
        v.Paused = false;
        if (v.Loop)
            Raylib.ResumeMusicStream(v.Music);
        else
            Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            ApplyVolume(in _voices[i], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            ApplyPitch(in _voices[i], pitch);
    }

    public void SetPan(int voice, float pan)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            ApplyPan(in _voices[i], pan);
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0)
            return false;
        ref var v = ref _voices[i];
        return !v.Paused && (v.Loop ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound));
    }

    /// <summary>Feeds the looping streams and lets go of one-shots that have played out.</summary>
    public void Update(float realDelta)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (v.Loop)
                Raylib.UpdateMusicStream(v.Music);
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound))
                Release(i);
        }
    }

    public void Dispose()
    {
        while (_count > 0)
            Release(_count - 1);
        foreach (var c in _clips)
        {
            c.Clip.DeviceData = null;
            c.Dispose();
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
