using System.Runtime.CompilerServices;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Content;

/// <summary>
/// Loads resources by path from a content folder: a path names a file relative to the root without its
/// extension ("Maps/Map0", "Sounds/Effects/Shoot"); the loader registered for the asked type says which
/// extensions to try, in order. Loaded resources are cached by type and path, so every load of a path returns
/// the same object. Built in: object templates (<see cref="GameObject"/>, ".json", see <see cref="TemplateLoader"/>)
/// and <see cref="TextAsset"/> (".json", ".txt"). Asking for a component type with no loader of its own loads
/// the template and returns that component of its root.
/// A missing path reads as none with a diagnostic line; a path that leaves the root is refused the same way.
/// </summary>
public sealed partial class ResourceStore
{
    private static readonly ConditionalWeakTable<Engine, ResourceStore> PerEngine = new();
    private static ResourceStore? _noEngine;

    private readonly Dictionary<(Type, string), object> _cache = new();

    /// <summary>A store reading from <paramref name="root"/>.</summary>
    public ResourceStore(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>The content folder next to the binaries, where the build copies <c>content/</c>.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The full path of the content folder.</summary>
    public string Root { get; }

    /// <summary>The store of the current engine (rooted at <see cref="DefaultRoot"/> until the host opens another).</summary>
    public static ResourceStore Current => Engine.CurrentOrNull is { } e ? For(e) : _noEngine ??= new ResourceStore(DefaultRoot);

    /// <summary>The store of <paramref name="engine"/> (rooted at <see cref="DefaultRoot"/> until the host opens another).</summary>
    public static ResourceStore For(Engine engine) => PerEngine.GetValue(engine, static _ => new ResourceStore(DefaultRoot));

    /// <summary>Makes a store rooted at <paramref name="root"/> the resource store of <paramref name="engine"/>.</summary>
    public static ResourceStore Open(Engine engine, string root)
    {
        var store = new ResourceStore(root);
        PerEngine.AddOrUpdate(engine, store);
        return store;
    }

    /// <summary>
    /// Registers how resources of type <typeparamref name="T"/> are read: the extensions to try (with the dot,
    /// in order) and a function of the full file path and the resource path that returns the resource, or none
    /// when the file does not hold one. It may throw; the store reports the failure. Registering a type again
    /// replaces its loader, for every store.
    /// </summary>
    /// <remarks>
    /// With <paramref name="placeholder"/>, a file that is missing or is not a plain file is reported once and
    /// that placeholder stands in for it (a picture drawn as a visible pattern), instead of the load failing.
    /// </remarks>
    public static void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load, Func<string, T>? placeholder = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        RegisterLoader(typeof(T), extensions, (_, full, path) => load(full, path), placeholder is null ? null : path => placeholder(path));
    }

    internal static void RegisterLoader(Type type, string[] extensions, Func<ResourceStore, string, string, object?> load, Func<string, object>? placeholder = null)
    {
        foreach (var ext in extensions)
            if (string.IsNullOrEmpty(ext) || ext[0] != '.')
                throw new ArgumentException($"Extension '{ext}' must start with a dot.", nameof(extensions));
        ResourceLoaders.Register(new ResourceLoaders.Loader(type, (string[])extensions.Clone(), load, placeholder));
    }

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>
    /// Writes <paramref name="line"/> as a warning the first time a problem with the content at
    /// <paramref name="path"/> is reported, by whichever part of the game meets it first; later reports of the
    /// same path say nothing. True when the line was written.
    /// </summary>
    public bool ReportOnce(string path, string line)
    {
        lock (_reported)
        {
            if (!_reported.Add(path))
                return false;
        }
        Log.Warn(line);
        return true;
    }

    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/>, or none (with a diagnostic line).</summary>
    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>The resource of <paramref name="type"/> at <paramref name="path"/>, or none (with a diagnostic line).</summary>
    public object? Load(Type type, string path)
    {
        if (TryLoad(type, path, out var value, out var problem))
            return value;
        Log.Warn($"[Resources] {problem}");
        return null;
    }

    /// <summary>True when a resource of <typeparamref name="T"/> exists at <paramref name="path"/> (nothing is loaded or logged).</summary>
    public bool Exists<T>(string path) where T : class =>
        ResourcePath.TryNormalize(path, out var clean, out _) && LoaderFor(typeof(T)) is { } l && FindFile(l.Loader, clean) is not null;

