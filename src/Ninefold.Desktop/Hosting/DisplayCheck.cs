namespace Ninefold.Desktop.Hosting;

/// <summary>Opening a window with no display kills the process, so the host looks for one first.</summary>
internal static class DisplayCheck
{
    /// <summary>The line printed when there is no display.</summary>
    public const string NoDisplayMessage = "ninefold: no display found; use --headless or run under xvfb-run";

    /// <summary>True when an X11 display or a Wayland socket is named (always true off Linux).</summary>
    public static bool HasDisplay(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return true;
        environment ??= Environment.GetEnvironmentVariable;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
