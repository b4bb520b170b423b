/*
 * Compares two sets of flag names: those that open a table row in the README's command-line
 * section, and those the parser knows once the game's flags are added. RepoRoot finds the README
 * by climbing from the test binaries, so the test reads the working copy and not a copied file.
 */
using System.Text.RegularExpressions;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Tests.Cli;

/// <summary>The README's command-line table is the player's reference: it names exactly the flags the help lists.</summary>
public class ReadmeFlagTableTests
{
    [Fact]
    public void The_readme_flag_table_names_exactly_the_flags_the_help_lists()
    {
        var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md"));
        int start = Array.IndexOf(lines, "## Command line");
        Assert.True(start >= 0, "the README has no \"## Command line\" section");
        // The section ends at the next "## " heading; a "### " heading does not end it. The
        // pattern takes just the flag at the start of a row, so "| `--frames N`" yields --frames.
        var documented = lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal))
            .Select(l => Regex.Match(l, @"^\| `(--[a-z-]+)"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value)
            .ToHashSet(StringComparer.Ordinal);
        var listed = CommandLine.WithGame(NinefoldLaunch.Flags).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        Assert.True(listed.SetEquals(documented),
            $"missing from the README: {string.Join(", ", listed.Except(documented))}; not a flag: {string.Join(", ", documented.Except(listed))}");
    }

    private static string RepoRoot()
    {
        // Both files must be present, so a folder on the way up that merely has a README is not
        // taken for the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && File.Exists(Path.Combine(dir.FullName, "test.sh")))
                return dir.FullName;
        throw new DirectoryNotFoundException("README.md not found above the test binaries");
    }
}
