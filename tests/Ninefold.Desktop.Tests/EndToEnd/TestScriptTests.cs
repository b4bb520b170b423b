using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>
/// <c>test.sh</c> hands its arguments to <c>dotnet test</c> untouched, inside the virtual screen too. Stand-ins for
/// <c>dotnet</c> and <c>xvfb-run</c> on the path record what arrives.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class TestScriptTests : IDisposable
{
    private readonly string _bin = Path.Combine(Path.GetTempPath(), "ninefold-testsh-" + Guid.NewGuid().ToString("N"));

    public TestScriptTests()
    {
        Directory.CreateDirectory(_bin);
        // Prints each argument on its own line, so a split argument shows up as extra lines.
        Script("dotnet", "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done\n");
        // Skips leading options, -s along with its value, and then runs the rest: "-a -s X dotnet
        // test" becomes "dotnet test".
        Script("xvfb-run", "#!/bin/sh\nwhile [ $# -gt 0 ]; do case \"$1\" in -s) shift 2;; -*) shift;; *) break;; esac; done\nexec \"$@\"\n");
    }

    public void Dispose() => Directory.Delete(_bin, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arguments_with_shell_characters_reach_dotnet_test_whole(bool withDisplay)
    {
        // A second shell parse would change these: | would pipe, & would run in the background,
        // the spaces would split and $HOME would expand.
        string[] args = ["--filter", "FullyQualifiedName~A|FullyQualifiedName~B", "--", "x & y", "$HOME"];

        var lines = Run(args, withDisplay);

        // Only the tail is compared, because the script may put arguments of its own in front.
        Assert.Equal(args, lines[^args.Length..]);
    }

    private string[] Run(string[] args, bool withDisplay)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(RepoRoot(), "test.sh"));
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["PATH"] = _bin + ":/usr/bin:/bin";
        if (withDisplay)
            psi.Environment["DISPLAY"] = ":4242";
        else
            psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), "test.sh did not finish");
        Assert.True(p.ExitCode == 0, stderr);
        return stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private void Script(string name, string text)
    {
        var path = Path.Combine(_bin, name);
        File.WriteAllText(path, text);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Climbs from the test binaries to the nearest folder holding test.sh, so the depth of the
    /// build output does not matter.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "test.sh")))
                return dir.FullName;
        throw new DirectoryNotFoundException("test.sh not found above the test binaries");
    }
}
