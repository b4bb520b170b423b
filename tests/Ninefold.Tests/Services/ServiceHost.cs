using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;
using Ninefold.Services;

namespace Ninefold.Tests.Services;

/// <summary>
/// A headless engine in a development build with the game's content, and helpers to build the service hub from
/// its template (or from code, for tests that bring their own content) and to read what the services recorded.
/// </summary>
internal sealed class ServiceHost : IDisposable
{
    private readonly List<string> _tempFolders = new();

    public ServiceHost(int seed = 1, string? dataFolder = null)
    {
        Host = new HeadlessHost(seed);
        ServiceContent.Ensure();
        BuildFlags.IsTestBuild = true;
        if (dataFolder is not null)
            KeyValueStore.Open(Host.Engine, dataFolder);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public LogSink Log => Host.Engine.LogSink;

    public LocalAnalytics Analytics => (LocalAnalytics)PlatformServices.Of(Engine).Analytics;

    public LocalAttribution Attribution => (LocalAttribution)PlatformServices.Of(Engine).Attribution;

    public LocalHaptics Haptics => (LocalHaptics)PlatformServices.Of(Engine).Haptics;

    /// <summary>Instances the hub template "QVManager" as the game does before its first scene.</summary>
    public QVManager BuildHub(Action<QVConfig>? configure = null)
    {
        Engine.MakeCurrent();
        var template = Resources.Load<GameObject>("QVManager") ?? throw new InvalidOperationException("no hub template");
        GameObject? holder = null;
        if (configure is not null)
        {
            // Configure a sleeping copy: the cached template is shared by every test of the process.
            holder = new GameObject("Holder");
            holder.SetActive(false);
            template = GameObject.Instantiate(template, holder.Transform);
            configure(template.GetComponent<QVManager>()!.qvConfig);
        }
        var hub = GameObject.Instantiate(template);
        hub.Name = "QVManager";
        if (holder is not null)
            GameObject.DestroyImmediate(holder);
        return hub.GetComponent<QVManager>()!;
    }

    /// <summary>A hub made in code holding only the hub, the data store and <paramref name="services"/>, in that order.</summary>
    public QVManager BuildHubOf(params Type[] services)
    {
        Engine.MakeCurrent();
        var root = new GameObject("QVManager");
        root.SetActive(false);
        var hub = root.AddComponent<QVManager>();
        AddChild(root, typeof(QVDataManager));
        foreach (var type in services)
            AddChild(root, type);
        if (root.GetComponentInChildren<I18nManager>(true) is { } i18n)
            i18n.i18NResourcesManager = root.GetComponentInChildren<I18nResourcesManager>(true);
        if (root.GetComponentInChildren<SoundManager>(true) is { } sound)
            sound.pfSoundElement = Resources.Load<SoundElement>("Templates/Services/SoundElement");
        root.SetActive(true);
        return hub;
    }

    /// <summary>A fresh content folder holding the given files (path relative to the root → text).</summary>
    public string ContentFolder(params (string Path, string Text)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "ninefold-services-" + Guid.NewGuid().ToString("N"));
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        Directory.CreateDirectory(root);
        _tempFolders.Add(root);
        ResourceStore.Open(Engine, root);
        return root;
    }

    /// <summary>A fresh empty folder, removed with the host.</summary>
    public string TempFolder()
    {
        var root = Path.Combine(Path.GetTempPath(), "ninefold-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        _tempFolders.Add(root);
        return root;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public int EventCount(IReadOnlyList<ServiceEvent> events, string name)
    {
        int n = 0;
        foreach (var e in events)
            if (e.Name == name)
                n++;
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        foreach (var f in _tempFolders)
        {
            try
            {
                Directory.Delete(f, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void AddChild(GameObject root, Type service)
    {
        var child = new GameObject(service.Name);
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent(service);
    }
}
