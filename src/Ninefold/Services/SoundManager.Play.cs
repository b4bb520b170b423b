using System.Numerics;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

public partial class SoundManager
{
    /// <summary>Plays <paramref name="soundName"/> as <paramref name="setup"/> says, on the source of its name and key.</summary>
    public AudioSource? _PlayEffect(string soundName, SoundEffectSetup setup)
    {
        DropDeadEntries();
        if (!EffectsAllowed())
            return null;
        if (_rc is null || !_rc.effects.TryGetValue(soundName, out var clip))
        {
            ReportMissing("EFFECT NOT FOUND", soundName);
            return null;
        }
        string id = soundName + setup.key;
        if (_effects.TryGetValue(id, out var element) && GameTime.Time < element.time)
            return null;
        if (element is null)
        {
            element = TakeReady(id) ?? NewElement(soundName, id);
            if (element is null)
                return null;
            _effects[id] = element;
        }
        element.time = GameTime.Time + setup.delta;
        var source = element.audioSource!;
        source.volume = setup.volume * _effectVolume;
        source.pitch = setup.pitch;
        if (setup.spacialParent is { } parent)
        {
            // The 3D settings stay on the element for later plays, with or without a parent.
            element.Transform.SetParent(parent, false);
            element.Transform.LocalPosition = Vector3.Zero;
            source.maxDistance = setup.spacialMaxDistance;
            source.spatialBlend = 1f;
            source.rolloff = AudioRolloff.Linear;
        }
        if (setup.loop)
        {
            source.clip = clip;
            source.loop = true;
            source.Play();
        }
        else
        {
            source.PlayOneShot(clip);
        }
        return source;
    }

    /// <summary>The source made at load for <paramref name="id"/> (an effect's bare name), if it is still there.</summary>
    private SoundElement? TakeReady(string id)
    {
        if (!_ready.Remove(id, out var element))
            return null;
        return element is { IsDestroyed: false, audioSource: { IsDestroyed: false } } ? element : null;
    }

    /// <summary>A new source for <paramref name="id"/> under the manager, which forgets it when it is destroyed.</summary>
    private SoundElement? NewElement(string soundName, string id)
    {
        if (pfSoundElement is null)
        {
            Log.Error("[SOUNDMANAGER] pfSoundElement is not set");
            return null;
        }
        var element = GameObject.Instantiate(pfSoundElement, Transform);
        element.GameObject.Name = EFFECT_OBJECT_PREFIX + soundName;
        element.audioSource ??= element.GetComponent<AudioSource>();
        if (element.audioSource is null)
        {
            Log.Error("[SOUNDMANAGER] pfSoundElement has no audio source");
            GameObject.Destroy(element.GameObject);
            return null;
        }
        element.onDestroyAction += () =>
        {
            if (_effects.TryGetValue(id, out var current) && current == element)
                _effects.Remove(id);
        };
        return element;
    }

    /// <summary>Forgets the entries whose source is gone (destroyed with a 3D parent, for instance).</summary>
    private void DropDeadEntries()
    {
        foreach (var pair in _effects)
        {
            var e = pair.Value;
            if (e is null || e.IsDestroyed || e.audioSource is null || e.audioSource.IsDestroyed)
                _dead.Add(pair.Key);
        }
        if (_dead.Count == 0)
            return;
        foreach (var key in _dead)
            _effects.Remove(key);
        _dead.Clear();
    }
}
