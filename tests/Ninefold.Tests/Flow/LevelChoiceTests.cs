/*
 * Checks how a level number turns into a map template, and that the template files load. Levels
 * beyond the number of templates draw one that depends on the seed, and a missing file falls back
 * to Map0. The last two tests use the loader without starting a game, so they register the game's
 * assembly first to let component types named in the JSON, such as Map, be resolved.
 */
using Ninefold.Flow;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;

namespace Ninefold.Tests.Flow;

public class LevelChoiceTests
{
    [Fact]
    public void Levels_past_the_template_count_draw_from_the_allowed_range_and_a_loss_keeps_the_draw()
    {
        var seen = new HashSet<string>();
        int numberMaps = 0, ignore = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            using var g = new GameHost(seed: seed, level: 40);
            var rm = g.Resources();
            numberMaps = rm.numberMaps;
            ignore = rm.ignoreFirstMapRandom;
            var name = rm.mapLast!.GameObject.Name;
            seen.Add(name);
            g.Game.state = Game.States.Playing;
            g.Game.Lose();
            g.Game.state = Game.States.Home;
            Assert.Equal(name, rm.mapLast!.GameObject.Name);
        }
        // Range takes a start and a count: with 10 maps and the first 2 ignored it yields Map2 to
        // Map9. Subset takes the allowed superset first.
        var allowed = Enumerable.Range(ignore, numberMaps - ignore).Select(i => "Map" + i).ToHashSet();
        Assert.Subset(allowed, seen);
        // Without this, a draw that gave the same allowed template for each seed would pass.
        Assert.True(seen.Count > 1, "twelve seeds all drew the same template");
    }

    [Fact]
    public void A_missing_template_falls_back_to_the_first_with_a_diagnostic_naming_its_path()
    {
        using var g = new GameHost(level: 2);
        var rm = g.Resources();
        // A template index that has no file: the count says one more than exists.
        var field = typeof(ResourcesManager).GetField("_maps", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var maps = (Map?[])field.GetValue(rm)!;
        var grown = new Map?[maps.Length + 1];
        // The array holds only nulls and must go in before the call: with 10 templates,
        // _GetMap(10) fails on Maps/Map10 and returns Map0.
        field.SetValue(rm, grown);
        var chosen = rm._GetMap(maps.Length);
        Assert.NotNull(chosen);
        Assert.Equal("Map0", chosen!.GameObject.Name);
        Assert.True(g.Log.Contains($"Maps/Map{maps.Length}"));
    }

    [Fact]
    public void Every_template_in_content_loads_and_validates()
    {
        TemplateLoader.RegisterAssembly(typeof(Game).Assembly);
        var errors = TemplateLoader.ValidateAll(GameHost.ContentRoot, "I18n", "I18nBase");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_template_validator_rejects_an_empty_bonusStates()
    {
        TemplateLoader.RegisterAssembly(typeof(Game).Assembly);
        var ex = Assert.Throws<TemplateException>(() =>
            TemplateLoader.Parse("{\"name\":\"MapX\",\"components\":[{\"type\":\"Map\",\"bonusStates\":[]}]}", "Maps/MapX"));
        Assert.Contains("bonusStates", ex.Message);
    }
}
