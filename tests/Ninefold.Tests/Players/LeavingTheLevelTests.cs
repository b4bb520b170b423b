/*
 * Puts the player outside the level's bounds and checks that the run is lost, with the right
 * cause, instead of going on. The theory walks levels 1 to 30 and sends each form out by a side
 * picked from the level and the form's index, with Outside turning that side into a position. The
 * last test takes the slow way out: a submarine steered forward from a real pond until the run
 * stops.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

/// <summary>No run goes on with the player outside the level: below its ground, above its ceiling or past its edges.</summary>
public sealed class LeavingTheLevelTests
{
    /// <summary>
    /// The order matters: the theory casts (level + i) % 5 to this type, so a sixth side would need
    /// the 5 changed too, and Ahead is the default arm of Outside.
    /// </summary>
    public enum Exit
    {
        Below,
        Above,
        Left,
        Right,
        Ahead,
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= 30; level++)
            data.Add(level);
        return data;
    }

    /// <summary>Where the player is put to leave the level by <paramref name="exit"/>, a few metres past the bound.</summary>
    private static Vector3 Outside(LevelBounds b, Exit exit, float startZ) => exit switch
    {
        Exit.Below => new Vector3(0f, b.GroundMin.Y - LevelBounds.Below - 3f, startZ),
        Exit.Above => new Vector3(0f, b.GroundMax.Y + LevelBounds.Ceiling + 3f, startZ),
        Exit.Left => new Vector3(b.GroundMin.X - LevelBounds.Beyond - 3f, 1f, startZ),
        Exit.Right => new Vector3(b.GroundMax.X + LevelBounds.Beyond + 3f, 1f, startZ),
        _ => new Vector3(0f, 1f, b.GroundMax.Z + LevelBounds.Beyond + 3f),
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_form_of_the_level_that_leaves_it_loses_within_a_second_where_it_left(int level)
    {
        using var g = new GameHost(level: level);
        // The shooter is appended in case the level does not list it, and Distinct keeps it from
        // being tried twice when it does. For level 7 the first form leaves by 7 % 5 = 2, Left,
        // and the second by Right.
        var forms = g.Level.bonusStates.Append(Mode.shoot).Distinct().ToArray();
        for (int i = 0; i < forms.Length; i++)
        {
            // Each form leaves by another side, so that the sides and the forms of every level are all met.
            var exit = (Exit)((level + i) % 5);
            // The pass before ended in Lose, so each form goes through Home and back to Playing to
            // get a fresh run on the same host.
            g.Game.state = Game.States.Home;
            g.Step(2);
            g.Game.state = Game.States.Playing;
            g.Step(2);
            g.Form(forms[i]);
            g.Step(3);
            var bounds = Assert.IsType<LevelBounds>(g.Mvt.Bounds);
            float startZ = g.Level.playerStartPos?.Position.Z ?? 0f;
            g.Mvt.Body!.Position = Outside(bounds, exit, startZ);
            // The loop stops on the first frame out of play, so the state and cause are read as
            // the loss leaves them.
            for (int f = 0; f < 60 && g.Game.state == Game.States.Playing; f++)
                g.Step();
            string what = $"level {level}, {forms[i]} leaving {exit}";
            Assert.True(g.Game.state == Game.States.Lose, $"{what}: the run is still {g.Game.state} after a second");
            // Only the way down counts as a fall; the ceiling and the three edges share the other
            // cause.
            var cause = exit == Exit.Below ? DeathCause.FellOff : DeathCause.LeftLevel;
            Assert.True(cause == g.Game.loseCause, $"{what}: lost by {g.Game.loseCause}");
            Assert.Equal(DeathCauses.Of(cause).Line, g.Game.menuLose!.CauseText);
            Assert.True(QVBehaviour.CAM!.vCamFollow!.follow is null, $"{what}: the camera went on following the player");
        }
    }

    [Fact]
    public void A_submarine_held_forward_from_the_level_6_pond_ends_the_run_and_never_sinks_on_for_ever()
    {
        using var g = new GameHost(level: 6);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        var pond = g.Level.GameObject.FindChild("Ground")!.FindChild("Water0")!.Transform.Position;
        g.Form(Mode.submarine);
        g.Step(3);
        g.Mvt.Body!.Position = pond + new Vector3(0f, 0.5f, -8f);
        g.Stick.Inject(new Vector2(0f, 1f));
        // 60 * 60 frames is the minute named in the message; the loop ends early once the run
        // does.
        for (int f = 0; f < 60 * 60 && g.Game.state == Game.States.Playing; f++)
            g.Step();
        Assert.True(g.Game.state != Game.States.Playing, $"the submarine is at {g.Mvt.Transform.Position} after a minute, in water {g.Mvt.isTouchWater}, moving {g.Mvt.canMove}");
        // Any end of the run is accepted, a win included; the cause is checked only for a loss.
        if (g.Game.state == Game.States.Lose)
            Assert.Equal(DeathCause.FellOff, g.Game.loseCause);
    }
}
