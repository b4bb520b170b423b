using Ninefold.Platform.Audio;
using Ninefold.Platform.Content;

namespace Ninefold.Services;

/// <summary>
/// What the services need from the resource store before the hub is built: the game's component classes usable
/// in templates, and sound clips readable from the sound folders (".wav").
/// </summary>
public static class ServiceContent
{
    private static int _ready;

    /// <summary>Registers once per process; later calls do nothing.</summary>
    public static void Ensure()
    {
        if (Interlocked.Exchange(ref _ready, 1) == 1)
            return;
        TemplateLoader.RegisterAssembly(typeof(ServiceContent).Assembly);
        ResourceStore.RegisterLoader<AudioClip>(new[] { ".wav" }, static (full, path) => AudioClip.LoadWav(full, NameOf(path)));
    }

    private static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
