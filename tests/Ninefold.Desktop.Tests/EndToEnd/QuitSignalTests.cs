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
    [SkippableDisplayFact(signals: true)]
    public Task Ctrl_c_ends_the_run_normally_and_writes_the_store() => StopWith("INT");

    [SkippableDisplayFact(signals: true)]
    public Task Sigterm_ends_the_run_normally_and_writes_the_store() => StopWith("TERM");

    private async Task StopWith(string signal)
    {
        var psi = SignalStart.For(Path.Combine(AppContext.BaseDirectory, "Ninefold.Desktop"), "--level", "4", "--data-dir", _dataDir);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.WorkingDirectory = AppContext.BaseDirectory;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // The store is first written at the end of the first frame: from then on the frame loop reads the
            // signal (one before it ends the start at once, as nothing would read it).
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(Path.Combine(_dataDir, "prefs.json")) && DateTime.UtcNow < until)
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

/// <summary>
/// Starts the game with Ctrl+C at its default. A suite started from a shell's background job runs with SIGINT
/// ignored, and an ignored signal stays ignored across exec: the game would never see the Ctrl+C sent to it.
/// </summary>
internal static class SignalStart
{
    private static readonly Lazy<bool> EnvResets = new(() =>
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("env", ["--default-signal=INT", "true"]) { UseShellExecute = false, RedirectStandardError = true })!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    /// <summary>Why a game started from here would not take Ctrl+C, or none.</summary>
    public static string? Missing =>
        IgnoresInterrupt() && !EnvResets.Value ? "SIGINT is ignored here and this env cannot reset it for the game" : null;

    public static ProcessStartInfo For(string file, params string[] args)
    {
        var psi = EnvResets.Value ? new ProcessStartInfo("env", ["--default-signal=INT", file]) : new ProcessStartInfo(file);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>True when this process runs with SIGINT ignored (read from the kernel's status of the process).</summary>
    private static bool IgnoresInterrupt()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line[7..].Trim(), 16) & 0x2) != 0;
    }
}
