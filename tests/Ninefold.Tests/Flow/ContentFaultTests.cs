/*
 * Starts the game in process on a damaged copy of the content and checks the exit code and the
 * error line. xUnit makes a new instance for each case, so each gets its own temporary folder,
 * created in the constructor and deleted in Dispose. A case calls CopyContent first, then damages
 * the copy, then boots it, through Run or directly when it needs to look inside the engine. The
 * repository's content is only read.
 */
using Ninefold.Platform.Hosting;

namespace Ninefold.Tests.Flow;

/// <summary>
/// A copy of the content folder with one fault: the game must refuse to start, naming the file at fault, instead of
/// showing an empty scene or dropping the player into nothing with exit 0.
/// </summary>
public sealed partial class ContentFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ninefold-content-" + Guid.NewGuid().ToString("N"));

    public ContentFaultTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Sits beside the data folder under the same root, so deleting the content leaves the rest of
    /// the case's folder in place.
    /// </summary>
    private string Content => Path.Combine(_dir, "content");

    /// <summary>A fault done to the copy, and a piece of the line that must name it.</summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "Map0 cut short", "Maps/Map0.json" },
        { "Map0 missing", "Maps/Map0.json" },
        { "Map0 without a Map", "has no Map component" },
        { "no levels", "numberMaps is 0" },
        { "game scene missing", "Scenes/Game.json" },
        { "game scene cut short", "Scenes/Game.json" },
        { "content folder missing", "content folder" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_game_that_cannot_build_its_scene_or_a_level_says_which_file_and_exits_1(string fault, string named)
    {
        CopyContent();
        Damage(fault);

        var (code, output, errors) = Run();

        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ninefold: ", line);
        Assert.Contains("failed to start", line);
        // The expected names are written with forward slashes, while the message holds a path of
        // the platform: on Windows "Maps/Map0.json" is looked for as "Maps\Map0.json".
        Assert.Contains(named.Replace('/', Path.DirectorySeparatorChar), line);
    }

    /// <summary>
    /// The control for the fault cases: it shows that copying alone doesn't stop the game from
    /// starting.
    /// </summary>
    [Fact]
    public void The_intact_copy_starts()
    {
        CopyContent();

        var (code, output, errors) = Run();

        Assert.True(code == 0, errors);
        // The 30 is the frame count set in Run; change both together.
        Assert.StartsWith("frames=30 ", output);
    }

    [Fact]
    public void An_empty_language_folder_gives_one_warning_and_the_built_in_english_texts()
    {
        CopyContent();
        // Only the files go; the folder itself stays, which is the case under test.
        foreach (var table in Directory.GetFiles(Path.Combine(Content, "I18n")))
            File.Delete(table);
        // Boots without Run because the assertions need the live text manager and the engine's
        // log. The host is disposed at the end of the method, before Dispose deletes the folder.
        using var host = new HeadlessHost(1);
        var options = new LaunchOptions { Headless = true, DataDir = Path.Combine(_dir, "data"), DataDirGiven = true };

        new NinefoldBoot().Boot(host.Engine, new HostContext(options, Content, hasWindow: false));
        host.Step(2);

        var texts = Ninefold.Services.QVManager.instance!.i18nManager!;
        Assert.Equal("Speed", texts.GetString("SPEED"));
        Assert.Equal("Damage", texts.GetString("DAMAGE"));
        // One line for the whole folder, and none for each text that is looked up.
        Assert.Equal(1, host.Engine.LogSink.Count("[I18n] "));
        Assert.Equal(0, host.Engine.LogSink.Count("Couldn't find"));
    }

    private (int Code, string Output, string Errors) Run()
    {
        var options = new LaunchOptions { Headless = true, Frames = 30, DataDir = Path.Combine(_dir, "data"), DataDirGiven = true };
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = HeadlessRun.Execute(options, new NinefoldBoot(), output, errors, Content);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The names must match those in Faults. A name without a case of its own, such as "content
    /// folder missing", reaches the default and deletes the whole copy.
    /// </summary>
    private void Damage(string fault)
    {
        string map0 = Path.Combine(Content, "Maps", "Map0.json"), scene = Path.Combine(Content, "Scenes", "Game.json");
        switch (fault)
        {
            case "Map0 cut short": Cut(map0); break;
            case "Map0 missing": File.Delete(map0); break;
            // This is valid JSON, so the failure comes from the missing component and not from
            // parsing.
            case "Map0 without a Map": File.WriteAllText(map0, "{\"name\": \"Map0\", \"components\": []}"); break;
            case "no levels": File.WriteAllText(scene, NumberMaps().Replace(File.ReadAllText(scene), "\"numberMaps\": 0")); break;
            case "game scene missing": File.Delete(scene); break;
            case "game scene cut short": Cut(scene); break;
            default: Directory.Delete(Content, recursive: true); break;
        }
    }

    /// <summary>
    /// Keeps the first half of the characters, 500 of 1001 for example, so the JSON breaks off
    /// before its end.
    /// </summary>
    private static void Cut(string path)
    {
        var text = File.ReadAllText(path);
        File.WriteAllText(path, text[..(text.Length / 2)]);
    }

    /// <summary>
    /// Matches only with exactly one space after the colon. CopyContent asserts a match, so a
    /// change in the scene's layout fails there instead of leaving the "no levels" fault undone.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("\"numberMaps\": [0-9]+")]
    private static partial System.Text.RegularExpressions.Regex NumberMaps();

    private void CopyContent()
    {
        var from = GameHost.ContentRoot;
        // Folders come first because File.Copy doesn't create them. Each target path is the source
        // path with the content root swapped for the copy's.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, Content));
        Directory.CreateDirectory(Content);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, Content));
        Assert.Matches(NumberMaps(), File.ReadAllText(Path.Combine(Content, "Scenes", "Game.json")));
    }
}
