/*
 * Parses command lines with a table of made-up game flags and checks the options, the error line,
 * the help text and the notice about a throw-away data folder. CommandLine.Parse merges the game's
 * table with the engine's flags and passes each value to the flag's reader, which accepts or
 * refuses it. LaunchPreflight then uses the parsed options to decide whether the run needs a
 * throw-away folder.
 */
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Hosting;

/// <summary>
/// The engine's command line knows only the engine's flags; a game adds its own, which the engine checks with the
/// game's reader, hands back by name and lists in the help where the game placed them.
/// </summary>
public class GameFlagTests
{
    /// <summary>
    /// Answers null for every variable, so the environment of the machine running the tests cannot
    /// change a result.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    /// <summary>
    /// A reader returns null to accept a value or the message to show when it refuses. What it puts
    /// in kept is what ValueOf hands back later, so "RED" is read as "red".
    /// </summary>
    private static string? ReadColour(string value, out string kept)
    {
        kept = value.ToLowerInvariant();
        return kept is "red" or "blue" ? null : $"option '--colour' wants red or blue, got '{value}'";
    }

    /// <summary>
    /// After names the flag that this one follows in the help, which may be another game flag, as
    /// --bot follows --colour. The two without it go behind the engine's flags, just before --help.
    /// </summary>
    private static readonly CommandLineFlag[] Game =
    [
        new("--colour", "NAME", "the colour to play in") { Read = ReadColour, After = "--frames" },
        new("--rounds", "N", "how many rounds") { Read = CommandLine.CountReader("--rounds"), PlaysOnItsOwn = true },
        new("--bot", null, "a bot plays") { PlaysOnItsOwn = true, After = "--colour" },
        new("--hint", "soft", "hints, softly if asked") { Read = ReadSoft, ValueOptional = true },
    ];

    private static string? ReadSoft(string value, out string kept)
    {
        kept = value;
        return value == "soft" ? null : $"option '--hint' wants 'soft' or nothing, got '{value}'";
    }

    [Theory]
    [InlineData(new[] { "--hint" }, "", null)]
    [InlineData(new[] { "--hint", "soft" }, "soft", null)]
    [InlineData(new[] { "--hint=soft" }, "soft", null)]
    [InlineData(new[] { "--hint", "--frames", "5" }, "", 5)]
    [InlineData(new[] { "--frames", "5", "--hint" }, "", 5)]
    public void A_flag_whose_value_is_optional_stands_alone_or_takes_the_value_its_reader_accepts(string[] args, string value, int? frames)
    {
        // Standing alone gives an empty value. A following word is taken only if the reader
        // accepts it, so in "--hint --frames 5" the second flag is still read as a flag.
        var o = CommandLine.Parse(args, Game, NoEnvironment).Options!;
        Assert.Equal((value, frames), (o.ValueOf("--hint"), o.Frames));
    }

    /// <summary>
    /// A separate word that the reader refuses is left as an argument of its own, and it is that
    /// argument which is reported. After "=" the word can only be the flag's value, so the reader's
    /// own message appears.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--hint", "loud" }, "unexpected argument 'loud'")]
    [InlineData(new[] { "--hint=loud" }, "option '--hint' wants 'soft' or nothing, got 'loud'")]
    public void A_value_the_optional_flag_refuses_is_an_error(string[] args, string expected) =>
        Assert.Equal($"ninefold: {expected} (see --help)", CommandLine.Parse(args, Game, NoEnvironment).Error);

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--level")]
    [InlineData("--form")]
    [InlineData("--colour")]
    public void The_engine_alone_knows_no_game_flag(string flag)
    {
        // This overload takes no game table, so even --colour from the table above is unknown.
        var r = CommandLine.Parse([flag, "1"], NoEnvironment);
        Assert.Equal($"ninefold: unknown option '{flag}' (see --help)", r.Error);
    }

    [Fact]
    public void A_game_flag_is_checked_by_its_reader_and_handed_back_by_name()
    {
        var o = CommandLine.Parse(["--colour", "RED", "--bot", "--rounds=03", "--frames", "5"], Game, NoEnvironment).Options!;
        // The values are those the readers kept: "RED" became "red" and "03" became "3".
        Assert.Equal(("red", "3", true, 5), (o.ValueOf("--colour"), o.ValueOf("--rounds"), o.Has("--bot"), o.Frames));
        // --bot and --rounds are marked as playing on their own and no --data-dir is given, so a
        // throw-away folder is wanted. With --colour alone, below, it is not.
        Assert.True(LaunchPreflight.WantsThrowAwayDataDir(o));
        var plain = CommandLine.Parse(["--colour", "blue"], Game, NoEnvironment).Options!;
        Assert.False(plain.PlaysOnItsOwn || plain.Has("--bot") || plain.Has("--rounds"));
        Assert.False(LaunchPreflight.WantsThrowAwayDataDir(plain));
    }

    [Theory]
    [InlineData(new[] { "--colour", "green" }, "option '--colour' wants red or blue, got 'green'")]
    [InlineData(new[] { "--rounds", "0" }, "option '--rounds' must be at least 1, got 0")]
    [InlineData(new[] { "--bot=1" }, "option '--bot' takes no value")]
    [InlineData(new[] { "--bot", "--bot" }, "option '--bot' given twice")]
    public void A_bad_game_value_gives_one_line(string[] args, string expected) =>
        Assert.Equal($"ninefold: {expected} (see --help)", CommandLine.Parse(args, Game, NoEnvironment).Error);

    [Fact]
    public void The_help_lists_game_flags_where_the_game_placed_them_and_the_notice_names_those_that_play_alone()
    {
        var names = CommandLine.WithGame(Game).Select(f => f.Name).ToArray();
        // The whole order is fixed here, so a flag added to the engine must be added to this list
        // in its place.
        Assert.Equal(["--headless", "--frames", "--colour", "--bot", "--screenshot", "--data-dir", "--seed", "--sandbox", "--fps", "--dev", "--record", "--replay", "--replay-anyway", "--watch", "--version", "--rounds", "--hint", "--help"], names);
        Assert.Contains("--hint [soft]", CommandLine.HelpText(Game));
        Assert.Contains("the colour to play in", CommandLine.HelpText(Game, "A probe game."));
        Assert.StartsWith("A probe game.", CommandLine.HelpText(Game, "A probe game."));
        Assert.Contains("ninefold: --rounds and --bot without --data-dir play in a throw-away data folder (/tmp/x,", LaunchPreflight.ThrowAwayNotice("/tmp/x", Game));
        // A game may not reuse the name of an engine flag; the clash throws while the tables are
        // merged, before anything is parsed.
        Assert.Throws<ArgumentException>(() => CommandLine.WithGame([new("--seed", "S", "a second seed")]));
    }
}
