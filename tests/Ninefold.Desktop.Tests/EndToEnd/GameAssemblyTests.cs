/*
 * Copies the built program to a temporary folder, deletes or overwrites Ninefold.dll there, and
 * runs that copy as a separate process. CopyWith prepares the folder and Binary.Run starts the
 * program in it. Game runs must fail with a single line, while the sandbox must still work.
 */
namespace Ninefold.Desktop.Tests.EndToEnd;

/// <summary>
/// A copy of the executable whose game assembly is missing or broken refuses to run with one line naming it and
/// exit code 1, whatever it was asked; only the engine's own sandbox still opens.
/// </summary>
public sealed class GameAssemblyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-nogame-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Null removes the assembly; other bytes replace it. The damage is done to a copy because
    /// other tests run the program in the base directory.
    /// </summary>
    private string CopyWith(byte[]? gameAssembly)
    {
        var game = Path.Combine(_dir, "game");
        DamagedCopyWindowTests.Copy(AppContext.BaseDirectory, game);
        var file = Path.Combine(game, "Ninefold.dll");
        if (gameAssembly is null)
            File.Delete(file);
        else
            File.WriteAllBytes(file, gameAssembly);
        return game;
    }

    [Theory]
    [InlineData(false, new[] { "--headless", "--level", "3", "--frames", "60" })]
    [InlineData(false, new[] { "--help" })]
    [InlineData(false, new[] { "--frames", "5" })]
    [InlineData(true, new[] { "--headless", "--autoplay", "--frames", "60" })]
    public void Without_a_loadable_game_a_run_exits_1_with_one_line_naming_it(bool junk, string[] args)
    {
        var game = CopyWith(junk ? "not an assembly"u8.ToArray() : null);

        // The data folder lies beside the copy under _dir, so Dispose removes both.
        var r = Binary.Run(args.Append("--data-dir").Append(Path.Combine(_dir, "data")), dir: game);

        Assert.Equal(1, r.ExitCode);
        Assert.Equal("", r.Stdout);
        var line = Assert.Single(r.StderrLines);
        Assert.StartsWith("ninefold: cannot load the game assembly Ninefold.dll (", line);
        // Only for a missing file is the message required to name the folder; for a file that is
        // not an assembly, the fixed start of the line is enough.
        if (!junk)
            Assert.Contains(Path.TrimEndingDirectorySeparator(game), line);
    }

    [Fact]
    public void Without_the_game_the_sandbox_still_opens()
    {
        var game = CopyWith(null);

        var r = Binary.Run(["--headless", "--sandbox", "--frames", "30", "--data-dir", Path.Combine(_dir, "data")], dir: game);

        Assert.True(r.ExitCode == 0, r.Stderr);
        // The summary is the last line printed, so earlier output does not matter.
        Assert.StartsWith("frames=30 ", r.StdoutLines[^1]);
    }
}
