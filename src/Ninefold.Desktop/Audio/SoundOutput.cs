namespace Ninefold.Desktop.Audio;

/// <summary>Whether a sound output may exist, checked without opening one.</summary>
internal static class SoundOutput
{
    /// <summary>
    /// False on Linux when there is no sound device node, no sound server socket and no ALSA configuration of
    /// one's own (as on a CI machine); true elsewhere.
    /// </summary>
    public static bool MayExist(Func<string, string?>? environment = null, Func<string, bool>? exists = null)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        environment ??= Environment.GetEnvironmentVariable;
        exists ??= static p => Directory.Exists(p) || File.Exists(p);
        if (!string.IsNullOrEmpty(environment("ALSA_CONFIG_PATH")) || !string.IsNullOrEmpty(environment("PULSE_SERVER")))
            return true;
        if (exists("/dev/snd"))
            return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")));
    }
}
