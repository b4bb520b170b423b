/*
 * Runs the built executable through Binary.Run and checks what a user or script would see: exit
 * code, standard output, standard error and the files left in the data folder. The cases show
 * three exit codes: 0 for a finished run, 1 when no display is found and 2 for a bad command line.
 * A finished headless run ends its output with a summary line, which several tests read as the
 * last line.
 */
namespace Ninefold.Desktop.Tests.EndToEnd;

public sealed class HeadlessBinaryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each run starts with a data folder that
    /// does not exist yet.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never pass this folder to the program, so it may not exist.
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_of_120_frames_exits_0_and_ends_with_the_summary_line()
    {
        var r = Binary.Run(["--headless", "--frames", "120", "--seed", "1", "--data-dir", _dataDir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Game time follows the frame count, not the clock: 120 frames at 60 a second are 2.00 s.
        // Only wall_ms depends on the machine, and further name=value pairs may follow it.
        Assert.Matches(@"^frames=120 game_s=2\.00 wall_ms=\d+( [a-z_]+=\S+)*$", r.StdoutLines[^1]);
    }

    [Theory]
    [InlineData(">&-")]
    [InlineData(">/dev/full")]
    public void A_closed_or_full_standard_output_costs_the_summary_line_not_the_exit_code(string redirect)
    {
        // The shell redirection applies to the game itself: one case closes its standard output,
        // the other makes each write fail as on a full disk.
        var r = Binary.Run(["--headless", "--autoplay", "--frames", "600", "--seed", "1", "--data-dir", _dataDir], stdoutRedirect: redirect);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.DoesNotContain("Unhandled exception", r.Stderr);
        // The loss is reported in the log, since standard output cannot carry it.
        Assert.Contains("summary line could not be printed", File.ReadAllText(Path.Combine(_dataDir, "logs", "ninefold.log")));
    }

    [Fact]
    public void A_malformed_locale_name_does_not_stop_the_start()
    {
        // LC_ALL and LC_MESSAGES are removed because they take precedence over LANG and would hide
        // the malformed name.
        var r = Binary.Run(["--headless", "--frames", "60", "--data-dir", _dataDir], new Dictionary<string, string?> { ["LANG"] = "en_US-", ["LC_ALL"] = null, ["LC_MESSAGES"] = null });
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.StartsWith("frames=60 ", r.StdoutLines[^1]);
    }

    [Fact]
    public void Half_an_hour_of_autoplay_from_a_fresh_store_spends_on_upgrades_and_chips_and_reports_the_gears()
    {
        // 108000 frames at 60 a second are 1800 s, the half hour of the test's name.
        var r = Binary.Run(["--headless", "--autoplay", "--frames", "108000", "--seed", "1", "--data-dir", _dataDir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Matches(@" losses=\d+ gears=\d+ mode=", r.StdoutLines[^1]);
        var store = File.ReadAllText(Path.Combine(_dataDir, "prefs.json"));
        // Looks for a stored upgrade level of 1 to 3, which proves that something was bought,
        // without fixing which upgrade it was.
        Assert.Matches(@"""TRANSFOLEVEL\d1"": \{""t"": ""i"", ""v"": [1-3]\}", store);
        // The chip data is JSON held as text inside the JSON store, so its quotes appear in the
        // file with a backslash before them.
        Assert.Contains(@"\""isEquipped\"":true", store);
    }

    [Fact]
    public void The_sandbox_runs_headless_and_writes_its_log_in_the_data_folder()
    {
        var r = Binary.Run(["--headless", "--sandbox", "--frames", "90", "--data-dir", _dataDir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.StartsWith("frames=90 game_s=1.50 ", r.StdoutLines[^1]);
        Assert.True(File.Exists(Path.Combine(_dataDir, "logs", "ninefold.log")));
    }

    [Fact]
    public void Help_exits_0_and_names_every_flag()
    {
        var r = Binary.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Stderr);
        // The list comes from the parser, so a new flag is checked here without changing the test.
        foreach (var f in Platform.Hosting.CommandLine.WithGame(Cli.CommandLineParsingTests.GameFlags))
            Assert.Contains(f.Name, r.Stdout);
    }

    [Fact]
    public void Version_prints_the_version_the_build_sets_and_exits_0()
    {
        // Climbs to the folder that holds the solution file, so the expected version is read from
        // the build settings and not repeated here.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Ninefold.slnx")))
            root = root.Parent ?? throw new DirectoryNotFoundException("the repository is not above the test binaries");
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(root.FullName, "Directory.Build.props"));
        string version = props.Descendants("Version").Single().Value;
        // The bad --frames value shows that --version is answered before errors on the rest of the
        // line.
        var r = Binary.Run(["--version", "--frames", "oops"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Stderr);
        Assert.Equal($"ninefold {version}", r.Stdout.TrimEnd());
    }

    [Theory]
    [InlineData(new[] { "--foo" }, "ninefold: unknown option '--foo' (see --help)")]
    [InlineData(new[] { "--headless", "--frames", "-1" }, "ninefold: option '--frames' must be at least 1, got -1 (see --help)")]
    [InlineData(new[] { "--frames" }, "ninefold: option '--frames' needs a value (N) (see --help)")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png" }, "ninefold: option '--screenshot' needs a window and cannot be used with '--headless' (see --help)")]
    [InlineData(new[] { "--watch" }, "ninefold: option '--watch' needs '--level N' (the level whose description it watches) (see --help)")]
    [InlineData(new[] { "--replay", "r.nfreplay", "--seed", "3" }, "ninefold: option '--seed' cannot be used with '--replay': the recording names its own (see --help)")]
    [InlineData(new[] { "--replay-anyway" }, "ninefold: option '--replay-anyway' goes with '--replay FILE' (see --help)")]
    public void A_bad_command_line_exits_2_with_exactly_one_line_on_stderr(string[] args, string expected)
    {
        var r = Binary.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("", r.Stdout);
        // The whole list is compared, so a second line on standard error fails the test. The last
        // three rows cover flags that are valid alone but not in that combination.
        Assert.Equal([expected], r.StderrLines);
    }

    [Fact]
    public void Without_a_display_a_window_run_fails_with_a_clear_line_instead_of_crashing()
    {
        // A null value removes the variable from the child's environment, so the run finds neither
        // an X nor a Wayland display even when the test itself has one.
        var r = Binary.Run(["--frames", "1", "--data-dir", _dataDir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, r.ExitCode);
        Assert.Equal(["ninefold: no display found; use --headless or run under xvfb-run"], r.StderrLines);
    }
}
