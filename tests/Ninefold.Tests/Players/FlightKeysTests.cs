/*
 * Checks how a flying form's steering offset answers input that is held and a drag that stops.
 * Both tests start play, clear the level, change into a flight and let two seconds pass before any
 * input, so what they measure comes from the input alone. Input goes in through the host's devices
 * or the injected stick, and the result is read back from FlyOffsets and the body's velocity.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;
using Ninefold.Platform.UI;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

/// <summary>Keys and a pad stick steer a flight by what is held; a finger's drag keeps its own rule.</summary>
public sealed class FlightKeysTests
{
    public static TheoryData<Mode, string> Flights() => new()
    {
        { Mode.fly, "keys" },
        { Mode.fly, "pad" },
        { Mode.dragon, "keys" },
    };

    /// <summary>
    /// The pad is let go by disconnecting it, not by centring its stick, so the pad row also covers
    /// a pad lost while held.
    /// </summary>
    private static void Hold(GameHost g, string by, bool held)
    {
        var input = g.Host.Input();
        if (by == "keys")
            input.SetKey(Key.W, held);
        else if (held)
            input.SetGamepadStick(new Vector2(0f, 1f));
        else
            input.GamepadConnected = false;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void Up_held_climbs_and_released_brings_the_flight_back_level_within_about_a_second(Mode form, string by)
    {
        using var g = new GameHost(level: 3);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.ClearLevel();
        g.Form(form);
        g.StepSeconds(2f);
        Hold(g, by, true);
        g.StepSeconds(1f);
        Assert.True(g.Mvt.FlyOffsets.Y > 1f, $"held up for a second, the offset is only {g.Mvt.FlyOffsets.Y}");
        Assert.True(g.Mvt.Body!.Velocity.Y > 3f, $"held up for a second, the flight climbs at {g.Mvt.Body.Velocity.Y}");
        Hold(g, by, false);
        // The wait is built on the controller's own constant, so it follows a change to that time;
        // the extra 0.6 s is slack for settling.
        g.StepSeconds(Ninefold.Players.PlayerMvtController.KeyFlightSeconds + 0.6f);
        // The offset has to come back to exactly zero, while the climb rate only has to be within
        // 1 of level.
        Assert.Equal(Vector2.Zero, g.Mvt.FlyOffsets);
        Assert.InRange(g.Mvt.Body.Velocity.Y, -1f, 1f);
        Assert.Equal(Game.States.Playing, g.Game.state);
    }

    [Fact]
    public void A_drag_that_stops_leaves_the_flight_steered_where_the_drag_took_it()
    {
        using var g = new GameHost(level: 3);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        g.ClearLevel();
        g.Form(Mode.fly);
        g.StepSeconds(2f);
        g.Stick.Inject(Vector2.Zero, new Vector2(0f, 20f));
        g.StepSeconds(0.5f);
        // A zero movement ends the drag. No step runs before y is read, so y is exactly what the
        // drag left.
        g.Stick.Inject(Vector2.Zero, Vector2.Zero);
        float y = g.Mvt.FlyOffsets.Y;
        Assert.True(y > 0.5f);
        g.StepSeconds(1.5f);
        Assert.Equal(y, g.Mvt.FlyOffsets.Y);
    }
}
