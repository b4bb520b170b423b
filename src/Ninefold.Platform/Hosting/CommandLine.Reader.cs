/*
 * Turns a list of arguments into LaunchOptions, or into a failure that carries the first fault
 * found. CommandLine.Parse answers --help and --version itself and otherwise makes an
 * ArgumentReader and calls Read. Read goes left to right: it finds each flag, settles its value,
 * and hands it to Apply for an engine flag or ApplyGame for a game's. Rules that join several
 * flags are checked after the loop, since flags may come in any order. The position and the names
 * seen stay in the reader, so each instance serves one Read.
 */
namespace Ninefold.Platform.Hosting;

public static partial class CommandLine
{
    /// <summary>
    /// The engine's flags a recording decides for itself, so a replay cannot be told otherwise; a game's own flags
    /// (what to play, how) are all the recording's too.
    /// </summary>
    private static readonly string[] ReplayOwns = ["--frames", "--seed", "--sandbox", "--dev", "--data-dir", "--record"];

    /// <summary>Walks the arguments once, filling the options or stopping at the first fault.</summary>
    private sealed class ArgumentReader(IReadOnlyList<string> args, IReadOnlyList<CommandLineFlag> gameFlags)
    {
        private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
        /// <summary>
        /// WithGame throws when a name is defined twice, so that mistake surfaces as an exception
        /// here, not as a failed result; it also means Find has at most one match.
        /// </summary>
        private readonly IReadOnlyList<CommandLineFlag> _flags = WithGame(gameFlags);
        private Dictionary<string, string>? _gameValues;
        private int _index;

        public CommandLineResult Read(Func<string, string?> environment)
        {
            var o = new LaunchOptions();
            while (_index < args.Count)
            {
                var arg = args[_index++];
                string name = arg;
                string? inline = null;
                int eq = arg.IndexOf('=');
                // Only the first '=' splits: "--record=a=b" gives the name "--record" and the
                // value "a=b". "--=7" has its '=' at index 2, so it stays whole and is reported as
                // unknown.
                if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
                {
                    name = arg[..eq];
                    inline = arg[(eq + 1)..];
                }
                var flag = Find(name);
                if (flag is null)
                    return arg.StartsWith('-')
                        ? CommandLineResult.Failure($"unknown option '{name}'")
                        : CommandLineResult.Failure($"unexpected argument '{arg}'");
                if (!_seen.Add(flag.Name))
                    return CommandLineResult.Failure($"option '{flag.Name}' given twice");
                if (flag.Value is null && inline is not null)
                    return CommandLineResult.Failure($"option '{flag.Name}' takes no value");
                string? value = null;
                // An inline value skips the trial in OptionalValue, so a bad one becomes an error
                // instead of being left for the next turn of the loop.
                if (flag.Value is not null && flag.ValueOptional && inline is null)
                    value = OptionalValue(flag);
                else if (flag.Value is not null)
                {
                    value = inline ?? NextValue();
                    if (string.IsNullOrEmpty(value))
                        return CommandLineResult.Failure($"option '{flag.Name}' needs a value ({flag.Value})");
                }
                var fault = Flags.Contains(flag) ? Apply(ref o, flag.Name, value) : ApplyGame(ref o, flag, value);
                if (fault is not null)
                    return CommandLineResult.Failure(fault);
            }
            if (_gameValues is not null)
                o = o with { GameValues = _gameValues };
            if (o.ReplayPath is null && o.ReplayAnyway)
                return CommandLineResult.Failure("option '--replay-anyway' goes with '--replay FILE'");
            if (o.ReplayPath is not null)
                foreach (var f in _flags)
                    if (_seen.Contains(f.Name) && (ReplayOwns.Contains(f.Name) || !Flags.Contains(f)))
                        return CommandLineResult.Failure($"option '{f.Name}' cannot be used with '--replay': the recording names its own");
            if (o.Watch && o.ReplayPath is not null)
                return CommandLineResult.Failure("option '--watch' cannot be used with '--replay'");
            o = o with { Arguments = args.ToArray() };
            if (o.Headless && o.ScreenshotPath is not null)
                return CommandLineResult.Failure("option '--screenshot' needs a window and cannot be used with '--headless'");
            // The environment is consulted only when no --data-dir was given.
            if (!o.DataDirGiven)
                o = o with { DataDir = DefaultDataDir(environment) };
            return CommandLineResult.Success(o);
        }

