using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;

namespace Ninefold.Desktop.Showcase;

/// <summary>Plays a short chime every few seconds over the showcase's music, so both kinds of voice are heard.</summary>
internal sealed class ShowcaseChimes : Component
{
    public AudioClip? chime;
    public float every = 2.5f;

    private float _next = 1f;

    protected override void Update()
    {
        if (GameTime.Time < _next)
            return;
        _next += every;
        GetComponent<AudioSource>()?.PlayOneShot(chime, 0.6f);
    }
}
