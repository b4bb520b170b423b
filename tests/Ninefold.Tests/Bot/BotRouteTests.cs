/*
 * Gives the bot small routes on the first map and watches what it does with them. Each test sets
 * its route before stepping, lets the bot start play by itself, and then waits on WaypointIndex,
 * the player's position, the form or the log. WaypointIndex names the waypoint being headed for,
 * so it equals the route's length once the last one is done. StepUntil returns whether its
 * condition came true in time, and a condition of false simply lets that much time pass.
 */
using System.Numerics;
using Ninefold.Bot;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.UI;

namespace Ninefold.Tests.Bot;

/// <summary>The bot following a route on a real level: form taps, waypoint order, waits, flight, no route, stuck.</summary>
public class BotRouteTests
{
    [Theory]
    [InlineData(Mode.roll)]
    [InlineData(Mode.fly)]
    [InlineData(Mode.spin)]
    [InlineData(Mode.tank)]
    [InlineData(Mode.dragon)]
    [InlineData(Mode.flameThrower)]
    [InlineData(Mode.driller)]
    [InlineData(Mode.submarine)]
    public void AWaypointThatAsksForAFormGetsItByItsButton(Mode form)
    {
        using var s = new BotSession("Maps/Map0");
        // The first waypoint asks for no form, so the change must belong to waypoint 1, as the log
        // line confirms.
        s.SetRoute(BotSession.At(0, 0, 4), BotSession.At(0, 0, 40, form));
        s.ShowFormButton(form);

        Assert.True(s.StepUntil(() => s.Game.state == Game.States.Playing && s.Mvt.mode == form, 8f), $"still {s.Mvt.mode}");

        Assert.True(s.Engine.LogSink.Contains($"[Bot] form {form} for waypoint 1"));
    }

    [Fact]
    public void WaypointsWithoutAFormKeepTheShooter()
    {
        using var s = new BotSession("Maps/Map0");
        s.SetRoute(BotSession.At(0, 0, 4), BotSession.At(0, 0, 9));

        // Index 2 means both waypoints are behind the bot, so the form had every chance to change.
        Assert.True(s.StepUntil(() => s.Bot!.WaypointIndex == 2, 8f));

        Assert.Equal(Mode.shoot, s.Mvt.mode);
        Assert.False(s.Engine.LogSink.Contains("[Bot] form"));
    }

    [Fact]
    public void AFormWhoseButtonIsNotShownIsLoggedAndTheBotGoesOnInItsForm()
    {
        using var s = new BotSession("Maps/Map0");
        // ShowFormButton is left out here, so the bot has nothing to tap for the dragon.
        s.SetRoute(BotSession.At(0, 0, 30, Mode.dragon));
        s.StepUntil(() => s.Game.state == Game.States.Playing, 3f);
        float z0 = s.PlayerPosition.Z;

        s.StepUntil(() => false, 3f);

        // One line over the whole three seconds: the missing button is reported once and not on
        // every frame.
        Assert.Equal(1, s.Engine.LogSink.Count("[Bot] no button for form dragon at waypoint 0"));
        Assert.Equal(Mode.shoot, s.Mvt.mode);
        Assert.True(s.PlayerPosition.Z > z0 + 5f, $"the player stayed at z {s.PlayerPosition.Z}");
    }

    [Fact]
    public void TheBotVisitsTheWaypointsInOrderAndStandsStillWhereTheRouteWaits()
    {
        using var s = new BotSession("Maps/Map0");
        s.SetRoute(BotSession.At(5, 0, 6), BotSession.At(-5, 0, 12, wait: 1.5f), BotSession.At(0, 0, 18));
        var xs = new List<float>();

        Assert.True(s.StepUntil(() => s.Bot!.WaypointIndex == 1, 10f), "waypoint 0 never reached");
        Assert.InRange(s.PlayerPosition.X, 2.5f, 7.5f);
        // The index does not move on until the wait is over, so arrival is seen by distance. Using
        // the player's own Y leaves height out of it.
        Assert.True(s.StepUntil(() => Vector3.Distance(s.PlayerPosition, new Vector3(-5, s.PlayerPosition.Y, 12)) < 2.5f, 10f));
        var stop = s.PlayerPosition;
        // One second lies inside the 1.5 s wait, so both position and index must hold still.
        s.StepUntil(() => false, 1f);

        Assert.True(Vector3.Distance(stop, s.PlayerPosition) < 0.5f, "the player moved during the wait");
        Assert.Equal(1, s.Bot!.WaypointIndex);
        Assert.True(s.StepUntil(() => s.Bot.WaypointIndex == 3, 10f), "the last waypoint was never reached");
        Assert.Equal(1f, s.Bot.RouteProgress);
    }

