namespace Ninefold.Platform.Hosting;

/// <summary>What a host tells the game at boot: the launch options and where things are.</summary>
public sealed class HostContext
{
    public HostContext(LaunchOptions options, string contentRoot, bool hasWindow)
    {
        Options = options;
        ContentRoot = contentRoot;
        HasWindow = hasWindow;
    }

    /// <summary>The options of this run.</summary>
    public LaunchOptions Options { get; }

    /// <summary>The folder that resource paths are relative to (the <c>content</c> folder beside the binaries).</summary>
    public string ContentRoot { get; }

    /// <summary>True when the host draws into a window (and reads real input); false when headless.</summary>
    public bool HasWindow { get; }

    /// <summary>The content folder beside the running binaries.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");
}
