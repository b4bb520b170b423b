/*
 * Plays the real game in a background task, because the call that runs it returns only once the
 * process has ended, while the test thread acts on the window through DeskTools. Each test waits
 * for the window, gives the game time to settle, sends its input, then blocks on the task and
 * inspects the output and files left behind. The frame count decides how long the window lives, so
 * the sleeps and input must fit within it: at 60 frames a second, 300 frames last 5 seconds.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>
/// The window among the desktop's others: its icon, F12 saving a screenshot into the data folder, and another
/// window taking the focus pausing the level.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowDeskTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [WindowToolsFact]
    public void The_window_shows_the_game_icon_and_f12_saves_a_screenshot_named_in_the_log()
    {
        var data = Path.Combine(_dir, "data");
        var run = Task.Run(() => Binary.Run(["--frames", "300", "--seed", "1", "--data-dir", data]));
        var window = DeskTools.GameWindow(run);
        Thread.Sleep(1000);
        // The property can only be read while the window exists, so it is fetched now and checked
        // after the run.
        var icon = DeskTools.Output("xprop", "-id", window, "_NET_WM_ICON");
        DeskTools.Xdo("key", "F12");
        var r = run.Result;
        Assert.True(r.ExitCode == 0, r.Stderr);

        Assert.Contains("Icon (64 x 64)", icon);
        var shots = Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png");
        var shot = Assert.Single(shots);
        var png = File.ReadAllBytes(shot);
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, which puts the big-endian width at byte 16 and the height at 20.
        Assert.Equal((1280, 720), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        var log = File.ReadAllLines(Path.Combine(data, "logs", "ninefold.log"));
        Assert.Single(log, l => l.Contains("[Desktop] screenshot saved: " + shot, StringComparison.Ordinal));
    }

    [WindowToolsFact(also: "xmessage")]
    public void Another_window_taking_the_focus_mid_level_pauses_the_game()
    {
        var data = Path.Combine(_dir, "data");
        var run = Task.Run(() => Binary.Run(["--frames", "540", "--seed", "1", "--data-dir", data]));
        var window = DeskTools.GameWindow(run);
        Thread.Sleep(1500);
        // The PLAY button sits at the bottom centre of the 1280 × 720 window.
        DeskTools.Xdo("mousemove", "--window", window, "640", "625");
        DeskTools.Xdo("click", "1");
        Thread.Sleep(1000);
        using var other = Process.Start(new ProcessStartInfo("xmessage", ["-geometry", "200x80+10+10", "another window"]) { UseShellExecute = false })!;
        try
        {
            string? otherWindow = null;
            var wait = Stopwatch.StartNew();
            // The new process needs a moment to show its window, so the search repeats for up to
            // 10 seconds.
            while (otherWindow is null && wait.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(100);
                otherWindow = DeskTools.Xdo("search", "--name", "^xmessage$").FirstOrDefault();
            }
            Assert.True(otherWindow is not null, "the other window never showed");
            // Focus is set explicitly because a display without a window manager does not hand it
            // to a new window.
            DeskTools.Xdo("windowfocus", otherWindow!);
            var r = run.Result;
            Assert.True(r.ExitCode == 0, r.Stderr);
            // A paused level still reports Playing, so the pause itself is proved by the log, and
            // the analytics event proves that the click started the level.
            Assert.Matches("state=Playing level=1", r.StdoutLines[^1]);
            var log = File.ReadAllText(Path.Combine(data, "logs", "ninefold.log"));
            Assert.Contains("qv_game_started", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
            Assert.Contains("[Pause] paused by the window losing the focus", log);
        }
        finally
        {
            // The message window stays open until answered; left behind, it would cover part of
            // the screen for later windowed tests.
            other.Kill();
        }
    }
}

/// <summary>A fact that needs a display, xdotool, xprop and any tool named; skipped, saying which is missing, without them.</summary>
public sealed class WindowToolsFactAttribute : FactAttribute
{
    public WindowToolsFactAttribute(string? also = null)
    {
        // Each attribute is built only for its skip reason, and the first one found wins: with
        // xdotool present and xprop absent, the reason names xprop. Null lets the test run.
        Skip = new SkippableDisplayFactAttribute(tool: "xdotool").Skip ?? new SkippableDisplayFactAttribute(tool: "xprop").Skip
            ?? (also is null ? null : new SkippableDisplayFactAttribute(tool: also).Skip);
    }
}
