using Ninefold.Platform.Audio;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.Storage;
using Ninefold.Platform.Tweening;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// Prepares an engine for a game: the content root and its loaders, the store in the data folder, and every
/// frame system installed up front (so none joins mid-frame). Hosts then set their devices.
/// </summary>
public static class PlatformSetup
{
    private static int _loadersRegistered;

    // The host installs before the boot, and the boot installs again when it runs on its own (tests): the content
    // and the store are opened once per engine and place, so each store warning is said once.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, string> Opened = new();

    /// <summary>Installs the standard systems and opens content and store for <paramref name="context"/>.</summary>
    public static void Install(Engine engine, HostContext context)
    {
        engine.MakeCurrent();
        RegisterLoaders();
        string place = context.ContentRoot + "\n" + context.Options.DataDir;
        if (!Opened.TryGetValue(engine, out var done) || done != place)
        {
            ResourceStore.Open(engine, context.ContentRoot);
            KeyValueStore.Open(engine, string.IsNullOrEmpty(context.Options.DataDir) ? null : context.Options.DataDir);
            Opened.AddOrUpdate(engine, place);
        }
        InstallSystems(engine);
    }

    /// <summary>Installs input, UI, cameras, tweens, rendering lists and audio.</summary>
    public static void InstallSystems(Engine engine)
    {
        InputState.Of(engine);
        UiSystem.Of(engine);
        CameraSystem.Of(engine);
        TweenSystem.Of(engine);
        RenderRegistry.Of(engine);
        AudioSystem.Of(engine);
    }

    /// <summary>Teaches the resource store to read sounds and sprites (once per process).</summary>
    public static void RegisterLoaders()
    {
        if (Interlocked.Exchange(ref _loadersRegistered, 1) == 1)
            return;
        ResourceStore.RegisterLoader<AudioClip>(new[] { ".wav" }, static (full, path) => AudioClip.LoadWav(full, Path.GetFileName(path)));
        SpriteFiles.RegisterLoader();
        // Model textures are drawn from their file by the renderer; the asset only names it.
        ResourceStore.RegisterLoader<Texture>(new[] { ".png" }, static (full, path) => Texture.FromFile(path), placeholder: static path => Texture.FromFile(path));
    }
}
