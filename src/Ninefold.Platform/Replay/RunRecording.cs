using System.Reflection;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Replay;

/// <summary>
/// What a host does to record a run or to play one back. Recording: the store and the arguments are taken before
/// the game boots, every frame's input while it runs, and the file is written when it ends (a folder that cannot
/// be written loses the recording with one line, never the run). Playback: the recorded frames replace the
/// devices, each with its own frame time, and the run ends by comparing its summary line with the recorded one.
/// </summary>
public sealed class RunRecording
{
    /// <summary>Arguments that say where files go or how the run is shown, which a replay sets for itself.</summary>
    private static readonly Dictionary<string, bool> NotReplayed = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = true, ["--record"] = true, ["--screenshot"] = true, ["--frames"] = true,
        ["--headless"] = false, ["--fps"] = false, ["--replay-anyway"] = false, ["--watch"] = false,
    };

    private readonly LaunchOptions _options;
    private readonly DateTime _started = DateTime.UtcNow;
    private readonly InputRecorder? _recorder;
    private readonly Task<string>? _fingerprint;
    private readonly byte[] _store = [];

    private RunRecording(LaunchOptions options, string contentRoot)
    {
        _options = options;
        if (options.Playback is { } recording)
        {
            Playback = new InputPlayback(recording);
            return;
        }
        _recorder = new InputRecorder();
        _store = ReadStore(options.DataDir);
        // Hashing the content takes a few milliseconds: it runs beside the start instead of before it.
        _fingerprint = Task.Run(() => ContentFingerprint.Of(contentRoot));
    }

    /// <summary>The recording being played back, or none when this run records.</summary>
    public InputPlayback? Playback { get; }

    /// <summary>Sets up recording or playback for a run; none for the sandbox.</summary>
    public static RunRecording? For(LaunchOptions options, string contentRoot) =>
        options.Sandbox && options.Playback is null ? null : new RunRecording(options, contentRoot);

    /// <summary>The game's version as recordings name it: the entry assembly's version, without a build suffix.</summary>
    public static string GameVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(RunRecording).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? asm.GetName().Version?.ToString() ?? "0";
        int plus = info.IndexOf('+');
        return plus >= 0 ? info[..plus] : info;
    }

    /// <summary>Puts the recorder or the player on the engine, before the game boots.</summary>
    public void Attach(Engine engine)
    {
        if (_recorder is not null)
            engine.AddSystem(_recorder);
        if (Playback is not null)
            engine.AddSystem(Playback);
    }

    /// <summary>
    /// Ends the run: a recording is saved (into <c>--record FILE</c> or the data folder's replays/); a playback's
    /// summary line is compared with the recorded one. Returns the exit code the run should end with.
    /// </summary>
    public int Finish(string summaryLine, int exitCode, TextWriter errors)
    {
        string summary = Recording.WithoutWallTime(summaryLine);
        if (Playback is { } playback)
        {
            // A replay ended early (its window closed, Esc) has nothing to compare.
            if (!playback.Finished || summary == playback.Recording.Summary)
                return exitCode;
            errors.WriteLine($"{CommandLine.ProgramName}: the replay ended differently from its recording: recorded '{playback.Recording.Summary}', replayed '{summary}'");
            return exitCode == 0 ? ReplayDiverged : exitCode;
        }
        if (_recorder is null || _recorder.Overflowed)
            return exitCode;
        var recording = new Recording
        {
            GameVersion = GameVersion(),
            ContentHash = _fingerprint!.GetAwaiter().GetResult(),
            Arguments = ReplayedArguments(_options.Arguments),
            Store = _store,
            FrameCount = _recorder.Frames,
            Summary = summary,
            Frames = _recorder.Records(),
        };
        string path = _options.RecordPath ?? ReplayLibrary.PathFor(_options.DataDir, _started);
        if (!ReplayLibrary.TrySave(path, recording, out var problem))
        {
            // Only a named recording is worth a word: the automatic one is a convenience.
            if (_options.RecordPath is not null)
                errors.WriteLine($"{CommandLine.ProgramName}: the recording could not be written to {path}: {problem}");
            Log.Warn($"[Replay] The recording could not be written to {path}: {problem}");
        }
        else if (_options.RecordPath is null)
            ReplayLibrary.Trim(Path.GetDirectoryName(path)!);
        return exitCode;
    }

    /// <summary>The exit code of a replay whose summary line differs from the recorded one.</summary>
    public const int ReplayDiverged = 3;

    /// <summary>The arguments a replay runs again: all but those of where files go and how the run is shown.</summary>
    public static string[] ReplayedArguments(IReadOnlyList<string> args)
    {
        var kept = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            int eq = a.IndexOf('=');
            string name = a.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? a[..eq] : a;
            if (NotReplayed.TryGetValue(name, out bool takesValue))
            {
                if (takesValue && eq < 0)
                    i++;
                continue;
            }
            kept.Add(a);
        }
        return kept.ToArray();
    }

    private static byte[] ReadStore(string dataDir)
    {
        var path = Path.Combine(dataDir, KeyValueStore.FileName);
        try
        {
            if (FileKinds.OfTarget(path).Kind != FileKind.Regular)
                return [];
            var info = new FileInfo(path);
            if (info.Length > RecordingFile.MaxStoreBytes)
                return [];
            return File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Reads <paramref name="path"/> for a replay and checks it was made by this version on this content; the one
    /// line that says why it cannot be played, or none.
    /// </summary>
    public static string? Prepare(string path, bool anyway, string contentRoot, out Recording? recording)
    {
        recording = null;
        Recording r;
        try
        {
            r = RecordingFile.Load(path);
        }
        catch (ReplayFormatException ex)
        {
            return $"{CommandLine.ProgramName}: cannot replay {path}: {ex.Message}";
        }
        if (r.FrameCount == 0)
            return $"{CommandLine.ProgramName}: cannot replay {path}: it holds no frames";
        if (!anyway)
        {
            string version = GameVersion();
            if (r.GameVersion != version)
                return $"{CommandLine.ProgramName}: {path} was recorded by version {r.GameVersion}, this is {version}; give --replay-anyway to play it";
            string content = ContentFingerprint.Of(contentRoot);
            if (r.ContentHash != content)
                return $"{CommandLine.ProgramName}: {path} was recorded on other content ({r.ContentHash}, this is {content}); give --replay-anyway to play it";
        }
        recording = r;
        return null;
    }

    /// <summary>The arguments a replay of <paramref name="r"/> runs with, in a data folder of its own.</summary>
    public static List<string> ArgumentsFor(Recording r, LaunchOptions replay, string dataDir)
    {
        var args = new List<string>(r.Arguments);
        if (replay.Headless)
            args.Add("--headless");
        if (replay.ShowFps)
            args.Add("--fps");
        if (replay.ScreenshotPath is { } shot)
            args.AddRange(["--screenshot", shot]);
        args.AddRange(["--frames", r.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        args.AddRange(["--data-dir", dataDir]);
        return args;
    }

    /// <summary>Writes a recording's store into the replay's own data folder.</summary>
    public static void SeedStore(Recording r, string dataDir)
    {
        if (r.Store.Length > 0)
            File.WriteAllBytes(Path.Combine(dataDir, KeyValueStore.FileName), r.Store);
    }
}
