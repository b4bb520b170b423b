/*
 * Drives a whole game through GameHost and checks how a run moves between Home, Playing, Win and
 * Lose. Tests tap a button by its canvas path or assign Game.state directly, step some frames
 * where the effect is not immediate, then read back the level, the map and the menus. Templates
 * count from zero and levels from one, so level 1 plays Map0 and level 2 plays Map1.
 * GameMusicTests checks instead what a stored preference does to the music at launch.
 */
using Ninefold.Flow;
using Ninefold.Platform.Services;

namespace Ninefold.Tests.Flow;

public class GameStateTests
{
    [Fact]
    public void A_fresh_run_opens_on_Home_over_level_1_with_the_caption()
    {
        using var g = new GameHost();
        Assert.Equal(Game.States.Home, g.Game.state);
        Assert.Equal(1, g.Data.GetLevel());
        Assert.NotNull(g.Game.map);
        Assert.StartsWith("Map0", g.Game.map!.GameObject.Name);
        Assert.Equal("Level 1", g.Game.tDisplayLevel!.text);
        Assert.True(g.Game.menuHome!.GameObject.ActiveSelf);
        Assert.False(g.Game.menuGame!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SystemLanguage.French, "fr", "Niveau 7")]
    [InlineData(SystemLanguage.German, "de", "Level 7")]
    [InlineData(SystemLanguage.Afrikaans, "af", "Level 7")]
    public void The_caption_reads_the_localised_word_a_blank_and_the_number(SystemLanguage lang, string iso, string caption)
    {
        using var g = new GameHost(level: 7, language: new FixedLanguage(lang, iso));
        Assert.Equal(caption, g.Game.tDisplayLevel!.text);
    }

    [Fact]
    public void Play_starts_the_level_and_the_hub_counts_one_game()
    {
        using var g = new GameHost();
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        g.Step();
        Assert.Equal(Game.States.Playing, g.Game.state);
        Assert.True(g.Game.menuGame!.GameObject.ActiveSelf);
        Assert.False(g.Game.menuHome!.GameObject.ActiveSelf);
        Assert.True(g.Hub.HasGameStarted);
        Assert.Equal(1, g.Hub.dataManager!.GetPlayerGameCount());
    }

    [Fact]
    public void A_win_advances_the_level_once_and_the_next_home_builds_the_next_template()
    {
        using var g = new GameHost();
        var states = new List<Game.States>();
        g.Game.onStateChanged.AddListener(states.Add);
        g.Game.state = Game.States.Playing;
        g.Game.Win();
        // Neither this second call nor the assignment after it may count again: the level goes
        // from 1 to 2, not 3, and the listener hears Win once.
        g.Game.Win();
        g.Game.state = Game.States.Win;
        Assert.Equal(2, g.Data.GetLevel());
        // A win clears the remembered template, so the next Home has to choose one for the new
        // level; a loss keeps it.
        Assert.Null(g.Resources().mapLast);
        Assert.Equal(new[] { Game.States.Playing, Game.States.Win }, states);
        g.Game.state = Game.States.Home;
        g.Step(2);
        Assert.StartsWith("Map1", g.Game.map!.GameObject.Name);
        Assert.False(g.Hub.HasGameStarted);
    }

    [Fact]
    public void A_loss_keeps_the_level_and_rebuilds_a_fresh_copy_of_the_same_template()
    {
        using var g = new GameHost(level: 2);
        var firstMap = g.Game.map!;
        // mapLast is the template and Game.map the copy built from it, so after a retry the first
        // must be the same object and the second a new one.
        var template = g.Resources().mapLast;
        g.Game.state = Game.States.Playing;
        g.Game.Lose();
        Assert.Equal(Game.States.Lose, g.Game.state);
        Assert.Equal(2, g.Data.GetLevel());
        g.Step();
        Assert.True(g.Tap("Canvas/MenuLose/Panel/bRetry"));
        g.Step(2);
        Assert.Equal(Game.States.Home, g.Game.state);
        Assert.Same(template, g.Resources().mapLast);
        Assert.NotSame(firstMap, g.Game.map);
        Assert.True(firstMap.GameObject.IsDestroyed);
        Assert.StartsWith("Map1", g.Game.map!.GameObject.Name);
    }

    [Fact]
    public void Win_and_Lose_outside_Playing_do_nothing()
    {
        using var g = new GameHost();
        g.Game.Win();
        g.Game.Lose();
        Assert.Equal(Game.States.Home, g.Game.state);
        Assert.Equal(1, g.Data.GetLevel());
    }
}

internal static class GameHostExtensions
{
    /// <summary>
    /// The manager comes from a static on QVBehaviour and not from the receiver, so it is whichever
    /// one that static holds at the time of the call.
    /// </summary>
    public static ResourcesManager Resources(this GameHost g) => QVBehaviour.RESOURCESMANAGER!;
}

public class GameMusicTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_theme_starts_with_the_game_and_obeys_the_music_switch(bool musicOn)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ninefold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The preference must be on disk before GameHost is built, because the theme starts with
        // the game. With music on, no file is written and the default applies.
        if (!musicOn)
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"SOUNDMUSIC1\": {\"t\": \"i\", \"v\": 0}}");
        using var g = new GameHost(dataDir: dir);
        var source = g.Hub.soundManager!.GetMusicAudiosource();
        if (musicOn)
        {
            Assert.NotNull(source);
            Assert.Equal("MainTheme", source!.clip!.Name);
            Assert.True(source.IsPlaying);
        }
        else
        {
            // Switched off means that there is no music source, not one that is muted or stopped.
            Assert.Null(source);
        }
    }
}
