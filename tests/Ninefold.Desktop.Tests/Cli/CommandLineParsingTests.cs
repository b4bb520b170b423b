/*
 * Parses command lines in process and checks the resulting options, the default data folder and
 * the help text. Tests of accepted lines go through ParseOk, which supplies a fixed HOME and fails
 * with the parser's own message if the line is refused. Tests that need the raw result, such as
 * those for help and for a refused form, call the parser directly with an empty environment.
 * GameFlags comes from the boot catalogue and is shared with the error tests and the tests that
 * run the executable.
 */
using Ninefold.Desktop.Boot;
using Ninefold.Flow;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Tests.Cli;

/// <summary>The executable's command line: the engine's flags and the game's, as the executable reads them.</summary>
public class CommandLineParsingTests
{
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    /// <summary>The flags of the game the executable runs.</summary>
    internal static IReadOnlyList<CommandLineFlag> GameFlags { get; } = BootCatalog.Find(out _)!.Flags;

    /// <summary>
    /// Parses a line that must be accepted. HOME is the one variable that has a value, so the
    /// default data folder is the same on each machine.
    /// </summary>
    private static LaunchOptions ParseOk(params string[] args)
    {
        var r = CommandLine.Parse(args, GameFlags, name => name == "HOME" ? "/home/tester" : null);
        Assert.True(r.Ok, r.Error);
        Assert.Null(r.Error);
        return r.Options!;
    }

