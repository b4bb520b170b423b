using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

public sealed class QuitSignalTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ninefold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    // A window run goes on until it is stopped, so the signal surely meets a running game.
    [SkippableDisplayFact]
    public Task Ctrl_c_ends_the_run_normally_and_writes_the_store() => StopWith("INT");

    [SkippableDisplayFact]
    public Task Sigterm_ends_the_run_normally_and_writes_the_store() => StopWith("TERM");

    private async Task StopWith(string signal)
    {
        if (OperatingSystem.IsWindows())
            return;
        var psi = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Ninefold.Desktop"))
        {
            ArgumentList = { "--level", "4", "--data-dir", _dataDir },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // The log file opens at boot; from then on the game runs its frames.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(Path.Combine(_dataDir, "logs", "ninefold.log")) && DateTime.UtcNow < until)
                await Task.Delay(50);
            await Task.Delay(1500);
            File.Delete(Path.Combine(_dataDir, "prefs.json"));
            using (var kill = Process.Start("kill", ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                await kill.WaitForExitAsync();
            using var cancel = new CancellationTokenSource(30_000);
            await p.WaitForExitAsync(cancel.Token);
        }
        finally
        {
            if (!p.HasExited)
                p.Kill(entireProcessTree: true);
        }
        await p.WaitForExitAsync();
        string err = await stderr, output = await stdout;
        Assert.True(p.ExitCode == 0, err);
        Assert.StartsWith("frames=", output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        // The file removed just before the signal is written again on the way out, with the launch counted.
        var prefs = File.ReadAllText(Path.Combine(_dataDir, "prefs.json"));
        Assert.Contains("QV_PLAYER_LAUNCH_COUNT1", prefs);
        Assert.Contains("LEVEL1", prefs);
    }
}
