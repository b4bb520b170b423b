namespace Ninefold.Desktop.Hosting;

/// <summary>
/// Whether to ask for a 4× multisampled window. On a GPU it is nearly free; on Mesa's software rasteriser (no
/// GPU device, or forced software GL, as under a virtual screen) it costs about 12 ms of a 1280 × 720 frame and
/// would sink the frame rate below 60, so there it is left off. <c>NINEFOLD_MSAA=1</c> or <c>0</c> decides
/// instead; <c>NINEFOLD_UNCAPPED=1</c> lifts the 60 Hz cap to measure the frame cost.
/// </summary>
internal static class Antialiasing
{
    public static bool Wanted(Func<string, string?>? environment = null, Func<bool>? hasGpuDevice = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        switch (environment("NINEFOLD_MSAA"))
        {
            case "1": return true;
            case "0": return false;
        }
        if (environment("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
            return false;
        if (environment("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr")
            return false;
        return (hasGpuDevice ?? HasGpuDevice)();
    }

    /// <summary>True when frames should not wait for the 60 Hz pace.</summary>
    public static bool Uncapped() => Environment.GetEnvironmentVariable("NINEFOLD_UNCAPPED") == "1";

    /// <summary>On Linux, a GPU shows up as a render node; elsewhere one is assumed.</summary>
    private static bool HasGpuDevice()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
