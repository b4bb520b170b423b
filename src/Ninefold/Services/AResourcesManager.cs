using Ninefold.Flow;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;

namespace Ninefold.Services;

/// <summary>
/// The game's static resource loader over the engine's resource store: single resources, every resource of a
/// folder by name, numbered series and JSON tables. Its diagnostic lines, prefixed "[Quillbox - Ressource Loader] ",
/// are written only when bit 0 of the hub's <c>qvConfig.activeLogs</c> is set.
/// </summary>
public static class AResourcesManager
{
    public const string LOG_PREFIX = "[Quillbox - Ressource Loader] ";

    static AResourcesManager() => ServiceContent.Ensure();

    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/>, or none.</summary>
    public static T? Load<T>(string path) where T : class => Resources.Load<T>(path);

    /// <summary>
    /// Every resource of type <typeparamref name="T"/> directly in the folder <paramref name="path"/>, by name;
    /// of two sharing a name the later one wins.
    /// </summary>
    public static Dictionary<string, T> LoadDictionary<T>(string path) where T : class
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var resourcePath in ResourceStore.Current.PathsIn(typeof(T), path))
        {
            if (Resources.Load<T>(resourcePath) is { } item)
                result[NameOf(resourcePath)] = item;
        }
        WriteLog("[" + path + "] : " + result.Count + " " + typeof(T).Name + " load !");
        return result;
    }

    /// <summary>The resources at <paramref name="path"/> + n for n = <paramref name="startIndex"/>, n + 1, … up to the first missing one.</summary>
    public static T[] LoadIterator<T>(string path, int startIndex) where T : class
    {
        var list = new List<T>();
        for (int i = startIndex; Resources.Exists<T>(path + i) && Resources.Load<T>(path + i) is { } item; i++)
            list.Add(item);
        WriteLog("[" + path + "] : " + list.Count + " " + typeof(T).Name + " load !");
        return list.ToArray();
    }

    /// <summary>The text resource <paramref name="file"/> read as JSON into a <typeparamref name="T"/>; an empty one when missing or unreadable.</summary>
    public static T LoadJson<T>(string file) where T : new()
    {
        var text = Resources.Exists<TextAsset>(file) ? Resources.Load<TextAsset>(file) : null;
        if (text is null)
        {
            WriteLog("[JSON]: " + file + " not found !");
            return new T();
        }
        if (JsonText.TryRead<T>(text.Text, out var value))
            return value;
        WriteLog("[JSON]: " + file + " is not a readable " + typeof(T).Name + " !");
        return new T();
    }

    /// <summary>Lets the engine drop the resources it keeps cached; the next load reads them again.</summary>
    public static void UnloadUnusedAssets() => ResourceStore.Current.ClearCache();

    /// <summary>Kept for callers that check a folder's count while developing; does nothing.</summary>
    public static void DebugCheckNbResources(string path, int nb) => _ = (path, nb);

    /// <summary>Writes a loader line when the hub's log mask has bit 0 set.</summary>
    public static void WriteLog(string line)
    {
        var hub = BaseManager.QVMANAGER;
        if (hub is not null && (hub.qvConfig.activeLogs & 1) != 0)
            Log.Info(LOG_PREFIX + line);
    }

    private static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
