namespace Ninefold.Platform.Content;

/// <summary>Placeholder resource loading until the content loader lands.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class
    {
        _ = path;
        return null;
    }
}