        /// <summary>
        /// Returns null without moving on when no value follows. A single dash is accepted, so
        /// "--seed -5" reads -5; a value starting with two dashes has to be given inline.
        /// </summary>
        private string? NextValue()
        {
            if (_index >= args.Count)
                return null;
            var v = args[_index];
            // A following flag is not a value: "--frames --headless" lacks the number.
            if (v.StartsWith("--", StringComparison.Ordinal))
                return null;
            _index++;
            return v;
        }

        /// <summary>The next argument as the value of a flag that may stand alone, when its reader takes it.</summary>
        private string? OptionalValue(CommandLineFlag flag)
        {
            if (_index >= args.Count)
                return null;
            var v = args[_index];
            // Stricter than NextValue: a single dash also refuses the argument. The reader's kept
            // text is dropped here because ApplyGame runs the reader again on the accepted value.
            if (v.Length == 0 || v.StartsWith('-') || (flag.Read is { } read && read(v, out _) is not null))
                return null;
            _index++;
            return v;
        }

        private CommandLineFlag? Find(string name)
        {
            foreach (var f in _flags)
                if (f.Name == name)
                    return f;
            return null;
        }

        /// <summary>
        /// Returns null on success, else the fault text. Read has already refused a null or empty
        /// value for the engine flags that take one, which is what the "value!" uses rely on.
        /// </summary>
        private static string? Apply(ref LaunchOptions o, string name, string? value)
        {
            switch (name)
            {
                case "--headless": o = o with { Headless = true }; return null;
                case "--sandbox": o = o with { Sandbox = true }; return null;
                case "--fps": o = o with { ShowFps = true }; return null;
                case "--dev": o = o with { Dev = true }; return null;
                case "--replay-anyway": o = o with { ReplayAnyway = true }; return null;
                case "--watch": o = o with { Watch = true }; return null;
                // Relative paths are resolved against the current directory now, so a later change
                // of directory does not move them.
                case "--record": o = o with { RecordPath = Path.GetFullPath(value!) }; return null;
                case "--replay": o = o with { ReplayPath = Path.GetFullPath(value!) }; return null;
                case "--frames":
                    if (!TryCount(name, value!, out var frames, out var fault))
                        return fault;
                    o = o with { Frames = frames };
                    return null;
                case "--seed":
                    // A sign is allowed, but spaces and group separators are not; a number outside
                    // the 32-bit range gets this same message.
                    if (!TryParseInt(value!, out var seed))
                        return $"option '--seed' wants a whole number, got '{value}'";
                    o = o with { Seed = seed };
                    return null;
                case "--screenshot": o = o with { ScreenshotPath = Path.GetFullPath(value!) }; return null;
                case "--data-dir": o = o with { DataDir = Path.GetFullPath(value!), DataDirGiven = true }; return null;
                default: return $"unknown option '{name}'";
            }
        }

        /// <summary>A game's flag: its value checked by the game's reader and kept for the game's boot.</summary>
        private string? ApplyGame(ref LaunchOptions o, CommandLineFlag flag, string? value)
        {
            // A flag without a value is stored as an empty string, so the key's presence shows it
            // was given. With a reader, its out value replaces the typed text.
            string kept = value ?? "";
            if (value is not null && flag.Read is { } read && read(value, out kept) is { } fault)
                return fault;
            (_gameValues ??= new Dictionary<string, string>(StringComparer.Ordinal))[flag.Name] = kept;
            if (flag.PlaysOnItsOwn)
                o = o with { PlaysOnItsOwn = true };
            return null;
        }
    }
}
