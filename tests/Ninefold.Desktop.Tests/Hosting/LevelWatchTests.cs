/*
 * Drives LevelWatch over a level description in a temporary folder, with a fake game standing at
 * the receiving end. Each test edits the file, calls Poll with a time in seconds that it chooses
 * itself, then looks at the templates the game took and at the watch's Problem. Because the time
 * is an argument, no test has to sleep, but the times must rise from call to call.
 */
using Ninefold.Desktop.Hosting;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Tests.Hosting;

public sealed class LevelWatchTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ninefold-watch-").FullName;
    private readonly Engine _engine = new(1);

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private sealed class FakeGame : ILiveLevels
    {
        public readonly List<string> Templates = new();
        public string? Answer;

        public string? ReloadLevel(Engine engine, int level, string templateJson)
        {
            // A null Answer means the level was accepted, so the list holds accepted templates
            // only; any other answer is returned as the refusal.
            if (Answer is null)
                Templates.Add(templateJson);
            return Answer;
        }

        /// <summary>
        /// Level 2 maps to "Map1", which is why the tests pass 2 together with Map1.level.
        /// </summary>
        public string? LevelTemplateName(Engine engine, int level) => "Map" + (level - 1);
    }

    private static string Description()
    {
        // Climbs from the test's output folder towards the drive root, where Parent is null and
        // the loop ends in the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "levels", "Map1.level")))
                return File.ReadAllText(Path.Combine(d.FullName, "levels", "Map1.level"));
        throw new DirectoryNotFoundException("levels/ not found");
    }

    [Fact]
    public void A_changed_description_reaches_the_game_and_a_broken_one_shows_its_line_until_fixed()
    {
        var file = Path.Combine(_dir, "Map1.level");
        var original = Description();
        File.WriteAllText(file, original);
        var game = new FakeGame();
        var watch = new LevelWatch(game, _engine, 2, file);

        // The description as committed: the game already plays it.
        watch.Poll(0);
        Assert.Empty(game.Templates);

        File.WriteAllText(file, original.Replace("setting meadow", "setting desert"));
        // The stamps run 5, 10, 15 and 20 seconds ahead, so each write is clearly later than the
        // one before, even when both happen within one tick of the file system's clock.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        watch.Poll(1);
        var committed = File.ReadAllText(Path.Combine(HostContext.DefaultContentRoot, "Maps", "Map1.json"));
        Assert.NotEqual(committed, Assert.Single(game.Templates));
        Assert.Null(watch.Problem);
        Assert.Equal(1, watch.Reloads);

        File.WriteAllText(file, original + "\nwidget 4 24\n");
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(10));
        watch.Poll(2);
        // Still the one template from the desert edit: a description that does not parse never
        // reaches the game.
        Assert.Single(game.Templates);
        Assert.Matches(@"Map1\.level:\d+: unknown statement 'widget'", watch.Problem);

        // The game refusing the template is shown the same way.
        File.WriteAllText(file, original.Replace("setting meadow", "setting snow"));
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(15));
        game.Answer = "Map1.json: object 'Road': refused";
        watch.Poll(3);
        Assert.Equal("Map1.json: object 'Road': refused", watch.Problem);

        // Going back to the original text is itself a change from what the game last accepted, so
        // it is sent, making two templates in all. The broken and refused versions are not among
        // them.
        game.Answer = null;
        File.WriteAllText(file, original);
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(20));
        watch.Poll(4);
        Assert.Null(watch.Problem);
        Assert.Equal(2, game.Templates.Count);
    }

    [Fact]
    public void Looks_at_the_file_only_four_times_a_second_and_a_game_not_yet_ready_is_asked_again()
    {
        var file = Path.Combine(_dir, "Map1.level");
        // Differs from the committed level from the start, so the very first poll has something to
        // offer.
        File.WriteAllText(file, Description().Replace("setting meadow", "setting desert"));
        var game = new FakeGame { Answer = ILiveLevels.NotReady };
        var watch = new LevelWatch(game, _engine, 2, file);
        watch.Poll(0);
        // NotReady is not shown as a problem, unlike other refusals.
        Assert.Null(watch.Problem);
        game.Answer = null;
        // Only 0.1 s after the first look, under the quarter second, so the game is not asked
        // although it would now accept. At 0.3 s it is asked again, with the file untouched in
        // between.
        watch.Poll(0.1);
        Assert.Empty(game.Templates);
        watch.Poll(0.3);
        Assert.Single(game.Templates);
    }
}
