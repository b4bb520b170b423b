/*
 * Copies the test output folder to a temp folder, damages the content there and runs the copied
 * game to see how it copes. Each test calls Copy, spoils or deletes files under content, then
 * calls RunWindow and checks the exit code and both streams. Working on a copy keeps the files
 * beside the tests whole for the other tests that run them. The copy and its data folder both lie
 * under _dir, which Dispose deletes.
 */
using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>Window runs of a copy of the game with damaged content: fonts fall back with a line, a missing level stops the start.</summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedCopyWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-font-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [SkippableDisplayFact]
    public void A_cut_short_and_a_junk_font_fall_back_to_the_built_in_face_without_crashing()
    {
        var game = Path.Combine(_dir, "game");
        Copy(AppContext.BaseDirectory, game);
        var fonts = Path.Combine(game, "content", "Fonts");
        var regular = File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"));
        // The first half keeps the font's opening bytes, so this file starts well and ends early,
        // while the bold face below is junk from its first byte.
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"), regular[..(regular.Length / 2)]);
        var junk = new byte[200_000];
        // The fixed seed gives the same junk on each run, so a failure can be repeated.
        new Random(3).NextBytes(junk);
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), junk);

        var (exitCode, stdout, stderr) = RunWindow(game);

        Assert.True(exitCode == 0, $"exit {exitCode}: {stderr}");
        Assert.StartsWith("frames=20 ", stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single fails on a second match too, so each face must be reported exactly once.
        // The two filters cannot match the same file name, as "DejaVuSans.ttf" is not part of
        // "DejaVuSans-Bold.ttf".
        Assert.Single(lines, l => l.Contains("DejaVuSans.ttf cannot be used") && l.Contains("built-in face"));
        Assert.Single(lines, l => l.Contains("DejaVuSans-Bold.ttf cannot be used") && l.Contains("built-in face"));
    }

    [SkippableDisplayFact]
    public void A_window_run_of_a_copy_without_its_first_level_names_the_file_and_exits_1()
    {
        var game = Path.Combine(_dir, "game");
        Copy(AppContext.BaseDirectory, game);
        File.Delete(Path.Combine(game, "content", "Maps", "Map0.json"));

        var (exitCode, stdout, stderr) = RunWindow(game);

        Assert.Equal(1, exitCode);
        Assert.Equal("", stdout);
        // Other lines may appear on stderr, but just one may carry the game's own prefix.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("ninefold: ", StringComparison.Ordinal));
        Assert.Contains(Path.Combine("content", "Maps", "Map0.json"), line);
    }

    /// <summary>Runs the copy in <paramref name="game"/> for 20 frames in a window, with its own data folder.</summary>
    private (int ExitCode, string Stdout, string Stderr) RunWindow(string game)
    {
        var psi = new ProcessStartInfo(Path.Combine(game, "Ninefold.Desktop"))
        {
            ArgumentList = { "--frames", "20", "--data-dir", Path.Combine(_dir, "data") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = game,
        };
        using var p = Process.Start(psi)!;
        // One stream is read in the background while the other is read to its end; reading them in
        // turn could block both processes once the second pipe filled up.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the window run did not end");
        return (p.ExitCode, stdout.Result, stderr);
    }

    /// <summary>
    /// Makes the folders first, since File.Copy does not create them. It also throws on an existing
    /// file, so the target must not hold these files yet.
    /// </summary>
    internal static void Copy(string from, string to)
    {
        // The cut-off part must begin with a separator: from "/a/bin", "/a/bin/content" leaves
        // "/content". With "/a/bin/" it would leave "content", which would be glued to the
        // target's name.
        from = Path.TrimEndingDirectorySeparator(from);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(to + dir[from.Length..]);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, to + file[from.Length..]);
    }
}
