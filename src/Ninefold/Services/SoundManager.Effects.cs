/*
 * Packs the arguments of each PlayEffect overload into a SoundEffectSetup and hands it to
 * _PlayEffect, which does the permission check, the throttling and the playing.
 */
using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>The ways to play an effect; each returns the source that plays, or none when nothing was played.</summary>
public partial class SoundManager
{
    /// <summary>
    /// Pitch is left out here, so the default of 1 from the struct applies.
    /// </summary>
    public AudioSource? PlayEffect(string soundName, float volume = 1f, string key = "", float delta = 0.03f) =>
        _PlayEffect(soundName, new SoundEffectSetup { volume = volume, key = key, delta = delta });

    public AudioSource? PlayEffect(string soundName, float volume, float pitch, string key = "", float delta = 0.03f) =>
        _PlayEffect(soundName, new SoundEffectSetup { volume = volume, pitch = pitch, key = key, delta = delta });

    public AudioSource? PlayEffect(string soundName, float volume, float pitch, bool loop, string key = "", float delta = 0.03f) =>
        _PlayEffect(soundName, new SoundEffectSetup { volume = volume, pitch = pitch, loop = loop, key = key, delta = delta });

    /// <summary>
    /// With a null spacialParent, _PlayEffect skips the whole 3D step, so spacialMaxDistance has no
    /// effect and the source keeps the 3D settings of its earlier plays.
    /// </summary>
    public AudioSource? PlayEffect(string soundName, float volume, float pitch, Transform? spacialParent, float spacialMaxDistance,
                                   bool loop = false, string key = "", float delta = 0.03f) =>
        _PlayEffect(soundName, new SoundEffectSetup
        {
            volume = volume,
            pitch = pitch,
            spacialParent = spacialParent,
            spacialMaxDistance = spacialMaxDistance,
            loop = loop,
            key = key,
            delta = delta,
        });
}
