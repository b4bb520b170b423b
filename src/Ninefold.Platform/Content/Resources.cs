namespace Ninefold.Platform.Content;

/// <summary>
/// Resource loading by path for game code, through the current engine's <see cref="ResourceStore"/>
/// (see there for paths, loaders and the cache).
/// </summary>
public static class Resources
{
    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/> ("Maps/Map0"), or none (with a diagnostic line).</summary>
    public static T? Load<T>(string path) where T : class => ResourceStore.Current.Load<T>(path);

    /// <summary>Every resource of type <typeparamref name="T"/> directly in <paramref name="folder"/>, sorted by name; empty for a missing folder.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class => ResourceStore.Current.LoadAll<T>(folder);

    /// <summary>True when a resource of type <typeparamref name="T"/> exists at <paramref name="path"/> (quiet).</summary>
    public static bool Exists<T>(string path) where T : class => ResourceStore.Current.Exists<T>(path);
}
