using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Showcase;

/// <summary>The built-in scene shown while no game boot is present: a lit ground, shapes, a fountain, a label.</summary>
internal sealed class ShowcaseBoot : IGameBoot
{
    public string Name => "showcase";

    public void Boot(Engine engine, HostContext context)
    {
        var scene = GameObject.CreateTemplate("Showcase");
        engine.LoadScene(scene, "Showcase");
    }

    public string SummaryFields(Engine engine) => "";
}
