/*
 * Feeds malformed command lines to the parser and checks that each is refused with one line of
 * text and no options. The table pairs the arguments with a fragment of the expected message, and
 * one theory runs the rows through the same checks. The flag list is borrowed from
 * CommandLineParsingTests, so the rows are judged against the flags of the game that the boot
 * catalogue finds.
 */
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Tests.Cli;

public class CommandLineErrorTests
{
    /// <summary>Bad command lines and a piece of the one line that must explain each.</summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--foo"], "unknown option '--foo'" },
        { ["-x"], "unknown option '-x'" },
        { ["--foo=3"], "unknown option '--foo'" },
        { ["level"], "unexpected argument 'level'" },
        { ["--frames"], "option '--frames' needs a value (N)" },
        { ["--frames", "--headless"], "option '--frames' needs a value (N)" },
        { ["--frames="], "option '--frames' needs a value (N)" },
        { ["--frames", "ten"], "option '--frames' wants a whole number, got 'ten'" },
        { ["--frames", "1.5"], "option '--frames' wants a whole number, got '1.5'" },
        { ["--frames", "-3"], "option '--frames' must be at least 1, got -3" },
        { ["--frames", "0"], "option '--frames' must be at least 1, got 0" },
        { ["--frames", "99999999999"], "option '--frames' wants a whole number" },
        { ["--level", "0"], "option '--level' must be at least 1, got 0" },
        { ["--level", "x"], "option '--level' wants a whole number, got 'x'" },
        { ["--level"], "option '--level' needs a value (N)" },
        { ["--seed", "abc"], "option '--seed' wants a whole number, got 'abc'" },
        { ["--seed"], "option '--seed' needs a value (S)" },
        { ["--screenshot"], "option '--screenshot' needs a value (PATH)" },
        { ["--data-dir"], "option '--data-dir' needs a value (DIR)" },
        { ["--form", "wizard"], "option '--form' wants one of shoot, roll" },
        { ["--form"], "option '--form' needs a value (NAME)" },
        { ["--autoplay=yes"], "option '--autoplay' wants 'late' or nothing, got 'yes'" },
        { ["--autoplay", "soon"], "unexpected argument 'soon'" },
        { ["--level", "1", "--level=2"], "option '--level' given twice" },
        { ["--headless", "--screenshot", "a.png"], "'--screenshot' needs a window and cannot be used with '--headless'" },
        { ["--seed", "1", "--seed", "2"], "option '--seed' given twice" },
        { ["--headless", "--headless"], "option '--headless' given twice" },
        { ["--fps=yes"], "option '--fps' takes no value" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_command_line_gives_one_clear_line_and_no_options(string[] args, string expected)
    {
        // The environment lookup answers null to each name, so a refusal here cannot depend on the
        // machine running the test.
        var r = CommandLine.Parse(args, CommandLineParsingTests.GameFlags, _ => null);
        Assert.False(r.Ok);
        Assert.Null(r.Options);
        Assert.NotNull(r.Error);
        Assert.DoesNotContain('\n', r.Error);
        Assert.StartsWith("ninefold: ", r.Error);
        // The prefix and this suffix are checked once here, which lets the table hold just the
        // part that differs.
        Assert.EndsWith(" (see --help)", r.Error);
        // A fragment is enough, and some rows stop early: 99999999999 is above int.MaxValue
        // (2147483647), so it is refused as not a whole number, and the --form row gives just the
        // first names of the list.
        Assert.Contains(expected, r.Error);
    }
}
