using System.Globalization;
using System.Runtime.InteropServices;
using Ninefold.Platform.Core;

namespace Ninefold.Desktop.Rendering;

/// <summary>
/// How many pixels the 3D scene is drawn at, as a share of the window's (the UI is always drawn at the window's
/// own size). Chosen by the player in the store under <see cref="StoreKey"/> (0 or missing: automatic), or for a
/// run by <c>NINEFOLD_RENDER_SCALE</c> (a number, or "auto"). Automatic is full size on a GPU; on a software
/// rasteriser it starts at full size and follows the frames (<see cref="AutomaticScale"/>).
/// </summary>
internal static class RenderScale
{
    /// <summary>The store key of the player's choice, a float in [<see cref="Min"/>, 1]; 0 means automatic.</summary>
    public const string StoreKey = "RenderScale";

    public const string EnvironmentVariable = "NINEFOLD_RENDER_SCALE";

    public const float Min = 0.25f;

    /// <summary>
    /// Where automatic starts on software GL: full size, stepped down from there by <see cref="AutomaticScale"/>
    /// while the frames miss their budget on the rasteriser.
    /// </summary>
    public const float SoftwareDefault = 1f;

    /// <summary>
    /// The share to draw at: the environment's value first, then the store's, else automatic. A value out of
    /// range or unreadable falls back to automatic, with <paramref name="problem"/> saying why.
    /// </summary>
    public static float Resolve(string? environment, float stored, bool softwareGl, out string? problem) =>
        Resolve(environment, stored, softwareGl, out problem, out _);

    /// <param name="automatic">Whether no valid choice was made, so the automatic scale applies.</param>
    public static float Resolve(string? environment, float stored, bool softwareGl, out string? problem, out bool automatic)
    {
        problem = null;
        automatic = true;
        float automaticScale = softwareGl ? SoftwareDefault : 1f;
        if (!string.IsNullOrWhiteSpace(environment))
        {
            var text = environment.Trim();
            if (text.Equals("auto", StringComparison.OrdinalIgnoreCase))
                return automaticScale;
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= Min && v <= 1f)
            {
                automatic = false;
                return v;
            }
            problem = $"{EnvironmentVariable}={text} is not 'auto' or a number from {Min.ToString(CultureInfo.InvariantCulture)} to 1; drawing at the automatic scale";
            return automaticScale;
        }
        if (stored == 0f)
            return automaticScale;
        if (stored >= Min && stored <= 1f)
        {
            automatic = false;
            return stored;
        }
        problem = $"the stored {StoreKey} {stored.ToString(CultureInfo.InvariantCulture)} is out of range; drawing at the automatic scale";
        return automaticScale;
    }

    /// <summary>
    /// Sets the painter's scale for <paramref name="stored"/> (the store's value, 0 automatic), the run's variable
    /// first: a fixed choice, or automatic, which on software GL watches the frames. Says in the log what it chose.
    /// </summary>
    public static void Apply(ScenePainter painter, float stored)
    {
        bool software = IsSoftwareGl();
        float scale = Resolve(Environment.GetEnvironmentVariable(EnvironmentVariable), stored, software, out var problem, out bool automatic);
        if (problem is not null)
            Log.Warn("[Desktop] " + problem);
        painter.UseScale(scale, watchFrames: automatic && software);
        string how = automatic ? software ? "automatic, stepped down while frames miss" : "automatic" : "chosen";
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Desktop] 3D scene drawn at {painter.Scale:0.##} of the window's size ({how}; {(software ? "software" : "hardware")} GL)"));
    }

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
