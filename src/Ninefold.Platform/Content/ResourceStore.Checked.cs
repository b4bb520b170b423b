namespace Ninefold.Platform.Content;

public sealed partial class ResourceStore
{
    /// <summary>
    /// Loads <paramref name="path"/> without logging: false with the reason (missing file, the loader's own error)
    /// when it gives no <typeparamref name="T"/>. For start-up checks that must say which file is at fault.
    /// </summary>
    public bool TryLoad<T>(string path, out T? value, out string? problem) where T : class
    {
        bool ok = TryLoad(typeof(T), path, out var loaded, out problem);
        value = loaded as T;
        if (ok && value is null)
        {
            problem = $"'{path}' holds no {typeof(T).Name}";
            return false;
        }
        return ok;
    }

    /// <summary>The file a resource path would be read from, for messages: the JSON template by default.</summary>
    public string FileOf(string path, string extension = ".json") => Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar) + extension);
}
