/*
 * Checks how the run log and the event files behave when the disk is in an awkward state: links,
 * pipes or folders under their names, files at their size limit, a full device. Most tests prepare
 * a temporary folder, open a RunLog for a headless host, and write through the static Log class.
 * Disposing the RunLog finishes its file, so these tests read files and folders after the using
 * block. The last test differs, since it reads the log while it is still open.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Services;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Tests.Storage;

/// <summary>The log and the event files: never written through a link, never grown without bound, never a throw into the game.</summary>
public class DataFilesTests
{
    /// <summary>
    /// Three file names times three kinds of entry make nine cases.
    /// </summary>
    public static TheoryData<string, string> OddNames()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "logs/ninefold.log", LocalAnalytics.FileName, LocalAttribution.FileName })
            foreach (var kind in new[] { OddEntries.Link, OddEntries.Pipe, OddEntries.Folder })
                data.Add(file, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(OddNames))]
    public void A_link_pipe_or_folder_under_a_data_file_name_is_replaced_by_a_plain_file_never_followed(string file, string kind)
    {
        using var dir = new TempFolder();
        var target = dir.Write("elsewhere/precious.txt", "keep me");
        var path = dir.File(file);
        // The odd entry must be in place before the log and the services open their files. All
        // three files are written in each case, though one name alone is blocked.
        OddEntries.Place(kind, path, target);
        using var host = new HeadlessHost();
        var console = new StringWriter();

        using (new RunLog(host.Engine, dir.Path, console))
        {
            var analytics = new LocalAnalytics(() => dir.Path);
            var attribution = new LocalAttribution(() => dir.Path);
            analytics.LogEvent("level_start", ("level", 1));
            attribution.TrackEvent("3_level_reached");
            Log.Info("[Test] a line");
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        // A length above zero shows that the line or event reached the new file and was not
        // dropped during the replacement.
        Assert.NotEqual(0, new FileInfo(path).Length);
        // The replacement must also be reported in the engine's log.
        Assert.True(host.Engine.LogSink.Contains("not a plain file"), string.Join('\n', host.Engine.LogSink.Recent));
    }

    [Fact]
    public void The_log_keeps_the_last_run_as_a_second_file_and_rotates_past_its_limit()
    {
        using var dir = new TempFolder();
        var path = dir.Write("logs/ninefold.log", "last run\n");
        using var host = new HeadlessHost();
        var line = new string('x', 1000);

        using (new RunLog(host.Engine, dir.Path, new StringWriter()))
            for (long n = 0; n * 1003 < RunLog.MaxBytes + 5000; n++)
                Log.Info(line);

        Assert.True(new FileInfo(path).Length < RunLog.MaxBytes);
        // The old run was moved to ".1" when the log opened. Rotation at the limit then replaces
        // it with the filled file of this run, so there are still two files.
        Assert.True(new FileInfo(path + ".1").Length >= RunLog.MaxBytes);
        Assert.Equal(new[] { "ninefold.log", "ninefold.log.1" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_event_file_past_its_limit_is_rotated_before_the_next_event()
    {
        using var dir = new TempFolder();
        var path = dir.File(LocalAnalytics.FileName);
        // A file of exactly the limit already counts as full. The rotated file keeps that exact
        // length, which shows that the event was not appended before the rotation.
        using (var big = File.Create(path))
            big.SetLength(EventLogFile.MaxBytes);
        using var host = new HeadlessHost();

        new LocalAnalytics(() => dir.Path).LogEvent("level_start");

        Assert.Equal(EventLogFile.MaxBytes, new FileInfo(path + ".1").Length);
        Assert.Contains("level_start", File.ReadAllText(path));
    }

    [Fact]
    public void A_log_on_a_full_disk_drops_lines_says_so_once_and_never_throws_into_the_game()
    {
        using var host = new HeadlessHost();
        var console = new StringWriter();
        // Writes to /dev/full fail as if no space were left. Lines are buffered, so the failure
        // appears when the buffer is flushed, not at the first Log.Info; 2000 lines make that
        // happen.
        var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);

        using (var log = new RunLog(host.Engine, full, console))
        {
            for (int i = 0; i < 2000; i++)
                Log.Info($"[Test] line {i} that fills the buffer of the writer sooner or later");
            Log.Warn("[Test] a warning, flushed at once");
            // Once the file has failed, errors must still reach the console and the engine's log.
            Log.Error("[Test] an error report after the log failed");
            Assert.True(log.Failed);
        }

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("cannot be written"));
        Assert.Contains(lines, l => l.Contains("an error report after the log failed"));
        Assert.True(host.Engine.LogSink.Contains("an error report after the log failed"));
    }

    [Fact]
    public void A_folder_in_the_way_of_the_log_or_its_last_run_is_set_aside_never_deleted()
    {
        using var dir = new TempFolder();
        var mine = dir.Write("logs/ninefold.log.1/mine.txt", "keep me");
        var other = dir.Write("logs/ninefold.log/also-mine.txt", "keep me too");
        dir.Write("logs/old/x", "");
        using var host = new HeadlessHost();

        // This run finds a folder under the log's own name and sets it aside, then leaves a plain
        // file there, which the second run moves to ".1".
        using (new RunLog(host.Engine, dir.Path, new StringWriter()))
            Log.Info("[Test] a line");
        using (new RunLog(host.Engine, dir.Path, new StringWriter())) // the next run rotates past the folder at ".1"
            Log.Info("[Test] a line");

        var logs = Path.Combine(dir.Path, "logs");
        // The search goes into subfolders because the two texts moved along with their folders,
        // whose new names are not known beforehand.
        var kept = Directory.GetFiles(logs, "*.txt", SearchOption.AllDirectories).Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "keep me", "keep me too" }, kept);
        Assert.Equal(FileKind.Regular, FileKinds.Of(Path.Combine(logs, "ninefold.log")));
        Assert.Equal(FileKind.Regular, FileKinds.Of(Path.Combine(logs, "ninefold.log.1")));
        Assert.Equal(2, Directory.GetDirectories(logs, "ninefold.log*.aside-*").Length);
        Assert.True(host.Engine.LogSink.Contains("was a folder"), string.Join('\n', host.Engine.LogSink.Recent));
    }

    [Fact]
    public void A_logs_folder_that_is_a_link_is_set_aside_and_nothing_is_rotated_through_it()
    {
        using var dir = new TempFolder();
        var precious = dir.Write("elsewhere/ninefold.log", "not the game's");
        // Rotating through this link would rename the file in the other folder to
        // "ninefold.log.1", so that folder is checked for holding its one file, unchanged.
        File.CreateSymbolicLink(Path.Combine(dir.Path, "logs"), Path.Combine(dir.Path, "elsewhere"));
        using var host = new HeadlessHost();

        using (new RunLog(host.Engine, dir.Path, new StringWriter()))
            Log.Info("[Test] a line");

        Assert.Equal(new[] { "ninefold.log" }, Directory.GetFiles(Path.GetDirectoryName(precious)!).Select(Path.GetFileName));
        Assert.Equal("not the game's", File.ReadAllText(precious));
        Assert.Equal(FileKind.Directory, FileKinds.Of(Path.Combine(dir.Path, "logs")));
        Assert.Contains("[Test] a line", File.ReadAllText(Path.Combine(dir.Path, "logs", "ninefold.log")));
        // What is set aside is the link itself, still a link, and not a copy of what it points to.
        Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(Assert.Single(Directory.GetFileSystemEntries(dir.Path, "logs.aside-*"))));
        Assert.Equal(1, host.Engine.LogSink.Count("not a folder"));
    }

    [Fact]
    public async Task An_ordinary_line_reaches_the_file_within_a_second_after_its_time_stamp()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost();
        var path = Path.Combine(dir.Path, "logs", "ninefold.log");

        // The log stays open until the test ends, so the line has to arrive by timed flushing and
        // not through Dispose.
        using var log = new RunLog(host.Engine, dir.Path, new StringWriter());
        Log.Info("[Test] an ordinary line");
        // The extra half second leaves room for the 50 ms polling and a slow machine.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(1.5);
        string text = "";
        while (!text.Contains("[Test] an ordinary line", StringComparison.Ordinal) && DateTime.UtcNow < until)
        {
            await Task.Delay(50);
            // The log still has the file open for writing, so the reader must share write and
            // delete access to be let in beside it.
            using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            text = new StreamReader(read).ReadToEnd();
        }

        var line = Assert.Single(text.Split('\n'), l => l.Contains("[Test] an ordinary line", StringComparison.Ordinal));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z I \[Test\] an ordinary line$", line);
        // The stamp is the first 24 characters, "yyyy-MM-ddTHH:mm:ss.fffZ". AdjustToUniversal
        // keeps it in UTC; plain parsing would turn it into local time and skew the difference
        // below.
        var stamp = DateTime.Parse(line[..24], System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.InRange(DateTime.UtcNow - stamp, TimeSpan.Zero, TimeSpan.FromSeconds(30));
    }
}
