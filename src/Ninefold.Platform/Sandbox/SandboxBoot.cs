/*
 * Prepares the platform, then loads a scene object from content and hands it to the engine as the
 * running scene.
 */
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Sandbox;

/// <summary>Loads the engine sandbox scene "Scenes/Sandbox" from the content folder.</summary>
public sealed class SandboxBoot : IGameBoot
{
    public const string ScenePath = "Scenes/Sandbox";

    public string Name => "sandbox";

    public void Boot(Engine engine, HostContext context)
    {
        PlatformSetup.Install(engine, context);
        var scene = Resources.Load<GameObject>(ScenePath);
        if (scene is null)
        {
            // A failed load is logged and replaced by an empty template, so LoadScene still
            // receives an object.
            Log.Error($"[Sandbox] Scene '{ScenePath}' could not be loaded.");
            scene = GameObject.CreateTemplate("Empty");
        }
        engine.LoadScene(scene, "Sandbox");
    }

    public string SummaryFields(Engine engine) => "";
}
