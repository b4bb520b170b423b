/*
 * Replaces a level's template in a running game and checks both outcomes: a good template swaps
 * the map in place, a bad one leaves it alone. ReloadLevel reports by its return value, null for
 * success and a reason otherwise. The tests call it on a NinefoldBoot of their own, so what ties
 * it to the running game is the engine passed in.
 */
using Ninefold.Flow;
using Ninefold.Platform.Hosting;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Levels;

public class LiveLevelTests
{
    private static string Template(string name) => File.ReadAllText(Path.Combine(GameHost.ContentRoot, "Maps", name + ".json"));

    [Fact]
    public void A_reloaded_template_is_built_at_once_and_a_player_who_was_playing_plays_on_in_their_form()
    {
        using var g = new GameHost(level: 2);
        var boot = new NinefoldBoot();
        Assert.Equal("Map1", boot.LevelTemplateName(g.Engine, 2));
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        g.Step(5);
        // The roll button is activated first so that the tap on it is taken.
        g.Game.menuGame!.buttonStates[(int)Mode.roll].Activate();
        Assert.True(g.Tap($"Canvas/MenuGame/Forms/Form{(int)Mode.roll}/Button"));
        g.Step(120);
        Assert.Equal(Mode.roll, QVBehaviour.PLAYER!.mvtController!.mode);

        var mapBefore = g.Game.map;
        // The text is the template's own, unchanged: handing it over is enough to cause a rebuild.
        Assert.Null(boot.ReloadLevel(g.Engine, 2, Template("Map1")));
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Playing && QVBehaviour.PLAYER!.mvtController!.mode == Mode.roll, 120));
        Assert.NotSame(mapBefore, g.Game.map);
        Assert.True(g.Log.Contains("built again from its changed description"));
    }

    /// <summary>
    /// Three kinds of bad input: JSON cut short, an unknown component type, and valid JSON that
    /// describes an object with no components.
    /// </summary>
    [Theory]
    [InlineData("{\"name\": \"Map1\", \"children\": [")]
    [InlineData("{\"name\": \"Map1\", \"components\": [{\"type\": \"NoSuchThing\"}]}")]
    [InlineData("{\"name\": \"Map1\"}")]
    public void A_template_the_game_cannot_build_is_refused_with_its_reason_and_the_old_level_stays(string json)
    {
        using var g = new GameHost(level: 2);
        var map = g.Game.map;
        var problem = new NinefoldBoot().ReloadLevel(g.Engine, 2, json);
        Assert.False(string.IsNullOrEmpty(problem));
        // A few frames pass before the check, so a swap put off to a later frame would show.
        g.Step(5);
        Assert.Same(map, g.Game.map);
        Assert.Equal(Game.States.Home, g.Game.state);
    }

    [Fact]
    public void Levels_past_the_fixed_ones_have_no_template_to_reload()
    {
        using var g = new GameHost(level: 40);
        Assert.Null(new NinefoldBoot().LevelTemplateName(g.Engine, 40));
        // Map1's text is accepted for level 2, so the refusal here comes from the level number and
        // not from the template.
        Assert.Contains("drawn at random", new NinefoldBoot().ReloadLevel(g.Engine, 40, Template("Map1")));
        Assert.NotEqual(ILiveLevels.NotReady, new NinefoldBoot().ReloadLevel(g.Engine, 40, Template("Map1")));
    }
}
