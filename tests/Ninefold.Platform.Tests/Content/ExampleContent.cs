namespace Ninefold.Platform.Tests.Content;

/// <summary>The example content folder of these tests (a small content root beside this file in the sources).</summary>
public static class ExampleContent
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Ninefold.Platform.Tests", "Content", "Examples");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("The example content folder was not found above " + AppContext.BaseDirectory);
    }
}
