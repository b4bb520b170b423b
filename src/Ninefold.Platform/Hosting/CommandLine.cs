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

    /// <summary>The engine's own flags, in the order <c>--help</c> lists them; a game adds its own (<see cref="WithGame"/>).</summary>
    public static IReadOnlyList<CommandLineFlag> Flags { get; } =
    [
        new("--headless", null, "no window and no audio device; fixed 60 Hz frames, as fast as the machine allows"),
        new("--frames", "N", "stop after N frames (N >= 1), print the summary line and exit 0"),
        new("--screenshot", "PATH", "with a window: save the last frame as a PNG file before exiting"),
        new("--data-dir", "DIR", "where the key-value store and logs live (default: $XDG_DATA_HOME/ninefold or ~/.local/share/ninefold)"),
        new("--seed", "S", "seed of every random draw (a whole number), for repeatable runs; default 0"),
        new("--sandbox", null, "start in the sandbox scene instead of the game"),
        new("--fps", null, "show the frame-rate displays"),
        new("--dev", null, "a development run: the configured diagnostic logs, the forced A/B sample and the test shortcuts"),
        new("--record", "FILE", "record this run's input into FILE (every run is also recorded into the data folder's replays/)"),
        new("--replay", "FILE", "play a recording back (its own store copy; with --headless or in the window) to its summary line"),
        new("--replay-anyway", null, "with --replay: play a recording made by another version or on other content"),
        new("--watch", null, "with --level N: reload level N whenever its description in levels/ changes"),
        new("--version", null, "print the game's version and exit"),
        new("--help", null, "print this help and exit"),
    ];

    /// <summary>
    /// The engine's flags with a game's among them, in the order <c>--help</c> lists them: each game flag after the
    /// flag it names in <see cref="CommandLineFlag.After"/>, the others just before <c>--help</c>.
    /// </summary>
    /// <exception cref="ArgumentException">A game flag has the name of another flag.</exception>
    public static IReadOnlyList<CommandLineFlag> WithGame(IReadOnlyList<CommandLineFlag> gameFlags)
    {
        if (gameFlags.Count == 0)
            return Flags;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in Flags.Concat(gameFlags))
            if (!names.Add(f.Name))
                throw new ArgumentException($"the flag '{f.Name}' is defined twice", nameof(gameFlags));
        var all = new List<CommandLineFlag>();
        var placed = new HashSet<CommandLineFlag>();
        void Add(CommandLineFlag f)
        {
            all.Add(f);
            placed.Add(f);
            foreach (var g in gameFlags)
                if (g.After == f.Name && !placed.Contains(g))
                    Add(g);
        }
        foreach (var f in Flags)
        {
            if (f.Name == "--help")
                foreach (var g in gameFlags)
                    if (!placed.Contains(g) && (g.After is null || !names.Contains(g.After)))
                        Add(g);
            Add(f);
        }
        return all;
    }

    /// <summary>A reader for a count (a whole number of at least 1), with the engine's own messages.</summary>
    public static FlagValueReader CountReader(string name) => (string value, out string kept) =>
    {
        kept = value;
        if (!TryCount(name, value, out var count, out var fault))
            return fault;
        kept = count.ToString(CultureInfo.InvariantCulture);
        return null;
    };

    /// <summary>
    /// Parses <paramref name="args"/> against the engine's flags. <paramref name="environment"/> looks up environment
    /// variables for the default data folder (the process environment when none is given).
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null) =>
        Parse(args, Array.Empty<CommandLineFlag>(), environment);

    /// <summary>Parses <paramref name="args"/> against the engine's flags and a game's (<paramref name="gameFlags"/>).</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineFlag> gameFlags,
                                          Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var a in args)
            if (a is "--help" or "-h")
                return CommandLineResult.Success(new LaunchOptions { Help = true, DataDir = DefaultDataDir(environment) });
        foreach (var a in args)
            if (a is "--version")
                return CommandLineResult.Success(new LaunchOptions { ShowVersion = true, DataDir = DefaultDataDir(environment) });

        var reader = new ArgumentReader(args, gameFlags);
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

    /// <summary>The text <c>--help</c> prints: the game's one-line introduction, the usage and every flag.</summary>
    public static string HelpText(IReadOnlyList<CommandLineFlag>? gameFlags = null, string introduction = "")
    {
        var flags = WithGame(gameFlags ?? Array.Empty<CommandLineFlag>());
        var sb = new StringBuilder();
        if (introduction.Length > 0)
        {
            sb.AppendLine(introduction);
            sb.AppendLine();
        }
        sb.AppendLine($"usage: {CommandName} [options]");
        sb.AppendLine($"   or: dotnet run --project src/{CommandName} -c Release -- [options]");
        sb.AppendLine("  (no options: open the window and play)");
        sb.AppendLine();
        sb.AppendLine("options:");
        int width = 0;
        foreach (var f in flags)
            width = Math.Max(width, Label(f).Length);
        foreach (var f in flags)
            sb.Append("  ").Append(Label(f).PadRight(width + 2)).AppendLine(f.Meaning);
        sb.AppendLine();
        sb.AppendLine("A run that ends by --frames prints, as its last line:");
        sb.AppendLine("  frames=N game_s=X wall_ms=Y state=... level=... wins=... losses=... gears=... mode=... player=x,y,z");
        sb.AppendLine("Exit codes: 0 done, 1 could not start (no display, missing content), 2 bad command line or recording,");
        sb.AppendLine("  3 a replay that ended differently from its recording.");
        return sb.ToString();
    }

    private static string Label(CommandLineFlag f) =>
        f.Value is null ? f.Name : f.ValueOptional ? $"{f.Name} [{f.Value}]" : $"{f.Name} {f.Value}";

    internal static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryCount(string name, string value, out int count, out string? fault)
    {
        fault = null;
        if (!TryParseInt(value, out count))
            fault = $"option '{name}' wants a whole number, got '{value}'";
        else if (count < 1)
            fault = $"option '{name}' must be at least 1, got {count}";
        return fault is null;
    }
}
