/*
 * Checks that the game refuses unusable data folders and screenshot paths with one line and exit
 * 2, and that self-playing runs without --data-dir use a temporary folder. The constructor fills
 * _dir with the obstacles that the BadPaths rows point at, and the tests start the game through
 * Binary.Run. Dispose removes the folder with whatever the runs left in it.
 */
namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>Paths a run cannot use are refused before it starts; self-playing runs keep away from the player's save.</summary>
public sealed class PreflightBinaryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-preflight-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A plain file stands where a folder is needed, and a folder stands where a picture should be
    /// written.
    /// </summary>
    public PreflightBinaryTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "afile"), "x");
        Directory.CreateDirectory(Path.Combine(_dir, "afolder.png"));
    }

    /// <summary>
    /// Needs no existence check, since the constructor has made the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Arguments ({0} is the test's folder) and a piece of the one line that refuses them.</summary>
    public static TheoryData<string[], string> BadPaths => new()
    {
        { ["--headless", "--frames", "1", "--data-dir", "{0}/afile"], "is a file, not a folder" },
        { ["--headless", "--frames", "1", "--data-dir", "{0}/afile/sub"], "cannot create the data folder" },
        { ["--headless", "--frames", "1", "--data-dir", "/proc"], "cannot write in the data folder '/proc'" },
        { ["--frames", "1", "--data-dir", "{0}/d", "--screenshot", "{0}/afolder.png"], "is a folder" },
        { ["--frames", "1", "--data-dir", "{0}/d", "--screenshot", "{0}/shot.jpg"], "must end in .png" },
        { ["--frames", "1", "--data-dir", "{0}/d", "--screenshot", "{0}/afile/shot.png"], "is a file, not a folder" },
        { ["--frames", "1", "--data-dir", "{0}/d", "--screenshot", "/proc/shot.png"], "cannot save the screenshot to '/proc/shot.png'" },
    };

    /// <summary>
    /// The rows are static and cannot know an instance's _dir, so {0} is replaced when the test
    /// runs. A missing display ends in exit 1, so exit 2 shows that the path check came first.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPaths))]
    public void An_unusable_path_is_refused_up_front_with_one_line_and_exit_2(string[] args, string expected)
    {
        // No display either: the check must come before any window is tried.
        var r = Binary.Run(args.Select(a => a.Replace("{0}", _dir)), new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, r.ExitCode);
        Assert.Equal("", r.Stdout);
        var line = Assert.Single(r.StderrLines);
        Assert.StartsWith("ninefold: ", line);
        Assert.Contains(expected, line);
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--level", "3")]
    public void A_self_playing_run_without_a_data_folder_leaves_the_players_save_alone(params string[] flag)
    {
        // Both variables point into _dir, so even a run that did save to the player's folder would
        // only touch the test's own files.
        var home = Path.Combine(_dir, "home");
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "data") };

        var r = Binary.Run(["--headless", "--frames", "30", .. flag], env);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains(r.StderrLines, l => l.Contains("throw-away data folder") && l.Contains("--data-dir DIR"));
        Assert.False(Directory.Exists(Path.Combine(home, "data", "ninefold")), "the run wrote into the player's data folder");
        // Takes the text after the first parenthesis up to a comma or the next parenthesis:
        // "folder (/tmp/x, note)" gives "/tmp/x". The folder must be gone by the time the process
        // has ended.
        var tmp = r.StderrLines.First(l => l.Contains("throw-away")).Split('(', ')')[1].Split(',')[0];
        Assert.False(Directory.Exists(tmp), "the throw-away folder outlived the run");
    }

    [Fact]
    public void The_help_names_the_command_as_it_is_run()
    {
        var r = Binary.Run(["--help"]);

        Assert.Contains("usage: Ninefold.Desktop [options]", r.Stdout);
        Assert.DoesNotContain("usage: ninefold", r.Stdout);
    }
}
