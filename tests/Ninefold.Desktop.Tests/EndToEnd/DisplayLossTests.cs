/*
 * Starts a private X server and the real executable on it, waits until the log shows that a map is
 * running, then kills the server. It then checks the exit code, the message on standard error, the
 * saved store and the last line of the log. The order matters: the store is deleted just before
 * the server dies, so the file found afterwards must have been written later. The test is skipped
 * where Xvfb is not found.
 */
using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>The X server goes away under a running window: the progress is saved and the log ends with a line saying so.</summary>
public sealed class DisplayLossTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [SkippableXvfbFact]
    public async Task Losing_the_display_saves_the_store_ends_the_log_and_exits_1()
    {
        using var xvfb = StartXvfb(out string display);
        var psi = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Ninefold.Desktop"))
        {
            ArgumentList = { "--level", "4", "--data-dir", _dataDir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.Environment["DISPLAY"] = display;
        using var game = Process.Start(psi)!;
        var stderr = game.StandardError.ReadToEndAsync();
        // Both pipes are read from the start, since a full pipe would block the game. This output
        // is not needed, so its task is dropped.
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var log = Path.Combine(_dataDir, "logs", "ninefold.log");
            var until = DateTime.UtcNow.AddSeconds(60);
            // Polls for up to 60 s. Running out of time does not fail here; the test goes on and
            // the later checks decide.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("[Game] Map : ", StringComparison.Ordinal)) && DateTime.UtcNow < until)
                await Task.Delay(100);
            await Task.Delay(1500);
            File.Delete(Path.Combine(_dataDir, "prefs.json"));
            xvfb.Kill();
            // If the game does not end within 30 s, the wait throws and the finally block kills
            // it.
            using var cancel = new CancellationTokenSource(30_000);
            await game.WaitForExitAsync(cancel.Token);
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
        // This read completes once the game's end of the pipe is closed, so it is awaited after
        // the exit.
        string err = await stderr;
        Assert.True(game.ExitCode == 1, err);
        Assert.Contains("connection to the display was lost", err);
        Assert.Contains("LEVEL1", File.ReadAllText(Path.Combine(_dataDir, "prefs.json")));
        var last = File.ReadAllText(Path.Combine(_dataDir, "logs", "ninefold.log"));
        // Checking the end of the log, not just its content, also proves that nothing was logged
        // after this line.
        Assert.EndsWith("the progress is saved and the run ends.\n", last);
    }

    /// <summary>A virtual screen of its own (the test's is shared), on a display number it picks itself.</summary>
    private static Process StartXvfb(out string display)
    {
        // With -displayfd 1 the server chooses a free display number and writes it to its standard
        // output, so parallel runs do not clash.
        var psi = new ProcessStartInfo("Xvfb") { ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var x = Process.Start(psi)!;
        _ = x.StandardError.ReadToEndAsync();
        var line = x.StandardOutput.ReadLineAsync();
        // The number is printed once the server is ready, so this line also serves as the wait for
        // it. No line within 20 s, or an empty one, counts as a failed start.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } n)
        {
            x.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        // A printed "99" becomes the display name ":99".
        display = ":" + n.Trim();
        return x;
    }
}

/// <summary>A test that needs its own virtual screen: skipped where Xvfb is not installed.</summary>
public sealed class SkippableXvfbFactAttribute : FactAttribute
{
    public SkippableXvfbFactAttribute()
    {
        // Searches the folders in PATH for the program; an unset PATH counts as empty, and so
        // leads to a skip.
        if (!OperatingSystem.IsLinux() || !(Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb"))))
            Skip = "Xvfb is not installed";
    }
}
