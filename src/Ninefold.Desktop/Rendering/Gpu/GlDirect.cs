using System.Runtime.InteropServices;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// The few GL entry points Raylib does not hand out in the form we need: a framebuffer blit with a bilinear
/// filter (Raylib's own blit is nearest only), the window's sample count, and a finish that waits for the picture.
/// Resolved once from the system's GL library, with the current context made by the window; any of them may be
/// missing (null), and the callers then take their slower way.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x4000;
    private const uint Linear = 0x2601;
    private const uint SampleBuffers = 0x80A8;

    private static bool _resolved;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    private static delegate* unmanaged[Cdecl]<uint, int*, void> _getIntegerv;
    private static delegate* unmanaged[Cdecl]<void> _finish;

    /// <summary>Whether a bilinear blit from a framebuffer to the window can be used (the window is not multisampled).</summary>
    public static bool CanStretchToWindow()
    {
        Resolve();
        if (_blit == null || _getIntegerv == null)
            return false;
        // A blit into a multisampled window is refused by GL; such a window takes the textured quad.
        int samples = 0;
        _getIntegerv(SampleBuffers, &samples);
        return samples == 0;
    }

    /// <summary>Stretches the colour of framebuffer <paramref name="from"/> (w × h) over the window (W × H), filtered.</summary>
    public static void StretchToWindow(uint from, int w, int h, int windowWidth, int windowHeight)
    {
        Resolve();
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        _blit(0, 0, w, h, 0, 0, windowWidth, windowHeight, ColorBufferBit, Linear);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Waits until every command so far has reached the picture; false where there is no glFinish.</summary>
    public static bool Finish()
    {
        Resolve();
        if (_finish == null)
            return false;
        _finish();
        return true;
    }

    private static void Resolve()
    {
        if (_resolved)
            return;
        _resolved = true;
        _blit = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");
        _getIntegerv = (delegate* unmanaged[Cdecl]<uint, int*, void>)Find("glGetIntegerv");
        _finish = (delegate* unmanaged[Cdecl]<void>)Find("glFinish");
    }

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>An exported function, else the library's own lookup of extension functions; null where neither has it.</summary>
    private static IntPtr Find(string name)
    {
        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var lib))
                continue;
            if (NativeLibrary.TryGetExport(lib, name, out var fn))
                return fn;
            string lookup = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
            if (!NativeLibrary.TryGetExport(lib, lookup, out var getProc))
                continue;
            var text = Marshal.StringToHGlobalAnsi(name);
            try
            {
                var found = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)getProc)(text);
                // wglGetProcAddress answers small numbers instead of null for what it lacks.
                if (found != IntPtr.Zero && (nint)found is < -1 or > 3)
                    return found;
            }
            finally
            {
                Marshal.FreeHGlobal(text);
            }
        }
        return IntPtr.Zero;
    }
}
