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
    public GameObject? FindRoot(string name)
    {
        foreach (var r in RootList)
            if (r.Name == name && !r.IsDestroyed)
                return r;
        return null;
    }

    /// <summary>The object at a path "Root/Child/…", or none.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        var root = FindRoot(slash < 0 ? path : path[..slash]);
        if (root is null || slash < 0)
            return root;
        return root.FindPath(path[(slash + 1)..]);
    }
}
