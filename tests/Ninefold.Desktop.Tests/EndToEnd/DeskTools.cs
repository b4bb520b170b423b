using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>The X tools the window tests drive the desktop with (xdotool, xprop), and the wait for the game's window.</summary>
internal static class DeskTools
{
    /// <summary>Runs <paramref name="tool"/> and returns what it printed (given up after 10 s).</summary>
    public static string Output(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    /// <summary>Runs xdotool and returns its output lines.</summary>
    public static string[] Xdo(params string[] args) =>
        Output("xdotool", args).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The id of the game's visible window, waited for up to 30 s while <paramref name="run"/> goes on; fails without it.</summary>
    public static string GameWindow(Task run)
    {
        string? window = null;
        var wait = Stopwatch.StartNew();
        while (window is null && wait.Elapsed < TimeSpan.FromSeconds(30) && !run.IsCompleted)
        {
            Thread.Sleep(200);
            window = Xdo("search", "--onlyvisible", "--name", "^Ninefold$").FirstOrDefault();
        }
        Assert.True(window is not null, "the game window never showed");
        return window!;
    }
}
