using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Hosting;

/// <summary>What every host does to an engine before the game boots: roots resource loading at the content folder and opens the key-value store in the data folder.</summary>
public static class HostSetup
{
    public static void Prepare(Engine engine, HostContext context)
    {
        engine.MakeCurrent();
        ResourceStore.Open(engine, context.ContentRoot);
        KeyValueStore.Open(engine, context.Options.DataDir);
    }
}
