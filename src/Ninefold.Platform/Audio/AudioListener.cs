using Ninefold.Platform.Core;

namespace Ninefold.Platform.Audio;

/// <summary>
/// The ears of the scene (usually on the camera): positioned sounds are loud near it and panned by its right
/// direction. With several, the one enabled last listens; with none, every sound plays at full volume, centred.
/// </summary>
public sealed class AudioListener : Component
{
    [NotCloned] internal int EnableStamp;

    protected override void OnEnable() => AudioSystem.Of(GameObject.Scene!.Engine).AddListener(this);

    protected override void OnDisable() => AudioSystem.Of(GameObject.Scene!.Engine).RemoveListener(this);
}
