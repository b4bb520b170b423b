/*
 * Kills the player in each way the game knows and checks the recorded cause, the lose panel's
 * text, the hidden player model and the short slow motion. The main test starts a real level,
 * takes a form, moves the body to the place Spot gives for a killer and steps until the run ends.
 * Other tests check the table of causes, its translations and the restoring of the time scale. The
 * state is set to Playing and stepped before any death, so the level is running by then.
 */
using System.Numerics;
using System.Text.Json;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

/// <summary>Every death blows the player up where it happened, slows the game for a beat and names its cause.</summary>
public sealed class DeathCauseTests
{
    /// <summary>The middle of the first solid or trigger of <paramref name="thing"/>, or its position.</summary>
    private static Vector3 Middle(GameObject thing) =>
        thing.GetComponentInChildren<Collider>() is { } c ? c.Bounds.Center : thing.Transform.Position;

    /// <summary>
    /// Turns a missing hazard into an error naming the prefix and the level, so a changed level
    /// does not look like a death that failed to happen.
    /// </summary>
    private static GameObject Named(GameHost g, string prefix) =>
        Find(g.Level.Transform, prefix) ?? throw new InvalidOperationException($"no {prefix} on level {g.Data.GetLevel()}");

    /// <summary>
    /// Searches depth first, testing a node before its children, and returns the first match or
    /// null. The comparison is case-sensitive and accepts names that merely begin with the prefix.
    /// </summary>
    private static GameObject? Find(Transform t, string prefix)
    {
        if (t.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal))
            return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), prefix) is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// Takes the first component found under the level and throws when there is none, so a row must
    /// use a level that contains its killer.
    /// </summary>
    private static GameObject First<T>(GameHost g) where T : Component =>
        g.Level.GameObject.GetComponentsInChildren<T>().FirstOrDefault()?.GameObject
        ?? throw new InvalidOperationException($"no {typeof(T).Name} on level {g.Data.GetLevel()}");

    /// <summary>Where the player is put to meet the killer of a row.</summary>
    private static Vector3 Spot(GameHost g, string killer)
    {
        // Read before the switch, so the player must have its level bounds for any killer, even
        // one that does not use them. The rows "below" and "above" go one unit past the allowed
        // height, just enough to be outside.
        var b = g.Mvt.Bounds!.Value;
        return killer switch
        {
            "enemy" => First<Ennemy>(g).Transform.Position,
            "wall" => Middle(First<Wall>(g)),
            "mine" => First<Mine>(g).Transform.Position,
            "flame" => Middle(First<FlameTurret>(g)),
            "skybomb" => First<SkyBomb>(g).Transform.Position,
            "spikes" => First<MovingSpike>(g).Transform.Position,
            "boss" => Middle(First<Boss>(g)),
            // The water's middle, the lava and the chasm by the hazard they belong to.
            "water" => Named(g, "Water").Transform.Position + new Vector3(0f, 0.2f, 0f),
            "lava" => Named(g, "Lava").Transform.Position + new Vector3(0f, -3f, 0f),
            "chasm" => Named(g, "Chasm").Transform.Position + new Vector3(0f, -3f, 0f),
            "below" => new Vector3(0f, b.GroundMin.Y - LevelBounds.Below - 1f, 0f),
            "above" => new Vector3(0f, b.GroundMax.Y + LevelBounds.Ceiling + 1f, 0f),
            _ => g.Mvt.Transform.Position,
        };
    }

    /// <summary>
    /// The level in each row is one that holds the killer, and the form is one that dies from it.
    /// The "attack" row has no place to go to: it triggers the soft kill directly and never asks
    /// Spot.
    /// </summary>
    [Theory]
    [InlineData(DeathCause.Enemy, 1, Mode.shoot, "enemy")]
    [InlineData(DeathCause.Enemy, 1, Mode.fly, "enemy")]
    [InlineData(DeathCause.Wall, 1, Mode.shoot, "wall")]
    [InlineData(DeathCause.Mine, 2, Mode.shoot, "mine")]
    [InlineData(DeathCause.FlameJet, 2, Mode.shoot, "flame")]
    [InlineData(DeathCause.SkyBomb, 3, Mode.fly, "skybomb")]
    [InlineData(DeathCause.Lava, 3, Mode.shoot, "lava")]
    [InlineData(DeathCause.Water, 6, Mode.shoot, "water")]
    [InlineData(DeathCause.Chasm, 6, Mode.shoot, "chasm")]
    [InlineData(DeathCause.FellOff, 6, Mode.submarine, "below")]
    [InlineData(DeathCause.LeftLevel, 3, Mode.fly, "above")]
    [InlineData(DeathCause.Spikes, 9, Mode.shoot, "spikes")]
    [InlineData(DeathCause.Boss, 4, Mode.shoot, "boss")]
    [InlineData(DeathCause.BossAttack, 4, Mode.shoot, "attack")]
    public void The_lose_panel_names_what_killed_the_player_and_the_player_blew_up_there(DeathCause cause, int level, Mode form, string killer)
    {
        using var g = new GameHost(level: level);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.Form(form);
        g.Step(3);
        if (killer == "attack")
            AttackImpact.SoftKill();
        else
            g.Mvt.Body!.Position = Spot(g, killer);
        // Ends as soon as the run does. The limit keeps a killer that does not kill from looping
        // forever, and the next check then reports it by name.
        for (int f = 0; f < 120 && g.Game.state == Game.States.Playing; f++)
            g.Step();
        Assert.True(g.Game.state == Game.States.Lose, $"{killer} on level {level}: the run is still {g.Game.state}");
        Assert.Equal(cause, g.Game.loseCause);
        var row = DeathCauses.Of(cause);
        Assert.Equal(row.Line, g.Game.menuLose!.CauseText);
        // A zero scale on the parent of the forms is how the blown-up player disappears, whichever
        // form was on.
        Assert.Equal(Vector3.Zero, g.Mvt.formsParent!.LocalScale);
        Assert.True(g.Game.InDeathBeat, "no slow motion after the death");
    }

    /// <summary>
    /// Lose without an argument must leave the cause at None and the panel's text empty instead of
    /// showing a made-up reason.
    /// </summary>
    [Fact]
    public void A_loss_by_a_scene_event_names_no_cause()
    {
        using var g = new GameHost(level: 1);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.Game.Lose();
        Assert.Equal(DeathCause.None, g.Game.loseCause);
        Assert.Equal("", g.Game.menuLose!.CauseText);
    }

    /// <summary>
    /// The lookup must lead back to the same cause. Where a row says something can be survived, the
    /// form it recommends must really pass that test in the form table; rows marked None make no
    /// such promise and are skipped.
    /// </summary>
    [Fact]
    public void Each_line_names_a_form_that_comes_through_its_cause_in_the_form_table()
    {
        foreach (var row in DeathCauses.All)
        {
            Assert.Equal(row.Cause, DeathCauses.Of(row.Cause).Cause);
            if (row.Survived != FormSurvives.None)
                Assert.True(Forms.Survives(row.Beats, row.Survived), $"{row.Beats} does not come through {row.Survived} ({row.Line})");
        }
    }

    public static TheoryData<string> Languages() => new() { "EN", "FR", "DE", "ES", "IT", "PT" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_cause_has_its_line_in_every_language_and_the_panel_shows_it(string code)
    {
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameHost.ContentRoot, "I18n", code + ".json")))!;
        // The line itself is the key into the language file, and causes without a line are left
        // out. In languages other than English, a text equal to its key counts as untranslated and
        // fails.
        foreach (var row in DeathCauses.All.Where(r => r.Line.Length > 0))
        {
            Assert.True(table.TryGetValue(row.Line, out var text) && text.Length > 0, $"{code} has no line for {row.Cause}");
            if (code != "EN")
                Assert.NotEqual(row.Line, text);
        }
        // Beyond the files, one real death in water shows that the panel uses the chosen language,
        // which is set before the run starts.
        using var g = new GameHost(level: 6);
        g.Hub.i18nManager!.SetLanguage(code);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.Mvt.Body!.Position = Spot(g, "water");
        for (int f = 0; f < 60 && g.Game.state == Game.States.Playing; f++)
            g.Step();
        Assert.Equal(table[DeathCauses.Of(DeathCause.Water).Line], g.Game.menuLose!.CauseText);
    }

    /// <summary>
    /// The 0.8 row shows that the beat multiplies the scale already in force and returns to that
    /// value, not to 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void The_death_beat_slows_the_game_for_a_moment_of_real_time_and_gives_the_scale_back_exactly(float scale)
    {
        using var g = new GameHost(level: 1);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        GameTime.TimeScale = scale;
        g.Mvt.Die(DeathCause.Mine);
        Assert.Equal(scale * Game.DeathBeatScale, GameTime.TimeScale);
        // Steps for the length of the beat at 60 steps a second, plus three to be past its end.
        // The slowed scale does not lengthen the wait, because the beat is counted in real time.
        g.Step((int)(Game.DeathBeatSeconds * 60f) + 3);
        Assert.False(g.Game.InDeathBeat);
        Assert.Equal(scale, GameTime.TimeScale);
    }

    /// <summary>
    /// Retry is tapped one step after the death, while the beat still runs, so leaving must restore
    /// the scale itself and not wait for the beat to end.
    /// </summary>
    [Fact]
    public void Leaving_the_lose_panel_during_the_beat_gives_the_time_scale_back_at_once()
    {
        using var g = new GameHost(level: 1);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.Mvt.Die(DeathCause.Mine);
        g.Step();
        Assert.True(g.Tap("Canvas/MenuLose/Panel/bRetry"));
        g.Step();
        Assert.Equal(Game.States.Home, g.Game.state);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
