using Ninefold.Platform.Core;

namespace Ninefold.Platform.Content;

public sealed partial class ResourceStore
{
    /// <summary>
    /// Every resource of type <typeparamref name="T"/> directly in <paramref name="folder"/> (subfolders are not
    /// searched), sorted by name. A missing folder gives an empty list; files that fail to load (or are not
    /// plain files) are reported and left out. When two files share a name, the extension the loader lists first wins.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var item in LoadAll(typeof(T), folder))
            if (item is T t)
                list.Add(t);
        return list;
    }

    /// <summary>Every resource of <paramref name="type"/> directly in <paramref name="folder"/>, sorted by name.</summary>
    public IReadOnlyList<object> LoadAll(Type type, string folder)
    {
        var result = new List<object>();
        foreach (var path in PathsIn(type, folder))
            if (Load(type, path) is { } value)
                result.Add(value);
        return result;
    }

    /// <summary>The resource paths of the files of <paramref name="type"/> directly in <paramref name="folder"/>, sorted by name.</summary>
    public IReadOnlyList<string> PathsIn(Type type, string folder)
    {
        var paths = new List<string>();
        if (!ResourcePath.TryNormalize(folder, out var clean, out var problem))
        {
            Log.Warn($"[Resources] refused resource folder '{folder}': {problem}");
            return paths;
        }
        var pick = LoaderFor(type);
        var dir = Path.GetFullPath(Path.Combine(Root, clean));
        if (pick is null || !ResourcePath.IsInside(Root, dir) || !Directory.Exists(dir))
            return paths;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // Every entry, folders included: one under a resource's name is then refused by name, not passed over.
        foreach (var file in Directory.EnumerateFileSystemEntries(dir))
        {
            var fileName = Path.GetFileName(file);
            foreach (var ext in pick.Value.Loader.Extensions)
                if (fileName.Length > ext.Length && fileName.EndsWith(ext, StringComparison.Ordinal))
                    names.Add(fileName[..^ext.Length]);
        }
        foreach (var name in names)
            paths.Add(clean.Length == 0 ? name : clean + "/" + name);
        return paths;
    }

    internal static void RegisterBuiltIns()
    {
        RegisterLoader(typeof(TextAsset), new[] { ".txt", ".json" },
            static (_, full, path) => new TextAsset(ResourcePath.NameOf(path), File.ReadAllText(full), path));
        RegisterLoader(typeof(GameObject), new[] { ".json" },
            static (store, full, path) => TemplateLoader.LoadFile(store, full, path));
    }
}
