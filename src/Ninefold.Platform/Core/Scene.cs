namespace Ninefold.Platform.Core;

/// <summary>An ordered set of root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; internal set; }

    internal Engine Engine { get; }

    /// <summary>The root objects in scene order.</summary>
    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>A root object by name, or none.</summary>
    public GameObject? FindRoot(string name) => FindRoot(name.AsSpan());

    private GameObject? FindRoot(ReadOnlySpan<char> name)
    {
        foreach (var r in RootList)
            if (!r.IsDestroyed && name.SequenceEqual(r.Name))
                return r;
        return null;
    }

    /// <summary>The object at a path "Root/Child/…", or none. Read in place: looking up makes no strings.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var root = FindRoot(slash < 0 ? path.AsSpan() : path.AsSpan(0, slash));
        if (root is null || slash < 0)
            return root;
        return root.FindPath(path.AsSpan(slash + 1));
    }
}
