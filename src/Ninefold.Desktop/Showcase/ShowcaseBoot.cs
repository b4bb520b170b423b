/*
 * Assembles a small object tree for the engine's audio and, if there is a window, a ShowcaseScene
 * that does the drawing. The visuals are not engine objects: Collect forwards each frame's context
 * to the scene. Before Boot, or without a window, the scene is null, so Collect adds nothing and
 * ObjectCount is 0.
 */
using Ninefold.Desktop.Rendering;
using Ninefold.Platform.Audio;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Showcase;

/// <summary>The built-in scene shown while no game boot is present: a lit meadow, shapes, a fountain, a UI overlay.</summary>
internal sealed class ShowcaseBoot : IGameBoot, IDrawSource
{
    private ShowcaseScene? _scene;

    public string Name => "showcase";

    public void Boot(Engine engine, HostContext context)
    {
        var scene = GameObject.CreateTemplate("Showcase");
        var sounds = Path.Combine(context.ContentRoot, "Sounds");
        var music = AudioClip.LoadWav(Path.Combine(sounds, "Musics", "MainTheme.wav"), "MainTheme");
        // Without the music there is no speaker object, and so no chimes either.
        if (music is not null)
        {
            var speaker = GameObject.CreateTemplate("Music");
            speaker.Transform.SetParent(scene.Transform);
            var source = speaker.AddComponent<AudioSource>();
            source.clip = music;
            source.loop = true;
            source.volume = 0.35f;
            // The chimes share the speaker's object because they look up the AudioSource there
            // with GetComponent.
            speaker.AddComponent<ShowcaseChimes>().chime = AudioClip.LoadWav(Path.Combine(sounds, "Effects", "Select1.wav"), "Select1");
        }
        engine.LoadScene(scene, "Showcase");
        if (context.HasWindow)
            _scene = new ShowcaseScene(context.Options.Seed);
    }

    public string SummaryFields(Engine engine) => "state=Showcase";

    public void Collect(in DrawContext context) =>
        _scene?.Collect(context.List, context.Meshes, context.Engine.Time.Time, context.Screen, context.ShowFps, context.Fps);

    /// <summary>Meshes the scene draws per frame.</summary>
    public int ObjectCount => _scene?.ObjectCount ?? 0;
}
