/*
 * Exercises the moving parts mounted on the player's forms, plus one map spinner, in a small
 * simulated level. Each test builds its own Arena, hangs bare components on the player or the map
 * and wires them into the fields the game code reads. The tests of form parts then call Play,
 * switch with Form and step the host's clock before asserting. Levels and references are set
 * before Play, and times are simulated seconds, so results depend on steps and not on the wall
 * clock.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

public class GadgetTests
{
    /// <summary>
    /// Where the enemy waits; the rock takes the negated point (-10, -0.5, -10), so the two lie on
    /// opposite sides of the origin and are met one after the other through Touch.
    /// </summary>
    private static readonly Vector3 Away = new(10f, 0.5f, 10f);

    /// <summary>
    /// The factor is 1 + level / 3, so level 3 doubles everything: the ball goes from 0.5 to 1, the
    /// outer sphere's radius ends at 2 and the inner one at 1. Level 0 must leave the ball at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 2f)]
    public void The_roll_ball_and_its_hit_spheres_grow_a_third_per_roll_level(int level, float factor)
    {
        using var a = new Arena();
        a.Data.SetTransfoLevel((int)Mode.roll, level);
        var roll = Arena.Child(a.Mvt.GameObject, "Roll").AddComponent<Roll>();
        roll.ball = Arena.Child(roll.GameObject, "Ball");
        roll.ball.Transform.LocalScale = new Vector3(0.5f);
        roll.hitbox = roll.ball.AddComponent<SphereCollider>();
        roll.hitbox2 = Arena.Child(roll.GameObject, "Inner").AddComponent<SphereCollider>();
        roll.hitbox.isTrigger = true;
        roll.hitbox2.isTrigger = true;
        a.Mvt.roll = roll;
        a.Play();
        a.Form(Mode.roll);
        // Taking the form does not resize the ball at once. Growth runs over time, so the first
        // check sees the old scale and the next ones wait 1.1 seconds for it to finish.
        Assert.Equal(new Vector3(0.5f), roll.ball.Transform.LocalScale);
        a.Host.StepSeconds(1.1f);
        Assert.Equal(0.5f * factor, roll.ball.Transform.LocalScale.X, 3);
        Assert.Equal(factor, roll.hitbox.radius, 4);
        Assert.Equal(factor * 0.5f, roll.hitbox2.radius, 4);
    }

    /// <summary>
    /// The stretch is level / 2.2 + 1. Level 2 gives about 1.909, so the lifetimes become about
    /// 0.955 and 1.527 and the box about 0.955 deep.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_flames_and_their_hit_box_lengthen_with_the_flame_level(int level)
    {
        using var a = new Arena();
        a.Data.SetTransfoLevel((int)Mode.flameThrower, level);
        var flame = Arena.Child(a.Mvt.GameObject, "Flame").AddComponent<FlameThrower>();
        var fx0 = Arena.Child(flame.GameObject, "Fx0").AddComponent<ParticleSystem>();
        var fx1 = Arena.Child(flame.GameObject, "Fx1").AddComponent<ParticleSystem>();
        fx0.main.startLifetime = 0.5f;
        fx1.main.startLifetime = 0.8f;
        flame.flameFxs = new[] { fx0, fx1 };
        flame.hitCollider = flame.GameObject.AddComponent<BoxCollider>();
        flame.hitCollider.isTrigger = true;
        a.Mvt.flameThrower = flame;
        a.Play();
        a.Form(Mode.flameThrower);
        float f = level / 2.2f + 1f;
        // The stored lifetimes stay at the unscaled 0.5 and 0.8 while the particle systems carry
        // the stretched values.
        Assert.Equal(new[] { 0.5f, 0.8f }, flame.lifetimes);
        Assert.Equal(0.5f * f, fx0.main.startLifetime.min, 4);
        Assert.Equal(0.8f * f, fx1.main.startLifetime.min, 4);
        Assert.Equal(new Vector3(1f, 1f, 0.5f * f), flame.hitCollider.size);
        // The centre sits at half the box's depth, which keeps the near face at z = 0 and lets the
        // box grow forwards only.
        Assert.Equal(new Vector3(0f, 0f, 0.25f * f), flame.hitCollider.center);
    }

    /// <summary>
    /// The counterpart of the next test: the same contacts in tank form must leave the enemy alive
    /// and the rock at full size.
    /// </summary>
    [Fact]
    public void An_inactive_drill_ignores_enemies_and_rocks()
    {
        using var a = new Arena();
        var drill = Drill(a);
        var enemy = a.Enemy<AINavMesh>(Away);
        var rock = a.Solid("Rock", -Away, Vector3.One, "Destructable");
        a.Play();
        a.Form(Mode.tank);
        a.Touch(enemy);
        a.Touch(rock);
        Assert.False(drill.activated);
        Assert.True(enemy.isAlive);
        Assert.Equal(Vector3.One, rock.Transform.LocalScale);
    }

    [Fact]
    public void The_drill_kills_enemies_and_breaks_rocks_while_the_driller_is_on()
    {
        using var a = new Arena();
        var drill = Drill(a);
        var enemy = a.Enemy<AINavMesh>(Away);
        var rock = a.Solid("Rock", -Away, Vector3.One, "Destructable");
        a.Play();
        a.Form(Mode.driller);
        Assert.True(drill.activated);
        a.Touch(enemy);
        Assert.False(enemy.isAlive);
        a.Touch(rock);
        // The rock shrinks before it goes. A quarter of a second in, its scale must be partway,
        // and after 0.65 seconds in all the object is switched off.
        a.Host.StepSeconds(0.25f);
        Assert.InRange(rock.Transform.LocalScale.X, 0.01f, 0.9f);
        a.Host.StepSeconds(0.4f);
        Assert.False(rock.ActiveSelf);
        // The turn is compared over a single step while the driller form is still on, because the
        // following form change deactivates the drill.
        var before = drill.Transform.LocalRotation;
        a.Host.Step();
        Assert.NotEqual(before, drill.Transform.LocalRotation);
        a.Form(Mode.shoot);
        Assert.False(drill.activated);
    }

    /// <summary>
    /// The state is set directly here instead of through Play, so the same map can first be watched
    /// for a second while the game is not playing. One second at 30 degrees gives a yaw near 30;
    /// the range leaves room for whole steps.
    /// </summary>
    [Fact]
    public void The_spinner_stands_still_outside_play_and_turns_thirty_degrees_a_second_in_play()
    {
        using var a = new Arena();
        var turner = Arena.Child(a.MapObject, "Turner").AddComponent<Rotate>();
        a.MapObject.SetActive(true);
        a.Game.map = a.Map;
        a.Host.StepSeconds(1f);
        Assert.Equal(Quaternion.Identity, turner.Transform.LocalRotation);
        a.Game.state = Game.States.Playing;
        a.Host.StepSeconds(1f);
        Assert.InRange(MathX.YawOf(turner.Transform.Forward), 29f, 31.5f);
    }

    /// <summary>
    /// A quarter turn about X carries forward from +Z to -Y and leaves right where it was, so the
    /// two checks together pin both the axis and the direction of the turn.
    /// </summary>
    [Fact]
    public void A_propeller_turns_about_its_own_right_axis()
    {
        using var a = new Arena();
        var prop = Arena.Child(a.Mvt.GameObject, "Propeller").AddComponent<Propeller>();
        prop.speed = 90f;
        a.Play();
        a.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(Vector3.UnitX, prop.Transform.Right) < 1e-3f);
        Assert.True(prop.Transform.Forward.Y < -0.9f, $"forward is {prop.Transform.Forward}");
    }

    [Fact]
    public void The_style_flip_makes_one_whole_turn_of_the_form_parent()
    {
        using var a = new Arena();
        a.Character.styleMoveDuration = 1f;
        // With a linear ease half the duration is half the turn, so up points down at 0.5 seconds.
        // By 1.1 seconds the full turn is over and up is back.
        a.Character.styleMoveEase = Ninefold.Platform.Tweening.Ease.Linear;
        var style = Arena.Child(a.Mvt.GameObject, "Style").AddComponent<StyleMove>();
        a.Play();
        style.Flip360();
        a.Host.StepSeconds(0.5f);
        Assert.True(a.Forms.Up.Y < -0.9f, $"up is {a.Forms.Up}");
        a.Host.StepSeconds(0.6f);
        Assert.True(a.Forms.Up.Y > 0.999f);
    }

    /// <summary>
    /// Hangs a drill with a trigger box on the player and registers it as the player's driller.
    /// Callers do this before Play and choose the form afterwards, which decides whether the drill
    /// is active.
    /// </summary>
    private static Driller Drill(Arena a)
    {
        var go = Arena.Child(a.Mvt.GameObject, "Drill");
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1.5f, 1.5f, 1.5f);
        box.isTrigger = true;
        var drill = go.AddComponent<Driller>();
        a.Mvt.driller = drill;
        return drill;
    }
}
