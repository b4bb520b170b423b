using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>
/// One reusable effect source of the sound manager: its audio source and the game time before which it must not
/// start the same effect again. Its destruction tells the manager to forget it.
/// </summary>
public class SoundElement : Component
{
    public AudioSource? audioSource;

    /// <summary>Game time before which this source refuses another play of its effect.</summary>
    [NotCloned] public float time;

    /// <summary>Called when the element's object is destroyed.</summary>
    public Action? onDestroyAction;

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();

    protected override void OnDestroy() => onDestroyAction?.Invoke();
}
