using System.Runtime.InteropServices;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// The C heap that the window's graphics use (on a software renderer it holds every buffer and texture). A
/// level's meshes are big blocks uploaded and freed together; glibc keeps such freed memory for reuse, and the
/// next level's slightly different sizes seldom fit it, so without a trim the window's memory grew at every
/// level change and never levelled off.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the heap's free memory to the system (glibc's malloc_trim); nothing elsewhere.</summary>
    public static void Trim()
    {
        if (_unavailable)
            return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true; // another C library (musl): it returns freed memory on its own terms
        }
    }

#pragma warning disable SYSLIB1054 // a plain import, as the other native calls of the host
    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
#pragma warning restore SYSLIB1054
}
