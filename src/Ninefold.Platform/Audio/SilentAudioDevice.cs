namespace Ninefold.Platform.Audio;

/// <summary>
/// The device of headless runs and machines without a sound card: every call works, nothing is heard, and
/// each voice's play time is tracked so that a voice that is not looping ends when its clip has played out.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private struct Voice
    {
        public int Handle;
        public float Length;
        public float Position;
        public float Pitch;
        public float Volume;
        public bool Loop;
        public bool Paused;
    }

    private Voice[] _voices = new Voice[16];
    private int _count;
    private int _nextHandle;

    public string Name => "silent";

    public bool IsAudible => false;

    /// <summary>Voices started so far.</summary>
    public int StartedVoices { get; private set; }

    /// <summary>Voices not yet ended (paused ones included).</summary>
    public int LiveVoices => _count;

    public int Start(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (_count == _voices.Length)
            Array.Resize(ref _voices, _voices.Length * 2);
        if (++_nextHandle <= 0)
            _nextHandle = 1;
        _voices[_count++] = new Voice { Handle = _nextHandle, Length = clip.Length, Pitch = pitch, Volume = volume, Loop = loop };
        StartedVoices++;
        return _nextHandle;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            _voices[i] = _voices[--_count];
    }

    public void Pause(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            _voices[i].Paused = true;
    }

    public void Resume(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            _voices[i].Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            _voices[i].Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0)
            _voices[i].Pitch = pitch;
    }

    public void SetPan(int voice, float pan)
    {
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && !_voices[i].Paused;
    }

    /// <summary>The volume a voice was last given (0 when it has ended).</summary>
    public float VolumeOf(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 ? _voices[i].Volume : 0f;
    }

    public void Update(float realDelta)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (v.Paused)
                continue;
            v.Position += realDelta * v.Pitch;
            if (v.Loop && v.Length > 0)
                v.Position %= v.Length;
            else if (v.Position >= v.Length)
                _voices[i] = _voices[--_count];
        }
    }

    private int IndexOf(int voice)
    {
        if (voice <= 0)
            return -1;
        for (int i = 0; i < _count; i++)
            if (_voices[i].Handle == voice)
                return i;
        return -1;
    }
}
