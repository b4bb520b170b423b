using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>Runs the built executable (copied beside the tests) as a separate process and collects what it printed.</summary>
internal static class Binary
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Runs the executable in <paramref name="dir"/> (default: the one beside the tests); with
    /// <paramref name="stdoutRedirect"/> (a shell redirection such as "&gt;&amp;-" or "&gt;/dev/full") its standard
    /// output goes there instead of to the result.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 120_000,
                             string? dir = null, string? stdoutRedirect = null)
    {
        dir ??= AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "Ninefold.Desktop.exe" : "Ninefold.Desktop");
        var psi = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(dir, "Ninefold.Desktop.dll") } };
        if (stdoutRedirect is not null)
        {
            // sh -c 'exec "$0" "$@" >&-' program args…: the game itself meets the redirected output.
            var program = psi.FileName;
            var first = psi.ArgumentList.ToList();
            psi = new ProcessStartInfo("/bin/sh") { ArgumentList = { "-c", $"exec \"$0\" \"$@\" {stdoutRedirect}", program } };
            foreach (var a in first)
                psi.ArgumentList.Add(a);
        }
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.WorkingDirectory = dir;
        if (environment is not null)
            foreach (var (k, v) in environment)
            {
                if (v is null)
                    psi.Environment.Remove(k);
                else
                    psi.Environment[k] = v;
            }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"ninefold {string.Join(' ', psi.ArgumentList)} did not finish in {timeoutMs} ms");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result.Replace("\r", ""), stderr.Result.Replace("\r", ""));
    }
}
