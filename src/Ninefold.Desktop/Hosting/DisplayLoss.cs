using System.Runtime.InteropServices;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// What happens when the X server goes away under a running window (it was stopped, the session ended): Xlib
/// calls its I/O error handler and then ends the process itself, which would cut the log mid-line and skip the
/// last save. The handler installed here saves the store and ends the log first, then exits with 1.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static Action? _beforeExit;
    private static int _handling;

    /// <summary>Runs <paramref name="beforeExit"/> (on the thread that met the lost display) before the process ends; no-op without Xlib.</summary>
    public static void Install(Action beforeExit)
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
            return;
        if (!NativeLibrary.TryGetExport(lib, "XSetIOErrorHandler", out var set))
            return;
        _beforeExit = beforeExit;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)set)(&OnIOError);
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(IntPtr display)
    {
        // Xlib exits when the handler returns, so the handler never does: it ends the process itself.
        if (Interlocked.Exchange(ref _handling, 1) == 0)
        {
            try
            {
                _beforeExit?.Invoke();
            }
            catch (Exception ex)
            {
                try
                {
                    Console.Error.WriteLine($"ninefold: could not finish after losing the display: {ex.Message}");
                }
                catch (IOException)
                {
                }
            }
        }
        _exit(ExitCodes.DisplayLost);
        return 0;
    }

#pragma warning disable SYSLIB1054 // a plain import, as the other native calls of the host
    [DllImport("libc")]
    private static extern void _exit(int status);
#pragma warning restore SYSLIB1054
}
