/*
 * Keeps one game running on a data folder, starts a second on the same folder, and checks that the
 * second warns once, plays its own level and leaves the saved level alone. The first is started
 * directly because Binary.Run would wait for its end; the second goes through Binary.Run.
 */
using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>Two games on one data folder: the second says so once and leaves the first one's progress alone.</summary>
public sealed class SecondInstanceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-second-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_runs_read_only_with_one_line()
    {
        // The huge frame count keeps this game running until the test kills it.
        var psi = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Ninefold.Desktop"))
        {
            ArgumentList = { "--headless", "--frames", "3000000", "--level", "7", "--data-dir", _dir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using var first = Process.Start(psi)!;
        try
        {
            // The store's appearance shows that the first game is up and has saved; a second one
            // started earlier might get to the folder first.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(Path.Combine(_dir, "prefs.json")) && DateTime.UtcNow < deadline)
                Thread.Sleep(50);
            Assert.True(File.Exists(Path.Combine(_dir, "prefs.json")), "the first game never saved");

            var second = Binary.Run(["--headless", "--frames", "30", "--level", "2", "--data-dir", _dir]);

            Assert.Equal(0, second.ExitCode);
            Assert.Single(second.StderrLines, l => l.Contains("Another Ninefold is running on") && l.Contains("read-only"));
            Assert.Contains(" level=2 ", second.Stdout);
        }
        finally
        {
            first.Kill();
            // Waiting after the kill makes sure the process is gone before the store is read and
            // the folder deleted.
            first.WaitForExit();
        }
        Assert.Contains("\"LEVEL1\": {\"t\": \"i\", \"v\": 7}", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
    }
}
