namespace Ninefold.Services;

/// <summary>The static resource loader (minimal until the sound manager lands).</summary>
public static class AResourcesManager
{
    public static T? Load<T>(string path) where T : class => Ninefold.Platform.Content.Resources.Load<T>(path);
}
