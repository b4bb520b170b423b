using System.Numerics;
using Ninefold.Flow;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

/// <summary>
/// The speed each form's upgrade level buys, measured on an open field in play with the player's scene speed
/// (14) and plane speed (16): a ground form's pace with the stick held sideways, a flight's cruising speed, and
/// the push a rolling form takes from the stick, off the ground so that nothing else acts on it.
/// </summary>
public class FormSpeedTests
{
    public enum Measure { Pace, Cruise, Push }

    [Theory]
    // Upgrades leave the shooter, the flame-thrower and the ball at their pace.
    [InlineData(Mode.shoot, 3, Measure.Pace, 7f)]
    [InlineData(Mode.flameThrower, 3, Measure.Pace, 7f)]
    [InlineData(Mode.roll, 3, Measure.Push, 36.75f)]
    // The tank: half the base speed, raised by level / 1.8.
    [InlineData(Mode.tank, 0, Measure.Pace, 7f)]
    [InlineData(Mode.tank, 1, Measure.Pace, 10.889f)]
    [InlineData(Mode.tank, 2, Measure.Pace, 14.778f)]
    [InlineData(Mode.tank, 3, Measure.Pace, 18.667f)]
    // The driller: the base speed, raised by level / 1.8.
    [InlineData(Mode.driller, 0, Measure.Pace, 14f)]
    [InlineData(Mode.driller, 1, Measure.Pace, 21.778f)]
    [InlineData(Mode.driller, 2, Measure.Pace, 29.556f)]
    [InlineData(Mode.driller, 3, Measure.Pace, 37.333f)]
    // The plane and the dragon: the plane speed, raised by half per level.
    [InlineData(Mode.fly, 0, Measure.Cruise, 16f)]
    [InlineData(Mode.fly, 1, Measure.Cruise, 24f)]
    [InlineData(Mode.fly, 2, Measure.Cruise, 32f)]
    [InlineData(Mode.fly, 3, Measure.Cruise, 40f)]
    [InlineData(Mode.dragon, 0, Measure.Cruise, 16f)]
    [InlineData(Mode.dragon, 1, Measure.Cruise, 24f)]
    [InlineData(Mode.dragon, 2, Measure.Cruise, 32f)]
    [InlineData(Mode.dragon, 3, Measure.Cruise, 40f)]
    // The spinner: 1.1 times the base speed, raised by half per level, times the roll force factor 1.5.
    [InlineData(Mode.spin, 0, Measure.Push, 23.1f)]
    [InlineData(Mode.spin, 1, Measure.Push, 34.65f)]
    [InlineData(Mode.spin, 2, Measure.Push, 46.2f)]
    [InlineData(Mode.spin, 3, Measure.Push, 57.75f)]
    public void Each_upgrade_level_gives_its_form_its_speed_in_play(Mode form, int level, Measure measure, float expected)
    {
        using var g = new GameHost(level: 1);
        g.Data.SetTransfoLevel((int)form, level);
        g.ClearLevel();
        g.Play();
        g.Form(form);
        var body = g.Mvt.Body!;
        switch (measure)
        {
            case Measure.Pace:
                // Landed from the change's hop, from the field's left so that the fastest pace stays on it.
                g.StepSeconds(0.8f);
                body.Position = new Vector3(-12f, body.Position.Y, body.Position.Z);
                Assert.Equal(expected, g.MeasureSpeed(new Vector2(1f, 0f), 0.4f, 0.3f), expected * 0.005f);
                break;
            case Measure.Cruise:
                // The flight eases toward its speed; after 1.6 s it is within a hundredth of it.
                Assert.Equal(expected, g.MeasureSpeed(Vector2.Zero, 2f, 0.4f), expected * 0.01f);
                break;
            case Measure.Push:
                g.StepSeconds(0.5f);
                body.useGravity = false;
                body.Position += new Vector3(0f, 10f, 0f);
                body.Velocity = Vector3.Zero;
                g.Stick.Inject(new Vector2(1f, 0f));
                g.StepSeconds(0.1f);
                var before = body.Velocity;
                g.StepSeconds(0.5f);
                // Velocity gained per second by a body of mass 1.
                Assert.Equal(expected, (body.Velocity - before).X * body.mass / 0.5f, expected * 0.005f);
                break;
        }
    }
}
