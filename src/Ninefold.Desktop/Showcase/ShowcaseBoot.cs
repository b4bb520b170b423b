using Ninefold.Desktop.Rendering;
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
        engine.LoadScene(GameObject.CreateTemplate("Showcase"), "Showcase");
        if (context.HasWindow)
            _scene = new ShowcaseScene(context.Options.Seed);
    }

    public string SummaryFields(Engine engine) => "state=Showcase";

    public void Collect(in DrawContext context) =>
        _scene?.Collect(context.List, context.Meshes, context.Engine.Time.Time, context.Screen, context.ShowFps, context.Fps);

    /// <summary>Meshes the scene draws per frame.</summary>
    public int ObjectCount => _scene?.ObjectCount ?? 0;
}
