namespace Ninefold.Platform.Audio;

/// <summary>
/// Where sounds are heard. Voices are small int handles (0 means "none"): one per playing sound, several per
/// clip at once. Volume 0..1, pitch as a speed factor (1 normal), pan −1 (left) to 1 (right). A handle that has
/// ended or was never valid is ignored by every call. The engine decides when a voice has played out by its
/// own clock, so the silent device and a real one behave the same to the game.
/// </summary>
public interface IAudioDevice
{
    /// <summary>A short name for logs ("silent", "raylib").</summary>
    string Name { get; }

    /// <summary>True when sounds really reach speakers.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice of a clip; returns its handle, or 0 when it could not start.</summary>
    int Start(AudioClip clip, float volume, float pitch, float pan, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPan(int voice, float pan);

    /// <summary>True while the voice is sounding (not ended, not paused).</summary>
    bool IsPlaying(int voice);

    /// <summary>
    /// Makes ready what the device needs to play <paramref name="clip"/> as a one-shot, so that its first play
    /// (a level's first explosion) builds nothing; a device with nothing to ready does nothing.
    /// </summary>
    void Prepare(AudioClip clip)
    {
    }

    /// <summary>Called once a frame with the real seconds elapsed (stream refills, clean-up of ended voices).</summary>
    void Update(float realDelta);
}
