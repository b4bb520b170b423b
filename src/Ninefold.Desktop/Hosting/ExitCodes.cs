namespace Ninefold.Desktop.Hosting;

/// <summary>The process exit codes scripts rely on.</summary>
internal static class ExitCodes
{
    /// <summary>The run ended normally.</summary>
    public const int Done = 0;

    /// <summary>The game could not start: no display, broken content.</summary>
    public const int CannotStart = 1;

    /// <summary>The display went away under the window (after the store was saved and the log ended).</summary>
    public const int DisplayLost = 1;

    /// <summary>The command line was wrong.</summary>
    public const int BadCommandLine = 2;
}