    /// <summary>
    /// Makes <paramref name="value"/> what <paramref name="path"/> holds from now on, in place of its file (a level
    /// rebuilt from a description changed while the game runs).
    /// </summary>
    public void Replace<T>(string path, T value) where T : class
    {
        if (!ResourcePath.TryNormalize(path, out var clean, out var refusal) || clean.Length == 0)
            throw new ArgumentException($"refused resource path '{path}': {refusal ?? "an empty path"}", nameof(path));
        _cache[(typeof(T), clean)] = value;
    }

    /// <summary>Forgets every cached resource.</summary>
    public void ClearCache() => _cache.Clear();

    /// <summary>
    /// Loads without logging: false with the reason when the path is refused, no file exists, the loader
    /// failed or gave nothing.
    /// </summary>
    internal bool TryLoad(Type type, string path, out object? value, out string? problem)
    {
        value = null;
        if (!ResourcePath.TryNormalize(path, out var clean, out var refusal) || clean.Length == 0)
        {
            problem = $"refused resource path '{path}': {refusal ?? "an empty path"}";
            return false;
        }
        var pick = LoaderFor(type);
        if (pick is null)
        {
            problem = $"no loader for {type.Name} resources (asked for '{clean}')";
            return false;
        }
        var (loader, component) = pick.Value;
        if (_cache.TryGetValue((loader.Type, clean), out var cached))
            return Pick(cached, component, clean, out value, out problem);
        var file = FindFile(loader, clean);
        string? unusable = file is null
            ? $"missing resource '{clean}' ({type.Name}; looked for {string.Join(", ", loader.Extensions)} under {Root})"
            : ContentFiles.Problem(file) is { } odd ? $"cannot load '{clean}': {file} {odd}" : null;
        if (unusable is not null)
        {
            problem = unusable;
            if (loader.Placeholder is null)
                return false;
            ReportOnce(clean, $"[Resources] {unusable}; a placeholder stands in for it");
            value = loader.Placeholder(clean);
            _cache[(loader.Type, clean)] = value;
            return Pick(value, component, clean, out value, out problem);
        }
        try
        {
            value = loader.Load(this, file!, clean);
        }
        catch (Exception ex)
        {
            problem = $"could not load '{clean}' as {loader.Type.Name}: {ex.Message}";
            return false;
        }
        if (value is null)
        {
            problem = $"'{clean}' holds no {loader.Type.Name}";
            return false;
        }
        _cache[(loader.Type, clean)] = value;
        return Pick(value, component, clean, out value, out problem);
    }

    private static bool Pick(object loaded, Type? component, string path, out object? value, out string? problem)
    {
        problem = null;
        value = loaded;
        if (component is null)
            return true;
        value = ((GameObject)loaded).GetComponent(component);
        if (value is null)
            problem = $"the template '{path}' has no {component.Name} on its root";
        return value is not null;
    }

    /// <summary>The loader for <paramref name="type"/>; a component type with no loader of its own goes through its template.</summary>
    private static (ResourceLoaders.Loader Loader, Type? Component)? LoaderFor(Type type)
    {
        var loader = ResourceLoaders.For(type);
        if (loader is not null)
            return (loader, null);
        if (typeof(Component).IsAssignableFrom(type) && ResourceLoaders.For(typeof(GameObject)) is { } templates)
            return (templates, type);
        return null;
    }

    internal bool TryGetCached(Type type, string clean, out object? value) => _cache.TryGetValue((type, clean), out value);

    internal void AddToCache(Type type, string clean, object value) => _cache[(type, clean)] = value;

    /// <summary>The file holding the resource of <paramref name="type"/> at a clean path, or none.</summary>
    internal string? FindFile(Type type, string clean) => ResourceLoaders.For(type) is { } l ? FindFile(l, clean) : null;

    private string? FindFile(ResourceLoaders.Loader loader, string clean)
    {
        foreach (var ext in loader.Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, clean + ext));
            if (ResourcePath.IsInside(Root, full) && (File.Exists(full) || Directory.Exists(full)))
                return full;
        }
        return null;
    }
}
