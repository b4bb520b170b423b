/*
 * Climbs from the test binaries' directory through its parents and returns the nearest `content`
 * folder that contains `Scenes`, passing over any without it, and throws if the drive's root is
 * reached first.
 */
namespace Ninefold.Platform.Tests.Sandbox;

/// <summary>The repository's content folder, found by walking up from the test binaries.</summary>
public static class RepoContent
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Scenes")))
                    return candidate;
            }
            throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
        }
    }
}
