namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>Runs the real window; only where a display exists (the test script provides a virtual one).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowBinaryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [SkippableDisplayFact]
    public void A_window_run_of_60_frames_saves_a_screenshot_of_a_drawn_scene()
    {
        // Neither this folder nor _dir exists yet, so the game has to create the path itself.
        var png = Path.Combine(_dir, "shots", "last.png");
        var r = Binary.Run(["--frames", "60", "--screenshot", png, "--seed", "1", "--data-dir", Path.Combine(_dir, "data")]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Matches(@"^frames=60 game_s=\d+\.\d\d wall_ms=\d+", r.StdoutLines[^1]);
        Assert.True(File.Exists(png), "no screenshot written");

        var image = PngProbe.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<int>();
        // Every eighth pixel each way gives 160 × 90 = 14400 samples.
        for (int y = 0; y < image.Height; y += 8)
            for (int x = 0; x < image.Width; x += 8)
            {
                var (cr, cg, cb) = image.At(x, y);
                // Packs the three bytes into one number, so the set counts whole colours: (1, 2,
                // 3) becomes 0x010203.
                colours.Add((cr << 16) | (cg << 8) | cb);
            }
        // A blank, cleared or single-colour frame has a handful of colours; a lit scene with a UI has hundreds.
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours in the screenshot");
    }

    [SkippableDisplayFact]
    public void A_malformed_locale_name_and_a_closed_output_do_not_stop_a_window_run()
    {
        // The window formats dates every frame: the runtime once built its culture from LANG there, and aborted.
        var r = Binary.Run(["--frames", "30", "--data-dir", Path.Combine(_dir, "data")],
            new Dictionary<string, string?> { ["LANG"] = "en_US-", ["LC_ALL"] = null, ["LC_MESSAGES"] = null }, stdoutRedirect: ">&-");
        Assert.True(r.ExitCode == 0, r.Stderr);
    }
}

[Collection(WindowCollection.Name)]
public sealed class WindowSoundTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private const string AlsaConf = "/usr/share/alsa/alsa.conf";

    [SkippableDisplayFact(file: AlsaConf)]
    public void With_a_sound_device_that_plays_into_nothing_the_window_run_uses_raylib_sound()
    {
        const string system = AlsaConf;
        Directory.CreateDirectory(_dir);
        var conf = Path.Combine(_dir, "alsa.conf");
        File.WriteAllText(conf, File.ReadAllText(system) + "\npcm.!default { type null }\n");
        var r = Binary.Run(["--frames", "150", "--fps", "--data-dir", Path.Combine(_dir, "data")], new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = conf });
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("sound: raylib", r.Stderr);
    }
}

/// <summary>A fact that is skipped when no X11 or Wayland display is available.</summary>
public sealed class SkippableDisplayFactAttribute : FactAttribute
{
    /// <summary>
    /// Skipped, with the reason, where there is no display, where <paramref name="tool"/> is not on the path, or,
    /// with <paramref name="signals"/>, where the game cannot be sent a POSIX signal, or where <paramref name="file"/>
    /// (a system file the test builds on) is missing.
    /// </summary>
    public SkippableDisplayFactAttribute(string? tool = null, bool signals = false, string? file = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "no display (run under xvfb-run)";
        else if (tool is not null && !OnPath(tool))
            Skip = $"{tool} is not installed";
        else if (signals && OperatingSystem.IsWindows())
            Skip = "this platform sends no POSIX signals";
        else if (signals && !OnPath("kill"))
            Skip = "kill is not installed";
        else if (signals && SignalStart.Missing is { } why)
            Skip = why;
        else if (file is not null && !File.Exists(file))
            Skip = $"{file} is missing";
    }

    public static bool OnPath(string tool) =>
        Environment.GetEnvironmentVariable("PATH")?.Split(Path.PathSeparator).Any(p => p.Length > 0 && File.Exists(Path.Combine(p, tool))) == true;
}
