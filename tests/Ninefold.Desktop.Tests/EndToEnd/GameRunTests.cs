/*
 * Runs the game headless on fresh temp data folders and checks the values it keeps in prefs.json
 * and the summary on its last output line. One test runs the game twice on one folder and compares
 * the store through ReadStore after each run; the other checks that the level flag reaches the
 * summary. The folders are deleted in finally, so a failed assertion leaves nothing behind.
 */
using System.Text.Json;

namespace Ninefold.Desktop.Tests.EndToEnd;

public class GameRunTests
{
    private static Dictionary<string, JsonElement> ReadStore(string dir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        // Clone detaches each value from the document, which is disposed on return; without it,
        // reading the value later would throw.
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetProperty("v").Clone());
    }

    [Fact]
    public void Two_headless_runs_leave_the_decorated_keys_and_count_two_launches()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ninefold-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = Binary.Run(["--headless", "--data-dir", dir, "--frames", "300"]);
            Assert.Equal(0, first.ExitCode);
            // Kept to show that the second launch does not overwrite the first one's timestamp.
            var stamp = ReadStore(dir)["TIMESTAMP1"].GetInt32();
            var second = Binary.Run(["--headless", "--data-dir", dir, "--frames", "300"]);
            Assert.Equal(0, second.ExitCode);
            Assert.Contains("state=Home level=1", second.StdoutLines[^1]);
            var store = ReadStore(dir);
            Assert.Equal(2, store["QV_PLAYER_LAUNCH_COUNT1"].GetInt32());
            Assert.Equal(stamp, store["TIMESTAMP1"].GetInt32());
            // The level key may be absent, but if it was written it must still be 1.
            Assert.True(!store.ContainsKey("LEVEL1") || store["LEVEL1"].GetInt32() == 1);
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_level_flag_sets_the_level_the_summary_reports()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ninefold-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = Binary.Run(["--headless", "--data-dir", dir, "--frames", "30", "--level", "7"]);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("level=7", run.StdoutLines[^1]);
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
