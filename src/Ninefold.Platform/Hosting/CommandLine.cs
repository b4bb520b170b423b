using System.Globalization;
using System.Text;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// Reads the command line of the game into <see cref="LaunchOptions"/>. Bad input (an unknown flag, a missing or
/// malformed value, a flag given twice, flags that contradict each other) gives one error line instead.
/// </summary>
public static partial class CommandLine
{
    /// <summary>The name the error lines and the help start with.</summary>
    public const string ProgramName = "ninefold";

    /// <summary>The name of the executable the help's usage line shows.</summary>
    public const string CommandName = "Ninefold.Desktop";

    /// <summary>The forms <c>--form</c> accepts, as the game names them.</summary>
    public static IReadOnlyList<string> FormNames { get; } =
        ["shoot", "roll", "fly", "spin", "tank", "dragon", "flameThrower", "driller", "submarine"];

    /// <summary>Every flag, in the order <c>--help</c> lists them.</summary>
    public static IReadOnlyList<CommandLineFlag> Flags { get; } =
    [
        new("--headless", null, "no window and no audio device; fixed 60 Hz frames, as fast as the machine allows"),
        new("--frames", "N", "stop after N frames (N >= 1), print the summary line and exit 0"),
        new("--screenshot", "PATH", "with a window: save the last frame as a PNG file before exiting"),
        new("--autoplay", null, "a built-in bot plays: steers to the finish, picks the forms the level needs"),
        new("--level", "N", "store N (N >= 1) as the current level before the game starts"),
        new("--data-dir", "DIR", "where the key-value store and logs live (default: $XDG_DATA_HOME/ninefold or ~/.local/share/ninefold)"),
        new("--seed", "S", "seed of every random draw (a whole number), for repeatable runs; default 0"),
        new("--sandbox", null, "start in the sandbox scene instead of the game"),
        new("--fps", null, "show the frame-rate displays"),
        new("--form", "NAME", "start playing at once in this form (shoot, roll, fly, spin, tank, dragon, flameThrower, driller, submarine)"),
        new("--dev", null, "a development run: the configured diagnostic logs, the forced A/B sample and the test shortcuts"),
        new("--record", "FILE", "record this run's input into FILE (every run is also recorded into the data folder's replays/)"),
        new("--replay", "FILE", "play a recording back (its own store copy; with --headless or in the window) to its summary line"),
        new("--replay-anyway", null, "with --replay: play a recording made by another version or on other content"),
        new("--watch", null, "with --level N: reload level N whenever its description in levels/ changes"),
        new("--version", null, "print the game's version and exit"),
        new("--help", null, "print this help and exit"),
    ];

    /// <summary>
    /// Parses <paramref name="args"/>. <paramref name="environment"/> looks up environment variables for the
    /// default data folder (the process environment when none is given).
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var a in args)
            if (a is "--help" or "-h")
                return CommandLineResult.Success(new LaunchOptions { Help = true, DataDir = DefaultDataDir(environment) });
        foreach (var a in args)
            if (a is "--version")
                return CommandLineResult.Success(new LaunchOptions { ShowVersion = true, DataDir = DefaultDataDir(environment) });

        var reader = new ArgumentReader(args);
        return reader.Read(environment);
    }

    /// <summary>The user's data folder for the game: <c>$XDG_DATA_HOME/ninefold</c>, else <c>~/.local/share/ninefold</c>.</summary>
    public static string DefaultDataDir(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, ProgramName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", ProgramName);
    }

    /// <summary>The text <c>--help</c> prints.</summary>
    public static string HelpText()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Ninefold: steer one character across a level and morph it into nine forms.");
        sb.AppendLine();
        sb.AppendLine($"usage: {CommandName} [options]");
        sb.AppendLine($"   or: dotnet run --project src/{CommandName} -c Release -- [options]");
        sb.AppendLine("  (no options: open the window and play)");
        sb.AppendLine();
        sb.AppendLine("options:");
        int width = 0;
        foreach (var f in Flags)
            width = Math.Max(width, Label(f).Length);
        foreach (var f in Flags)
            sb.Append("  ").Append(Label(f).PadRight(width + 2)).AppendLine(f.Meaning);
        sb.AppendLine();
        sb.AppendLine("A run that ends by --frames prints, as its last line:");
        sb.AppendLine("  frames=N game_s=X wall_ms=Y state=... level=... wins=... losses=... gears=... mode=... player=x,y,z");
        sb.AppendLine("Exit codes: 0 done, 1 could not start (no display, missing content), 2 bad command line or recording,");
        sb.AppendLine("  3 a replay that ended differently from its recording.");
        return sb.ToString();
    }

    private static string Label(CommandLineFlag f) => f.Value is null ? f.Name : $"{f.Name} {f.Value}";

    internal static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
