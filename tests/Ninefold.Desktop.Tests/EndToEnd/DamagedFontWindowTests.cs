/*
 * Runs a temp copy of the game with two damaged fonts and checks that it still completes 20
 * frames, exits 0 and reports each font once. The test fills the copy with Copy, overwrites the
 * fonts, starts the process itself and reads both streams before it looks at the exit code. The
 * copy and its data folder share _dir, so Dispose clears both at once.
 */
using System.Diagnostics;

namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>A copy of the game whose fonts are damaged still opens its window, on the built-in face, with one line a face.</summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedFontWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the random name is fresh each time.
    /// </summary>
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
        // Cutting the file in half leaves a plausible start with missing data, a different kind of
        // damage from the random bytes written below.
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"), regular[..(regular.Length / 2)]);
        var junk = new byte[200_000];
        // A seeded generator repeats the same bytes on every run.
        new Random(3).NextBytes(junk);
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf"), junk);

        var psi = new ProcessStartInfo(Path.Combine(game, "Ninefold.Desktop"))
        {
            ArgumentList = { "--frames", "20", "--data-dir", Path.Combine(_dir, "data") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = game,
        };
        using var p = Process.Start(psi)!;
        // Reading stdout in the background keeps the child from blocking on it while stderr is
        // read to its end.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the window run did not end");

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr}");
        Assert.StartsWith("frames=20 ", stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A missing line and a repeated line both fail here.
        Assert.Single(lines, l => l.Contains("DejaVuSans.ttf cannot be used") && l.Contains("built-in face"));
        Assert.Single(lines, l => l.Contains("DejaVuSans-Bold.ttf cannot be used") && l.Contains("built-in face"));
    }

    private static void Copy(string from, string to)
    {
        // BaseDirectory ends with a separator; trimming it leaves one at the start of each
        // relative part, so "/content" joins correctly to the target.
        from = Path.TrimEndingDirectorySeparator(from);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(to + dir[from.Length..]);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, to + file[from.Length..]);
    }
}
