/*
 * Plays the built game headless in child processes and checks that a recording made by one run can
 * be replayed by another. Most tests first make a recording, then start the game again with
 * --replay and judge it by exit code, stderr and the last line of stdout. Altered recordings are
 * made from a good one, either by rewriting it with one field changed or by damaging its bytes.
 * xUnit builds a new instance for each case, so each gets its own temporary folder and fixed names
 * such as "run" cannot collide.
 */
using Ninefold.Platform.Replay;

namespace Ninefold.Desktop.Tests.EndToEnd;

public sealed class ReplayBinaryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public ReplayBinaryTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Wall time differs between two runs of the same play, so it is taken out before comparing.
    /// The index throws when nothing was printed, so callers check the exit code first.
    /// </summary>
    private static string Summary(Binary.Result r) => Recording.WithoutWallTime(r.StdoutLines[^1]);

    /// <summary>
    /// Data folder and recording share the name and sit side by side, so a test needs a different
    /// name for each recording. The exit code is checked here so that a failed recording is not
    /// mistaken for a failed replay.
    /// </summary>
    private string Record(string name, params string[] args)
    {
        var file = Path.Combine(_dir, name + RecordingFile.Extension);
        var r = Binary.Run([.. args, "--headless", "--data-dir", Path.Combine(_dir, name), "--record", file]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        return file;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(12, 3)]
    [InlineData(30, 1)]
    public void A_recorded_run_replays_headless_to_the_same_summary_line(int level, int seed)
    {
        var dataDir = Path.Combine(_dir, "run");
        var file = Path.Combine(_dir, "run" + RecordingFile.Extension);
        var recorded = Binary.Run(["--headless", "--autoplay", "--level", $"{level}", "--seed", $"{seed}", "--frames", "1500",
            "--data-dir", dataDir, "--record", file]);
        Assert.True(recorded.ExitCode == 0, recorded.Stderr);
        // Read before the replay starts, as the last assertion needs the contents from before it.
        var store = File.ReadAllText(Path.Combine(dataDir, "prefs.json"));
        // No level, seed or frame count is passed: an equal summary shows that the recording alone
        // is enough to repeat the run.
        var replayed = Binary.Run(["--headless", "--replay", file]);
        Assert.True(replayed.ExitCode == 0, replayed.Stderr);
        Assert.Equal(Summary(recorded), Summary(replayed));
        // The replay plays in a folder of its own: the recorded run's store is left as it was.
        Assert.Equal(store, File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
    }

    [Fact]
    public void Every_run_leaves_its_recording_in_the_data_folder_and_a_folder_that_cannot_hold_it_costs_nothing_else()
    {
        var kept = Path.Combine(_dir, "kept");
        var r = Binary.Run(["--headless", "--frames", "90", "--data-dir", kept]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var file = Assert.Single(Directory.GetFiles(Path.Combine(kept, ReplayLibrary.FolderName)));
        Assert.Equal(90, RecordingFile.Load(file).FrameCount);

        var blocked = Path.Combine(_dir, "blocked");
        Directory.CreateDirectory(blocked);
        // A plain file of that name keeps the folder from being created, even for a user whom
        // permissions would not stop.
        File.WriteAllText(Path.Combine(blocked, ReplayLibrary.FolderName), "a file where the folder goes");
        var b = Binary.Run(["--headless", "--frames", "90", "--data-dir", blocked]);
        Assert.Equal(0, b.ExitCode);
        Assert.StartsWith("frames=90 ", b.StdoutLines[^1]);
    }

    [Fact]
    public void A_recording_of_other_content_or_another_ending_says_so_and_plays_only_when_asked()
    {
        var file = Record("base", "--autoplay", "--frames", "300", "--seed", "5");
        var good = RecordingFile.Load(file);
        var foreign = Path.Combine(_dir, "foreign" + RecordingFile.Extension);
        // Only the content hash differs from the good recording, and the file is written by the
        // normal writer, so the refusal comes from the hash and not from damage.
        File.WriteAllBytes(foreign, RecordingFile.Write(new Recording
        {
            GameVersion = good.GameVersion, ContentHash = "0000000000000000", Arguments = good.Arguments, Store = good.Store,
            FrameCount = good.FrameCount, Summary = good.Summary, Frames = good.Frames,
        }));
        var refused = Binary.Run(["--headless", "--replay", foreign]);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("recorded on other content", Assert.Single(refused.StderrLines));
        Assert.Equal(0, Binary.Run(["--headless", "--replay", foreign, "--replay-anyway"]).ExitCode);

        var diverged = Path.Combine(_dir, "diverged" + RecordingFile.Extension);
        // Here the hash matches, so the replay is let through and plays. Its stored summary reads
        // "state=X" before the real state, an ending the run cannot reach, which brings out the
        // separate exit code for divergence.
        File.WriteAllBytes(diverged, RecordingFile.Write(new Recording
        {
            GameVersion = good.GameVersion, ContentHash = good.ContentHash, Arguments = good.Arguments, Store = good.Store,
            FrameCount = good.FrameCount, Summary = good.Summary.Replace("state=", "state=X"), Frames = good.Frames,
        }));
        var d = Binary.Run(["--headless", "--replay", diverged]);
        Assert.Equal(RunRecording.ReplayDiverged, d.ExitCode);
        Assert.Contains("ended differently", d.Stderr);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("bytes flipped")]
    [InlineData("not a recording")]
    [InlineData("a folder")]
    public void A_damaged_recording_exits_2_with_one_line(string damage)
    {
        var file = Record("damaged", "--frames", "120");
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(file, bytes[..(bytes.Length - 9)]); break;
            // XOR with a non-zero mask always changes the byte, and the length stays the same, so
            // the file's size gives nothing away.
            case "bytes flipped": bytes[^3] ^= 0x5A; bytes[^7] ^= 0x11; File.WriteAllBytes(file, bytes); break;
            case "not a recording": File.WriteAllText(file, "{\"frames\": 1000000000000}"); break;
            // The file has to go first: a directory cannot be created at a path that a file holds.
            case "a folder": File.Delete(file); Directory.CreateDirectory(file); break;
        }
        var r = Binary.Run(["--headless", "--replay", file], timeoutMs: 30_000);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("", r.Stdout);
        Assert.StartsWith("ninefold: cannot replay ", Assert.Single(r.StderrLines));
    }

    /// <summary>The recordings in the test folder's Replays/: each a run that must still end as it did.</summary>
    public static TheoryData<string> Shipped()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(AppContext.BaseDirectory, "Replays");
        // Listing a missing folder would throw, hence the check. Ordinal order keeps the cases in
        // the same sequence on every machine.
        if (Directory.Exists(folder))
            foreach (var f in Directory.GetFiles(folder, "*" + RecordingFile.Extension).Order(StringComparer.Ordinal))
                data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_shipped_recording_still_ends_with_its_summary_line(string name)
    {
        // Content changes with every level edit; what the test holds is the ending, so other content is accepted.
        var r = Binary.Run(["--headless", "--replay", Path.Combine(AppContext.BaseDirectory, "Replays", name), "--replay-anyway"]);
        // Exit code 0 covers the ending as well, since a replay that ends differently from its
        // stored summary returns another code.
        Assert.True(r.ExitCode == 0, $"{name}: {r.Stderr}");
    }
}
