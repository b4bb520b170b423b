using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Sandbox;

/// <summary>A button that steps a renderer through a palette of colours, with a chime over the scene's music.</summary>
public sealed class ButtonTint : Component
{
    public MeshRenderer? target;
    public Color[] palette = { new(0.95f, 0.3f, 0.3f, 1f), new(0.3f, 0.8f, 0.4f, 1f), new(0.3f, 0.55f, 0.95f, 1f), new(1f, 0.8f, 0.2f, 1f) };

    /// <summary>Played as a one-shot by this object's audio source on every tap.</summary>
    public AudioClip? chime;

    private int _index;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Next);

    /// <summary>The next colour of the palette.</summary>
    public void Next()
    {
        if (target is null || palette.Length == 0)
            return;
        _index = (_index + 1) % palette.Length;
        target.Material.color = palette[_index];
        GetComponent<AudioSource>()?.PlayOneShot(chime);
    }
}
