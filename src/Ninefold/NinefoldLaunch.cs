using System.Globalization;
using Ninefold.Flow;
using Ninefold.Platform.Hosting;

namespace Ninefold;

/// <summary>
/// The game's own launch options: the flags it adds to the command line (<c>--autoplay</c>, <c>--level</c>,
/// <c>--form</c>) and how its boot reads them back from the launch options.
/// </summary>
public static class NinefoldLaunch
{
    public const string AutoplayFlag = "--autoplay";
    public const string LevelFlag = "--level";
    public const string FormFlag = "--form";

    /// <summary>The value of <c>--autoplay</c> for the late-reacting bot.</summary>
    public const string LateStyle = "late";

    /// <summary>The game's flags, each placed in <c>--help</c> where the game's players expect it.</summary>
    public static IReadOnlyList<CommandLineFlag> Flags { get; } =
    [
        new(AutoplayFlag, LateStyle, "a built-in bot plays: steers to the finish, picks the forms the level needs; "
            + "'late' plays as a new player: forms chosen 0.4 s late, no sidesteps")
        {
            Read = ReadAutoplay, ValueOptional = true, PlaysOnItsOwn = true, After = "--screenshot",
        },
        new(LevelFlag, "N", "store N (N >= 1) as the current level before the game starts")
        {
            Read = CommandLine.CountReader(LevelFlag), PlaysOnItsOwn = true, After = AutoplayFlag,
        },
        new(FormFlag, "NAME", $"start playing at once in this form ({string.Join(", ", Forms.Names)})")
        {
            Read = ReadForm, After = "--fps",
        },
    ];

    /// <summary>The built-in bot plays.</summary>
    public static bool Autoplay(this LaunchOptions options) => options.Has(AutoplayFlag);

    /// <summary>The built-in bot plays as a new player who reacts late (<c>--autoplay late</c>).</summary>
    public static bool AutoplayLate(this LaunchOptions options) => options.ValueOf(AutoplayFlag) == LateStyle;

    /// <summary>The level stored as the current one before the game starts, or none.</summary>
    public static int? Level(this LaunchOptions options) =>
        options.ValueOf(LevelFlag) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>The form the run starts playing in at once, or none.</summary>
    public static Mode? Form(this LaunchOptions options) =>
        options.ValueOf(FormFlag) is { } v && Enum.TryParse<Mode>(v, out var m) && Forms.Find(m) is not null ? m : null;

    /// <summary>
    /// These options with the game's own set as a command line would set them (for runs made in code: tests,
    /// benchmarks): the bot playing, a level stored, a form to start in.
    /// </summary>
    public static LaunchOptions ForGame(this LaunchOptions options, bool autoplay = false, int? level = null, Mode? form = null, bool late = false)
    {
        if (autoplay || late)
            options = options.WithGameValue(AutoplayFlag, late ? LateStyle : "", playsOnItsOwn: true);
        if (level is int l)
            options = options.WithGameValue(LevelFlag, l.ToString(CultureInfo.InvariantCulture), playsOnItsOwn: true);
        if (form is Mode f)
            options = options.WithGameValue(FormFlag, f.ToString());
        return options;
    }

    /// <summary>The bot's style: only <c>late</c> (in any letter case) so far.</summary>
    private static string? ReadAutoplay(string value, out string kept)
    {
        kept = value;
        if (!string.Equals(value, LateStyle, StringComparison.OrdinalIgnoreCase))
            return $"option '{AutoplayFlag}' wants '{LateStyle}' or nothing, got '{value}'";
        kept = LateStyle;
        return null;
    }

    /// <summary>A form name, in any letter case, kept as <see cref="Mode"/> spells it.</summary>
    private static string? ReadForm(string value, out string kept)
    {
        kept = value;
        foreach (var name in Forms.Names)
            if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase))
            {
                kept = name;
                return null;
            }
        return $"option '{FormFlag}' wants one of {string.Join(", ", Forms.Names)}, got '{value}'";
    }
}
