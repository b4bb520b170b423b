using Ninefold.Platform.Content;
using Ninefold.Platform.Hosting;

namespace Ninefold.Services;

/// <summary>
/// What the services need from the resource store before the hub is built: the game's component classes usable
/// in templates, and the engine's loaders of sounds and sprites.
/// </summary>
public static class ServiceContent
{
    private static int _ready;

    /// <summary>Registers once per process; later calls do nothing.</summary>
    public static void Ensure()
    {
        if (Interlocked.Exchange(ref _ready, 1) == 1)
            return;
        PlatformSetup.RegisterLoaders();
        TemplateLoader.RegisterAssembly(typeof(ServiceContent).Assembly);
    }
}
