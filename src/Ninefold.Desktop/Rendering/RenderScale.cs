using System.Globalization;
using System.Runtime.InteropServices;
using Ninefold.Platform.Storage;

namespace Ninefold.Desktop.Rendering;

/// <summary>
/// How many pixels the 3D scene is drawn at, as a share of the window's (the UI is always drawn at the window's
/// own size). Chosen by the player in the store under <see cref="StoreKey"/> (0 or missing: automatic), or for a
/// run by <c>NINEFOLD_RENDER_SCALE</c> (a number, or "auto"). Automatic is full size on a GPU and
/// <see cref="SoftwareDefault"/> on a software rasteriser.
/// </summary>
internal static class RenderScale
{
    /// <summary>The store key of the player's choice, a float in [<see cref="Min"/>, 1]; 0 means automatic.</summary>
    public const string StoreKey = "RenderScale";

    public const string EnvironmentVariable = "NINEFOLD_RENDER_SCALE";

    public const float Min = 0.25f;

    /// <summary>
    /// The automatic share on software GL: full size. Measured on Mesa's rasteriser with four threads (level 5,
    /// 1280 × 720), stretching a smaller picture over the window costs it more than the pixels saved (frame median
    /// 12.9–14.7 ms at 1, 17.3–17.5 at 0.75, 14.4–14.6 at 0.5), and full size holds 60 fps there now that matte
    /// surfaces are shaded per vertex. A smaller share is for a player whose machine is slower still.
    /// </summary>
    public const float SoftwareDefault = 1f;

    /// <summary>
    /// The share to draw at: the environment's value first, then the store's, else automatic. A value out of
    /// range or unreadable falls back to automatic, with <paramref name="problem"/> saying why.
    /// </summary>
    public static float Resolve(string? environment, float stored, bool softwareGl, out string? problem)
    {
        problem = null;
        float automatic = softwareGl ? SoftwareDefault : 1f;
        if (!string.IsNullOrWhiteSpace(environment))
        {
            var text = environment.Trim();
            if (text.Equals("auto", StringComparison.OrdinalIgnoreCase))
                return automatic;
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= Min && v <= 1f)
                return v;
            problem = $"{EnvironmentVariable}={text} is not 'auto' or a number from {Min.ToString(CultureInfo.InvariantCulture)} to 1; drawing at the automatic scale";
            return automatic;
        }
        if (stored == 0f)
            return automatic;
        if (stored >= Min && stored <= 1f)
            return stored;
        problem = $"the stored {StoreKey} {stored.ToString(CultureInfo.InvariantCulture)} is out of range; drawing at the automatic scale";
        return automatic;
    }

    /// <summary>The share for this run, from the environment, the engine's store and the GL in use.</summary>
    public static float ForThisRun(KeyValueStore store, out string? problem) =>
        Resolve(Environment.GetEnvironmentVariable(EnvironmentVariable), store.GetFloat(StoreKey, 0f), IsSoftwareGl(), out problem);

    /// <summary>Whether the current GL context is Mesa's software rasteriser (read from GL_RENDERER; needs the window).</summary>
    public static bool IsSoftwareGl()
    {
        var renderer = Renderer();
        return renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));
    }

    private const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(uint name);

    /// <summary>The GL_RENDERER text of the current context, or null where it cannot be read.</summary>
    public static string? Renderer()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
                continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn))
                continue;
            var text = Marshal.GetDelegateForFunctionPointer<GetString>(fn)(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        return null;
    }
}
