using System.Runtime.InteropServices;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// Opening a window on a display that cannot be reached kills the process inside the native window code, so the
/// host tries the display first, the way the window would: the X server named by <c>DISPLAY</c> is opened through
/// libX11. The window draws through X11 only, so a desktop that offers nothing but a Wayland
/// socket is refused as well. Each refusal is one line that names the display and the way out.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The line printed when there is no display.</summary>
    public const string NoDisplayMessage = "ninefold: no display found; use --headless or run under xvfb-run";

    /// <summary>
    /// Why a window cannot open here, as the one line to print, or none when it can. <paramref name="openX"/>
    /// tries an X display by name (the real one opens it through libX11); seams for tests.
    /// </summary>
    public static string? Problem(Func<string, string?>? environment = null, Func<string, XOpenResult>? openX = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        environment ??= Environment.GetEnvironmentVariable;
        openX ??= TryOpenX;
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland)
                ? NoDisplayMessage
                : $"ninefold: only the Wayland display '{wayland}' is set and the window needs an X display (Xwayland); set DISPLAY, use --headless, or run under xvfb-run";
        return openX(x) switch
        {
            XOpenResult.Opened => null,
            XOpenResult.NoLibrary => $"ninefold: cannot reach the X display '{x}': libX11 is not installed (libx11-6); use --headless, or install the X libraries",
            _ => $"ninefold: cannot open the X display '{x}' (DISPLAY); use --headless, or run under xvfb-run",
        };
    }

    /// <summary>What trying an X display gave.</summary>
    public enum XOpenResult
    {
        Opened,
        Refused,
        NoLibrary,
    }

    private static IntPtr _probe;
    private static string? _probeName;

    private static XOpenResult TryOpenX(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
            return XOpenResult.NoLibrary;
        // The library stays loaded: the window loads it again at once, and unloading Xlib is not safe.
        if (_probe != IntPtr.Zero && _probeName == display)
            return XOpenResult.Opened;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open))
            return XOpenResult.NoLibrary;
        // Xlib wants its thread support switched on before any other call; the window switches it on too.
        if (NativeLibrary.TryGetExport(lib, "XInitThreads", out var initThreads))
            InitThreads(initThreads);
        return Probe(open, display) ? XOpenResult.Opened : XOpenResult.Refused;
    }

    private static unsafe void InitThreads(IntPtr initThreads) => ((delegate* unmanaged<int>)initThreads)();

    private static unsafe bool Probe(IntPtr open, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var xOpen = (delegate* unmanaged<IntPtr, IntPtr>)open;
            // The probe's connection is kept for the life of the process: closing it before the window opens its
            // own made the window crash now and then.
            var handle = xOpen(name);
            if (handle == IntPtr.Zero)
                return false;
            (_probe, _probeName) = (handle, display);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
