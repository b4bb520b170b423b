using Ninefold.Flow;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;

namespace Ninefold;

/// <summary>
/// What the game needs from its content before the first frame: the content folder, the game scene, and at least
/// its first level. Without them the player would look at a grey window or fall forever, so the start fails
/// instead, naming the file at fault (the hosts print the line and exit 1).
/// </summary>
internal static class ContentCheck
{
    /// <summary>The game scene template, or a failure that names its file.</summary>
    public static GameObject Scene(string contentRoot, string scenePath)
    {
        if (!Directory.Exists(contentRoot))
            throw new InvalidOperationException($"the content folder {contentRoot} is missing");
        var store = ResourceStore.Current;
        if (!store.TryLoad<GameObject>(scenePath, out var scene, out var problem))
            throw new InvalidOperationException($"cannot build the game scene from {store.FileOf(scenePath)}: {problem}");
        return scene!;
    }

    /// <summary>Fails unless the scene's level list holds a first level that loads.</summary>
    public static void Levels(GameObject scene, string scenePath)
    {
        var store = ResourceStore.Current;
        var resources = scene.GetComponentInChildren<ResourcesManager>(includeInactive: true)
            ?? throw new InvalidOperationException($"{store.FileOf(scenePath)} has no ResourcesManager, so the game has no levels");
        if (resources.numberMaps < 1)
            throw new InvalidOperationException($"{store.FileOf(scenePath)}: the ResourcesManager's numberMaps is {resources.numberMaps}; the game needs at least one level");
        string first = ResourcesManager.PATH_MAP + "Map0";
        if (!store.TryLoad<GameObject>(first, out var map, out var problem))
            throw new InvalidOperationException($"cannot build the first level from {store.FileOf(first)}: {problem}");
        if (map!.GetComponent<Map>() is null)
            throw new InvalidOperationException($"{store.FileOf(first)} has no Map component on its root object");
    }
}
