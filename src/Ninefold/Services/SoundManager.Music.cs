using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>The music: one looping source under the manager, created on first use.</summary>
public partial class SoundManager
{
    /// <summary>Plays a music of the music folder, when the master and player switches allow music.</summary>
    public void PlayMusic(string musicName, float volume = 0.5f)
    {
        // Kept even while music is off, so that switching it on later starts this track.
        _wantedMusic = musicName;
        _wantedMusicVolume = volume;
        if (!MusicAllowed())
            return;
        if (_audioSourceMusics is null || _audioSourceMusics.IsDestroyed)
        {
            var go = new GameObject(MUSIC_OBJECT_NAME);
            go.Transform.SetParent(Transform, false);
            _audioSourceMusics = go.AddComponent<AudioSource>();
            _audioSourceMusics.playOnAwake = false;
            _audioSourceMusics.loop = true;
        }
        if (_rc is not null && _rc.musics.TryGetValue(musicName, out var clip))
        {
            _audioSourceMusics.clip = clip;
            _audioSourceMusics.volume = volume * _musicVolume;
            _audioSourceMusics.Play();
        }
        else
        {
            ReportMissing("MUSIC NOT FOUND", musicName);
        }
    }

    /// <summary>
    /// The player's volumes, 0 to 1, scaling every effect played from now on and the music at once (the music
    /// keeps the volume its caller asked for, scaled).
    /// </summary>
    public void SetVolumes(float effects, float music)
    {
        _effectVolume = float.IsFinite(effects) ? Math.Clamp(effects, 0f, 1f) : 1f;
        _musicVolume = float.IsFinite(music) ? Math.Clamp(music, 0f, 1f) : 1f;
        if (GetMusicAudiosource() is { } source)
            source.volume = _wantedMusicVolume * _musicVolume;
    }

    /// <summary>The player's effect volume, 0 to 1.</summary>
    public float EffectVolume => _effectVolume;

    /// <summary>The player's music volume, 0 to 1.</summary>
    public float MusicVolume => _musicVolume;

    private float _effectVolume = 1f;
    private float _musicVolume = 1f;

    public void PauseMusic() => GetMusicAudiosource()?.Pause();

    /// <summary>Resumes the music when music is allowed.</summary>
    public void UnPauseMusic()
    {
        if (GetMusicAudiosource() is { } source && MusicAllowed())
            source.UnPause();
    }

    /// <summary>Clears the music source's clip.</summary>
    public void StopMusic()
    {
        if (GetMusicAudiosource() is { } source)
        {
            source.Stop();
            source.clip = null;
        }
    }

    /// <summary>The music source, or none before the first music.</summary>
    public AudioSource? GetMusicAudiosource() => _audioSourceMusics is { IsDestroyed: false } s ? s : null;

    /// <summary>
    /// Pauses or resumes the running music to match the player's music switch (the master switch is not read).
    /// Music that was off from the start has no source yet: switching it on starts the track the game asked for.
    /// </summary>
    public void CheckStartStopMusic()
    {
        if (GetMusicAudiosource() is not { } source)
        {
            if (_wantedMusic is { } name && MusicAllowed())
                PlayMusic(name, _wantedMusicVolume);
            return;
        }
        if (PlayerMusicOn())
            source.UnPause();
        else
            source.Pause();
    }
}