    [Fact]
    public void No_arguments_open_the_window_and_play_with_the_defaults()
    {
        var o = ParseOk();
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.False(o.Autoplay());
        Assert.Null(o.Level());
        Assert.Null(o.Form());
        Assert.False(o.PlaysOnItsOwn);
        Assert.Equal(0, o.Seed);
        Assert.False(o.Sandbox);
        Assert.False(o.ShowFps);
        Assert.False(o.Help);
        Assert.False(o.Dev);
        Assert.False(o.DataDirGiven);
        // With XDG_DATA_HOME unset, the folder is built under the HOME that ParseOk supplies.
        Assert.Equal(Path.Combine("/home/tester", ".local", "share", "ninefold"), o.DataDir);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--autoplay")]
    [InlineData("--sandbox")]
    [InlineData("--fps")]
    [InlineData("--dev")]
    public void Each_switch_turns_on_only_its_own_option(string flag)
    {
        // Each property is compared with whether its own flag was given, so with --fps the other
        // four must stay off.
        var o = ParseOk(flag);
        Assert.Equal(flag == "--headless", o.Headless);
        Assert.Equal(flag == "--autoplay", o.Autoplay());
        Assert.Equal(flag == "--sandbox", o.Sandbox);
        Assert.Equal(flag == "--fps", o.ShowFps);
        Assert.Equal(flag == "--dev", o.Dev);
    }

    [Theory]
    [InlineData(new[] { "--frames", "120" }, 120, null, 0)]
    [InlineData(new[] { "--frames=7" }, 7, null, 0)]
    [InlineData(new[] { "--level", "12" }, null, 12, 0)]
    [InlineData(new[] { "--seed", "-42" }, null, null, -42)]
    [InlineData(new[] { "--seed=2147483647", "--level=1", "--frames=1" }, 1, 1, int.MaxValue)]
    public void Numbers_are_read_in_both_spellings(string[] args, int? frames, int? level, int seed)
    {
        var o = ParseOk(args);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(level, o.Level());
        // A level is enough to make the run play on its own: --level 12 gives true, while --frames
        // 120 alone gives false.
        Assert.Equal(level is not null, o.PlaysOnItsOwn);
        Assert.Equal(seed, o.Seed);
    }

    [Fact]
    public void Paths_are_made_absolute_and_an_explicit_data_folder_is_marked()
    {
        // Both paths are given relative and must come back resolved against the current directory.
        var o = ParseOk("--screenshot", "shots/a.png", "--data-dir", "save", "--frames", "3");
        Assert.Equal(Path.GetFullPath("shots/a.png"), o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("save"), o.DataDir);
        Assert.True(o.DataDirGiven);
    }

    [Theory]
    [InlineData("/xdg", null, "/xdg/ninefold")]
    [InlineData("/xdg", "/home/u", "/xdg/ninefold")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/ninefold")]
    [InlineData("", "/home/u", "/home/u/.local/share/ninefold")]
    [InlineData(null, "/home/u", "/home/u/.local/share/ninefold")]
    public void The_default_data_folder_follows_the_xdg_rules(string? xdg, string? home, string expected)
    {
        // XDG_DATA_HOME counts only when it holds an absolute path. "relative/xdg" and an empty
        // value both fall back to .local/share under HOME, and with "/xdg" a missing HOME does no
        // harm.
        var dir = CommandLine.DefaultDataDir(n => n switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null });
        Assert.Equal(expected, dir);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_wins_over_everything_else_on_the_line(string flag)
    {
        // One error stands before the help flag and another after it, so stopping at the first bad
        // argument, or reading no further than the help flag, would not both be hidden.
        var r = CommandLine.Parse(["--frames", "oops", flag, "--nonsense"], GameFlags, NoEnvironment);
        Assert.True(r.Ok);
        Assert.True(r.Options!.Help);
    }

    [Fact]
    public void Help_lists_every_flag_with_its_meaning()
    {
        var help = CommandLine.HelpText(GameFlags);
        string[] expected = ["--headless", "--frames", "--screenshot", "--autoplay", "--level", "--data-dir", "--seed", "--sandbox", "--fps", "--form", "--dev", "--record", "--replay", "--replay-anyway", "--watch", "--version", "--help"];
        var flags = CommandLine.WithGame(GameFlags);
        // Sequence equality fixes the order as well as the names, so a new or moved flag has to be
        // entered in this list at the same place.
        Assert.Equal(expected, flags.Select(f => f.Name));
        foreach (var f in flags)
        {
            // The space after the name keeps --replay from also matching the --replay-anyway line;
            // Single then fails if a flag has no line or more than one.
            var line = help.Split('\n').Single(l => l.TrimStart().StartsWith(f.Name + " ", StringComparison.Ordinal));
            Assert.Contains(f.Meaning, line);
        }
    }

    public static TheoryData<string> FormNames()
    {
        // Rows are built from the enum, so a new form is tested without editing this class; none
        // is left out because the flag refuses it.
        var data = new TheoryData<string>();
        foreach (var m in Enum.GetValues<Mode>())
            if (m != Mode.none)
                data.Add(m.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(FormNames))]
    public void Every_form_is_accepted_by_its_name_in_any_letter_case(string name)
    {
        Assert.Equal(Enum.Parse<Mode>(name), ParseOk("--form", name).Form());
        // The upper-case spelling is accepted, but the stored value must be the enum's own
        // spelling.
        Assert.Equal(name, ParseOk("--form", name.ToUpperInvariant()).ValueOf("--form"));
    }

    [Fact]
    public void The_form_flag_accepts_exactly_the_forms_and_names_them_all_when_refusing()
    {
        var names = Enum.GetNames<Mode>().Where(n => n != nameof(Mode.none)).ToArray();
        string listed = string.Join(", ", names);
        // These are the near misses: "none" is an enum member but not a playable form, and "9" is
        // text that Enum.Parse would accept as a number.
        foreach (var bad in new[] { "none", "swim", "9" })
        {
            var r = CommandLine.Parse(["--form", bad], GameFlags, NoEnvironment);
            Assert.Equal($"ninefold: option '--form' wants one of {listed}, got '{bad}' (see --help)", r.Error);
        }
        Assert.Contains($"start playing at once in this form ({listed})", CommandLine.HelpText(GameFlags));
    }
}
