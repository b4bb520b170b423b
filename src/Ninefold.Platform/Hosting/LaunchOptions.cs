namespace Ninefold.Platform.Hosting;

/// <summary>How one run of the game was asked to go: what the command line said, with defaults filled in.</summary>
public sealed record LaunchOptions
{
    /// <summary>No window and no audio device; fixed 60 Hz frames, as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames and print the summary line; none runs until the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>With a window: the PNG file the last frame is saved to before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the key-value store and the logs live.</summary>
    public string DataDir { get; init; } = "";

    /// <summary>True when the data folder came from the command line rather than the user's default folder.</summary>
    public bool DataDirGiven { get; init; }

    /// <summary>Seed of every random draw.</summary>
    public int Seed { get; init; }

    /// <summary>Start in the sandbox scene instead of the game.</summary>
    public bool Sandbox { get; init; }

    /// <summary>Show the frame-rate displays.</summary>
    public bool ShowFps { get; init; }

    /// <summary>A development run: the game counts as a test build.</summary>
    public bool Dev { get; init; }

    /// <summary>The file this run's recording goes to, instead of the data folder's replays/.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play back instead of the devices.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Play a recording made by another version or on other content.</summary>
    public bool ReplayAnyway { get; init; }

    /// <summary>Reload the level's description whenever it changes on disk.</summary>
    public bool Watch { get; init; }

    /// <summary>The recording this run plays back (read and checked before the run starts), or none.</summary>
    public Replay.Recording? Playback { get; init; }

    /// <summary>The command-line arguments the options were read from.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>Print the flags and their meaning, then exit.</summary>
    public bool Help { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>
    /// The game's own flags given (<see cref="CommandLine.Parse(IReadOnlyList{string}, IReadOnlyList{CommandLineFlag}, Func{string, string?}?)"/>),
    /// by name with its two dashes, each with the value its reader kept (empty for a switch). The game reads them at boot.
    /// </summary>
    public IReadOnlyDictionary<string, string> GameValues { get; init; } = new Dictionary<string, string>();

    /// <summary>A flag that plays on its own was given (<see cref="CommandLineFlag.PlaysOnItsOwn"/>).</summary>
    public bool PlaysOnItsOwn { get; init; }

    /// <summary>True when the game's flag <paramref name="flag"/> was given.</summary>
    public bool Has(string flag) => GameValues.ContainsKey(flag);

    /// <summary>The value kept for the game's flag <paramref name="flag"/>, or none when it was not given.</summary>
    public string? ValueOf(string flag) => GameValues.TryGetValue(flag, out var v) ? v : null;

    /// <summary>These options with the game's flag <paramref name="flag"/> given, with <paramref name="value"/> (empty for a switch).</summary>
    public LaunchOptions WithGameValue(string flag, string value = "", bool playsOnItsOwn = false) => this with
    {
        GameValues = new Dictionary<string, string>(GameValues, StringComparer.Ordinal) { [flag] = value },
        PlaysOnItsOwn = PlaysOnItsOwn || playsOnItsOwn,
    };
}
