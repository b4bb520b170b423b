/*
 * Checks the recording file format and the folder that keeps recordings. Sample builds a small
 * valid recording, which the tests write, read back, or damage first. Repack and Body take a file
 * apart and rebuild it with a matching checksum, so that damage inside the body gets past the
 * checksum and reaches the later checks. The remaining tests cover paths that are not plain files,
 * trimming the replay folder, failed saves, and which command-line arguments a replay keeps. Files
 * are made under a temporary folder that belongs to one test.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using Ninefold.Platform.Input;
using Ninefold.Platform.Replay;

namespace Ninefold.Platform.Tests.Replay;

public sealed class RecordingFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ninefold-replay-").FullName;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder is created and
    /// deleted per case and no files are shared.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The pointer moves on every frame (i % 7), so no two neighbouring frames are equal and none
    /// collapse into a run. The summary text is fixed and still says 120 when another frame count
    /// is asked for.
    /// </summary>
    private static Recording Sample(long frames = 120)
    {
        var enc = new InputFrameCodec.Encoder();
        for (int i = 0; i < frames; i++)
            enc.Add(1f / 60f, new InputFrame { ScreenSize = new(1280, 720), PointerPosition = new(i % 7, 3) });
        return new Recording
        {
            GameVersion = "1.2.0", ContentHash = "abcdef0123456789", Arguments = ["--autoplay", "--level", "3"],
            Store = "{\"Level\":3}"u8.ToArray(), FrameCount = frames, Summary = "frames=120 game_s=2.00 state=Home", Frames = enc.ToArray(),
        };
    }

    [Fact]
    public void A_written_recording_reads_back_whole()
    {
        var r = Sample();
        var back = RecordingFile.Read(RecordingFile.Write(r));
        Assert.Equal(r.GameVersion, back.GameVersion);
        Assert.Equal(r.ContentHash, back.ContentHash);
        Assert.Equal(r.Arguments, back.Arguments);
        Assert.Equal(r.Store, back.Store);
        Assert.Equal(r.FrameCount, back.FrameCount);
        Assert.Equal(r.Summary, back.Summary);
        Assert.Equal(r.Frames, back.Frames);
    }

    /// <summary>Rebuilds a file around a changed body, with a checksum that matches, as a hostile file would.</summary>
    private static byte[] Repack(byte[] body, ushort format = 1)
    {
        // The layout is 8 bytes of signature, 2 of format, 4 of packed length and 32 of SHA-256,
        // which makes 46, then the packed body. The checksum covers the packed bytes, not the
        // unpacked ones.
        var packed = new MemoryStream();
        using (var z = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(body);
        // The bytes are taken after the deflate stream is disposed, because disposing it writes
        // out the final block.
        var p = packed.ToArray();
        var file = new byte[46 + p.Length];
        "NFREPLAY"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), format);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(10), p.Length);
        SHA256.HashData(p).CopyTo(file, 14);
        p.CopyTo(file, 46);
        return file;
    }

    private static byte[] Body(byte[] file)
    {
        using var z = new DeflateStream(new MemoryStream(file, 46, file.Length - 46), CompressionMode.Decompress);
        var body = new MemoryStream();
        z.CopyTo(body);
        return body.ToArray();
    }

    /// <summary>The byte offset of the frame count in a sample's body.</summary>
    private static int FrameCountAt(Recording r) =>
        2 + r.GameVersion.Length + 2 + r.ContentHash.Length + 2 + r.Arguments.Sum(a => 2 + a.Length) + 4 + r.Store.Length;

    /// <summary>
    /// Each row gives a name for the failure message, the change to a valid file, and words the
    /// refusal must contain. Rows that flip a byte leave the checksum unmatched and expect
    /// "damaged"; rows that go through Repack, or hash their junk again, have a matching checksum
    /// and expect a later check to object. Offsets are measured on a fresh default Sample, so they
    /// fit only while the theory below writes that same sample.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages() => new()
    {
        { "empty", _ => [], "not a recording" },
        { "another kind of file", _ => "\u0089PNG\r\n\u001a\n0000000000000000000000000000000000000000000000"u8.ToArray(), "not a recording" },
        { "cut short", f => f[..(f.Length / 2)], "cut short" },
        { "cut inside its head", f => f[..20], "not a recording" },
        { "bytes past its end", f => [.. f, 1, 2, 3], "bytes past its end" },
        { "a byte flipped in its body", f => { var c = (byte[])f.Clone(); c[^5] ^= 0x10; return c; }, "damaged" },
        { "a byte flipped in its checksum", f => { var c = (byte[])f.Clone(); c[20] ^= 1; return c; }, "damaged" },
        { "a later format", f => Repack(Body(f), format: 7), "format 7" },
        { "a frame count in the billions", f =>
            {
                var body = Body(f);
                // Three billion exceeds the largest 32-bit integer, so this also shows that the
                // count is read as 64 bits.
                BinaryPrimitives.WriteInt64LittleEndian(body.AsSpan(FrameCountAt(Sample())), 3_000_000_000L);
                return Repack(body);
            }, "claims 3000000000 frames (at most" },
        { "a frame count that does not match its frames", f =>
            {
                var body = Body(f);
                BinaryPrimitives.WriteInt64LittleEndian(body.AsSpan(FrameCountAt(Sample())), 121);
                return Repack(body);
            }, "claims 121 frames and holds 120" },
        { "a store that claims two gigabytes", f =>
            {
                var body = Body(f);
                // Stepping back over the 11 bytes of the store and its 4-byte length leads from
                // offset 66 to 51, where that length is written.
                BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(FrameCountAt(Sample()) - Sample().Store.Length - 4), int.MaxValue);
                return Repack(body);
            }, "store claims" },
        { "a body that unpacks without end", _ => Repack(new byte[RecordingFile.MaxBodyBytes + 1]), "unpacks to more than" },
        { "a body that is not deflated", f => { var c = (byte[])f.Clone(); var junk = new byte[c.Length - 46]; Array.Fill(junk, (byte)0xFF); junk.CopyTo(c, 46); SHA256.HashData(junk).CopyTo(c, 14); return c; }, "does not unpack" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_recording_is_refused_with_one_reason(string damage, Func<byte[], byte[]> harm, string why)
    {
        var file = harm(RecordingFile.Write(Sample()));
        var ex = Assert.Throws<ReplayFormatException>(() => RecordingFile.Read(file));
        Assert.True(ex.Message.Contains(why, StringComparison.Ordinal), $"{damage}: {ex.Message}");
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void Files_that_are_not_plain_recordings_are_refused_without_being_read()
    {
        var big = Path.Combine(_dir, "big.nfreplay");
        // Setting the length gives a file one byte over the limit without writing its content.
        using (var s = File.Create(big))
            s.SetLength(RecordingFile.MaxFileBytes + 1L);
        var fifo = Path.Combine(_dir, "fifo.nfreplay");
        var link = Path.Combine(_dir, "zero.nfreplay");
        // Reading /dev/zero would never reach an end, so the link has to be refused by its kind.
        File.CreateSymbolicLink(link, "/dev/zero");
        var cases = new List<(string path, string why)>
        {
            (Path.Combine(_dir, "missing.nfreplay"), "no such file"),
            (_dir, "folder"),
            (big, "more than a recording can be"),
            (link, "not a plain file"),
        };
        // Opening a pipe that has no writer can block for good. The case is added only where
        // mkfifo succeeds within five seconds.
        if (OperatingSystem.IsLinux() && System.Diagnostics.Process.Start("mkfifo", fifo) is { } mk && mk.WaitForExit(5000) && mk.ExitCode == 0)
            cases.Add((fifo, "not a plain file"));
        foreach (var (path, why) in cases)
        {
            var ex = Assert.Throws<ReplayFormatException>(() => RecordingFile.Load(path));
            Assert.Contains(why, ex.Message);
        }
    }

    [Fact]
    public void The_replay_folder_keeps_the_newest_twenty_and_touches_nothing_else()
    {
        var folder = Path.Combine(_dir, ReplayLibrary.FolderName);
        Directory.CreateDirectory(folder);
        var start = new DateTime(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc);
        var paths = new List<string>();
        for (int i = 0; i < 25; i++)
        {
            // Start times one second apart give every recording a name of its own. Names and
            // saving order agree, so the test does not tell which of the two decides what is
            // newest.
            var p = ReplayLibrary.PathFor(_dir, start.AddSeconds(i));
            Assert.True(ReplayLibrary.TrySave(p, Sample(10), out var problem), problem);
            paths.Add(p);
        }
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");
        ReplayLibrary.Trim(folder);
        // Of 25 recordings 20 stay, so the first five go. The text file is there to show that
        // foreign files are neither counted nor removed.
        Assert.All(paths.Take(5), p => Assert.False(File.Exists(p)));
        Assert.All(paths.Skip(5), p => Assert.True(File.Exists(p)));
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
        Assert.Equal(10, RecordingFile.Load(paths[^1]).FrameCount);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_says_why_and_leaves_no_temporary_file()
    {
        // A plain file stands where the folder should be. This fails for an administrator too,
        // which a folder without write permission might not.
        var blocked = Path.Combine(_dir, "file-not-folder");
        File.WriteAllText(blocked, "x");
        Assert.False(ReplayLibrary.TrySave(Path.Combine(blocked, "run.nfreplay"), Sample(), out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
        Assert.Single(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// Options about files and running are dropped together with their values, in both the "--name
    /// value" and the "--name=value" form. In the second row --headless takes no value: if it
    /// swallowed --screenshot, "s.png" would be left over. The closing --fps has no value after it
    /// and must not cause a failure.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "--level", "3", "--data-dir", "/x", "--frames", "60" }, new[] { "--autoplay", "--level", "3" })]
    [InlineData(new[] { "--record=/tmp/a", "--seed", "4", "--headless", "--screenshot", "s.png", "--fps" }, new[] { "--seed", "4" })]
    [InlineData(new[] { "--form", "roll", "--dev", "--data-dir=/y" }, new[] { "--form", "roll", "--dev" })]
    public void A_replay_runs_again_what_the_game_was_told_and_not_where_its_files_went(string[] args, string[] replayed) =>
        Assert.Equal(replayed, RunRecording.ReplayedArguments(args));
}
