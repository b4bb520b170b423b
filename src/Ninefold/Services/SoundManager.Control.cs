using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>Control of effects by bare name (effects started with an empty key).</summary>
public partial class SoundManager
{
    /// <summary>Pauses the looping effect stored under <paramref name="soundName"/>; silent when it never played.</summary>
    public void PauseEffect(string soundName)
    {
        if (!_effects.TryGetValue(soundName, out var element))
            return;
        if (LoopingSource(element) is { } source)
            source.Pause();
        else
            Log.Error("[SOUNDMANAGER] EFFECT NOT FOUND OR NOT LOOPING " + soundName);
    }

    /// <summary>Resumes the looping effect stored under <paramref name="soundName"/>.</summary>
    public void UnPauseEffect(string soundName)
    {
        if (!_effects.TryGetValue(soundName, out var element))
            return;
        if (LoopingSource(element) is { } source)
            source.UnPause();
        else
            Log.Error("[SOUNDMANAGER] EFFECT NOT FOUND OR NOT LOOPING " + soundName);
    }

    /// <summary>Stops the source stored under <paramref name="soundName"/>.</summary>
    public void StopEffect(string soundName)
    {
        if (_effects.TryGetValue(soundName, out var element) && Alive(element) is { } source)
            source.Stop();
        else
            Log.Error("[SOUNDMANAGER] EFFECT NOT FOUND " + soundName);
    }

    /// <summary>The source stored under <paramref name="soundName"/>, or none (with a diagnostic line).</summary>
    public AudioSource? GetEffectAudioSource(string soundName)
    {
        if (_effects.TryGetValue(soundName, out var element) && Alive(element) is { } source)
            return source;
        Log.Error("[SOUNDMANAGER] EFFECT NOT FOUND " + soundName);
        return null;
    }

    private static AudioSource? Alive(SoundElement element) =>
        element is { IsDestroyed: false, audioSource: { IsDestroyed: false } s } ? s : null;

    private static AudioSource? LoopingSource(SoundElement element) => Alive(element) is { loop: true } s ? s : null;
}
