namespace Ninefold.Platform.Content;

/// <summary>
/// The process-wide table of resource loaders: for each resource type, the file extensions it is read from and
/// the function reading one file. Registering a type again replaces its loader.
/// </summary>
internal static class ResourceLoaders
{
    /// <summary>One registered loader. <see cref="Load"/> gets the store, the full file path and the resource path.</summary>
    /// <summary>
    /// One registered loader. <see cref="Load"/> gets the store, the full file path and the resource path;
    /// <see cref="Placeholder"/>, when given, makes what stands in for a file that is missing or cannot be read.
    /// </summary>
    internal sealed record Loader(Type Type, string[] Extensions, Func<ResourceStore, string, string, object?> Load, Func<string, object>? Placeholder = null);

    private static readonly object Gate = new();
    private static readonly List<Loader> All = new();

    static ResourceLoaders() => ResourceStore.RegisterBuiltIns();

    public static void Register(Loader loader)
    {
        lock (Gate)
        {
            All.RemoveAll(l => l.Type == loader.Type);
            All.Add(loader);
        }
    }

    /// <summary>The loader for exactly <paramref name="type"/>, else the first one registered for a type assignable to it.</summary>
    public static Loader? For(Type type)
    {
        lock (Gate)
        {
            foreach (var l in All)
                if (l.Type == type)
                    return l;
            foreach (var l in All)
                if (type.IsAssignableFrom(l.Type))
                    return l;
            return null;
        }
    }

    /// <summary>True when some loader can produce a value for a field of <paramref name="type"/>.</summary>
    public static bool CanLoad(Type type) => For(type) is not null;
}
