using Ninefold.Desktop.Hosting;

namespace Ninefold.Desktop.Tests.Hosting;

/// <summary>The desktop entry a published build carries: it must start the launcher and match the window.</summary>
public class DesktopEntryTests
{
    [Fact]
    public void The_entry_starts_the_launcher_with_the_game_icon_and_names_the_window_class()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Ninefold.slnx")))
            root = root.Parent ?? throw new DirectoryNotFoundException("the repository is not above the test binaries");
        var lines = File.ReadAllLines(Path.Combine(root.FullName, "src", "Ninefold.Desktop", "Packaging", "ninefold.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        var entry = lines.Skip(1).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("ninefold", entry["Exec"]);
        Assert.Equal("ninefold", entry["Icon"]);
        // The window's class is its title: a desktop groups the window under the entry by it.
        Assert.Equal(WindowRun.Title, entry["StartupWMClass"]);
        Assert.True(File.Exists(Path.Combine(root.FullName, "content", WindowDesk.IconPath)));
    }
}
