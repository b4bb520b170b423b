using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>
/// Drives the real window with xdotool: a click whose press and release are sent back to back, and a key tap,
/// each falling within one frame. Runs where a display and xdotool exist (the CI script installs it).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowClickTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [SkippableDisplayFact(tool: "xdotool")]
    public void A_back_to_back_click_on_play_starts_the_level_and_a_tapped_escape_pauses_it()
    {
        var data = Path.Combine(_dir, "data");
        var run = Task.Run(() => Binary.Run(["--frames", "420", "--seed", "1", "--data-dir", data]));
        var window = DeskTools.GameWindow(run);
        var analytics = Path.Combine(data, "analytics.jsonl");
        Thread.Sleep(1500);
        Assert.False(Started(analytics), "the level started before the click");

        // The PLAY button sits at the bottom centre of the 1280 × 720 window.
        DeskTools.Xdo("mousemove", "--window", window, "640", "625");
        Thread.Sleep(300);
        DeskTools.Xdo("mousedown", "1", "mouseup", "1");
        var wait = Stopwatch.StartNew();
        while (!Started(analytics) && wait.Elapsed < TimeSpan.FromSeconds(3))
            Thread.Sleep(50);
        Assert.True(Started(analytics), "the back-to-back click on PLAY did not start the level");

        Thread.Sleep(500);
        DeskTools.Xdo("key", "Escape");
        var r = run.Result;
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Matches(@"state=Playing level=1 wins=0 losses=0", r.StdoutLines[^1]);
        Assert.Contains("[Pause] paused by the keys", File.ReadAllText(Path.Combine(data, "logs", "ninefold.log")));
    }

    private static bool Started(string analytics)
    {
        try
        {
            return File.Exists(analytics) && File.ReadAllText(analytics).Contains("qv_game_started", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}

/// <summary>Windowed runs share one screen, so they take turns: a window on top would take another's clicks.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Windowed runs";
}