    [Theory]
    [InlineData(0f, 7f)]
    [InlineData(8f, 5f)]
    [InlineData(-6f, 3f)]
    public void AFlightClimbsAndBanksToTheWaypoint(float x, float y)
    {
        using var s = new BotSession("Maps/Map0");
        s.ClearLevel();
        s.SetRoute(BotSession.At(0, 0, 3, Mode.fly), BotSession.At(x, y, 70));
        s.ShowFormButton(Mode.fly);

        // Stops five units short of the waypoint at z 70, by which point X and Y must already be
        // within 2.5 of it; for x = 8 that is 5.5 to 10.5.
        Assert.True(s.StepUntil(() => s.PlayerPosition.Z >= 65f, 15f), $"the flight got to z {s.PlayerPosition.Z}");

        var p = s.PlayerPosition;
        Assert.Equal(Mode.fly, s.Mvt.mode);
        Assert.InRange(p.X, x - 2.5f, x + 2.5f);
        Assert.InRange(p.Y, y - 2.5f, y + 2.5f);
    }

    [Fact]
    public void ARouteThatEndsOnTheFinishWinsTheLevel()
    {
        using var s = new BotSession("Maps/Map0");
        var finish = new GameObject("Finish") { Tag = "Finish" };
        finish.Transform.SetParent(s.Level.Transform);
        finish.Transform.Position = new Vector3(-6f, 1f, 30f);
        var box = finish.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 3f, 1f);
        // A trigger lets the player pass into the finish instead of bumping against it.
        box.isTrigger = true;
        finish.AddComponent<Finish>();
        // The player rolls to z 12, is back as the shooter by z 22, and the last waypoint is the
        // finish's own transform, so following the route leads into the trigger.
        s.SetRoute(BotSession.At(-6, 0, 12, Mode.roll), BotSession.At(-6, 0, 22, Mode.shoot), new BotWaypoint { point = finish.Transform });
        s.ShowFormButton(Mode.roll);

        Assert.True(s.StepUntil(() => s.Game.state == Game.States.Win, 30f), $"no win; the player is at {s.PlayerPosition}");

        Assert.Equal(1, GameStats.Of(s.Engine).Wins);
        Assert.Equal(0, GameStats.Of(s.Engine).Losses);
    }

    [Fact]
    public void WithoutARouteTheBotHeadsStraightAlongZ()
    {
        using var s = new BotSession("Maps/Map0");
        // Called with no waypoints, which makes the bot fall back to heading along +Z.
        s.SetRoute();

        s.StepUntil(() => false, 6f);

        Assert.True(s.Engine.LogSink.Contains("[Bot] no route: heading straight ahead"));
        Assert.True(s.PlayerPosition.Z > 15f, $"z {s.PlayerPosition.Z}");
        Assert.InRange(s.PlayerPosition.X, -1f, 1f);
    }

    [Fact]
    public void APlayerThatMakesNoProgressForSixSecondsIsStuckAndTheBotStepsSideways()
    {
        using var s = new BotSession("Maps/Map0");
        s.SetRoute(BotSession.At(0, 0, 30));
        s.StepUntil(() => s.Game.state == Game.States.Playing, 3f);
        // Something holds the player in place: the bot only sees that it does not get nearer.
        s.Mvt.canMove = false;
        var stick = UiSystem.Of(s.Engine).Joystick!;

        // The two waits bracket the delay: no report up to half a second before StuckSeconds, then
        // one within the following second.
        Assert.False(s.StepUntil(() => s.Engine.LogSink.Contains("[Bot] stuck"), AutoplayBot.StuckSeconds - 0.5f));
        Assert.True(s.StepUntil(() => s.Engine.LogSink.Contains("[Bot] stuck at waypoint 0"), 1f));
        s.StepUntil(() => false, 0.2f);

        // The absolute value accepts a step to either side, with almost no forward push.
        Assert.InRange(MathF.Abs(stick.Direction.X), 0.9f, 1f);
        Assert.InRange(stick.Direction.Y, -0.1f, 0.1f);
        // Together with the 0.2 s already spent, this outlasts the sidestep, so the stick must
        // point forward again even though the player is still held.
        s.StepUntil(() => false, AutoplayBot.SidestepSeconds);
        Assert.True(stick.Direction.Y > 0.9f, "the bot did not head on after the sideways step");
    }
}
