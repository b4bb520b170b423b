/*
 * Checks the impact effect of a landing plane and how the submarine enters, rides and leaves
 * water. The water tests share one path: place a solid tagged Water, call Play, take a form and
 * put the player above the sea. Those for the submarine then step until isTouchWater turns true,
 * with a limit of 120 steps, before testing anything else. Impacts finds the landing effects that
 * are showing.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

public class LandingAndWaterTests
{
    /// <summary>
    /// Fifty units along X, so a player moved back to x = 0 is well clear of the sea, which the
    /// aground test relies on.
    /// </summary>
    private static readonly Vector3 Pool = new(50f, 0.5f, 0f);

    /// <summary>
    /// Flying arms CanPlayFx and the landing uses it up. The second fall, from height 3 in shoot
    /// form, therefore adds no impact.
    /// </summary>
    [Fact]
    public void A_plane_that_lands_plays_one_impact_at_height_zero_below_it()
    {
        using var a = new Arena();
        // The name matters: Impacts recognises the copies by this prefix.
        a.Mvt.groundHitFx = GameObject.CreateTemplate("GroundHit");
        a.Play();
        a.Form(Mode.fly);
        Assert.True(a.Mvt.CanPlayFx);
        a.Mvt.Transform.Position = new Vector3(3f, 4f, 2f);
        a.Form(Mode.shoot);
        a.Host.StepSeconds(1.5f);
        Assert.False(a.Mvt.CanPlayFx);
        var hits = Impacts(a);
        Assert.Single(hits);
        // The effect's height is exactly 0 and not the player's own, while X only has to be near
        // the 3 where the fall began.
        Assert.Equal(0f, hits[0].Transform.Position.Y);
        Assert.Equal(2f, hits[0].Transform.LocalScale.X);
        Assert.InRange(hits[0].Transform.Position.X, 2.5f, 3.5f);
        a.Mvt.Transform.Position = new Vector3(3f, 3f, 2f);
        a.Host.StepSeconds(1.5f);
        Assert.Single(Impacts(a));
    }

    /// <summary>
    /// At level 1 the water speed is 9.84, and the bonus of 3 is added on top to give a player
    /// speed of 12.84.
    /// </summary>
    [Fact]
    public void A_submarine_entering_water_takes_its_water_speed_and_drag()
    {
        using var a = new Arena();
        a.Solid("Sea", Pool, new Vector3(10f, 1f, 10f), "Water");
        a.Data.SetTransfoLevel((int)Mode.submarine, 1);
        a.Play();
        a.Mvt.speedBonus = 3f;
        a.Form(Mode.submarine);
        // The model is pushed off centre on purpose; otherwise X and Z would be 0 from the start
        // and the last check would prove nothing.
        a.Character.submarine!.Transform.LocalPosition = new Vector3(0.4f, 1.5f, -0.2f);
        a.Mvt.Transform.Position = Pool + new Vector3(0f, 2f, 0f);
        Assert.True(a.Host.StepUntil(() => a.Mvt.isTouchWater, 120));
        Assert.Equal(9.84f, a.Mvt.submarineSpeed, 4);
        Assert.Equal(12.84f, a.Mvt.speedPlayer, 4);
        Assert.Equal(2.5f, a.Body.drag);
        // Entering the water puts the model on the centre line (the water line is the next test's).
        var model = a.Character.submarine.Transform.LocalPosition;
        Assert.Equal((0f, 0f), (model.X, model.Z));
    }

    /// <summary>
    /// The model's local height is 1 - 2 * y, where y is the character's height: at 0.6 it would be
    /// -0.2, so the model sinks as the character rises.
    /// </summary>
    [Fact]
    public void The_swimming_submarine_model_keeps_to_the_water_line()
    {
        using var a = new Arena();
        a.Solid("Sea", Pool, new Vector3(10f, 1f, 10f), "Water");
        a.Play();
        a.Form(Mode.submarine);
        a.Mvt.Transform.Position = Pool + new Vector3(0f, 2f, 0f);
        Assert.True(a.Host.StepUntil(() => a.Mvt.isTouchWater, 120));
        // Called directly so that the model is placed from the same character height that is read
        // on the next line, with no step in between.
        a.Mvt.UpdateSubmarineHeight();
        float y = a.Character.Transform.Position.Y;
        var local = a.Character.submarine!.Transform.LocalPosition;
        Assert.True(Vector3.Distance(new Vector3(0f, 1f - 2f * y, 0f), local) < 1e-5f, $"model at {local}, character at {y}");
    }

    /// <summary>
    /// The speed is 9.84 * (8 + level) / 9: about 8.75 at level 0, 9.84 at level 1 and about 10.93
    /// at level 2.
    /// </summary>
    [Theory]
    [InlineData(0, 9.84f * 8f / 9f)]
    [InlineData(2, 9.84f * 10f / 9f)]
    public void The_water_speed_follows_the_submarine_level(int level, float speed)
    {
        using var a = new Arena();
        a.Solid("Sea", Pool, new Vector3(10f, 1f, 10f), "Water");
        a.Data.SetTransfoLevel((int)Mode.submarine, level);
        a.Play();
        a.Form(Mode.submarine);
        a.Mvt.Transform.Position = Pool + new Vector3(0f, 2f, 0f);
        Assert.True(a.Host.StepUntil(() => a.Mvt.isTouchWater, 120));
        Assert.Equal(speed, a.Mvt.submarineSpeed, 4);
    }

    /// <summary>
    /// A tank is dropped at the spot where the submarine starts swimming, so only the form differs.
    /// </summary>
    [Fact]
    public void Only_the_submarine_takes_to_the_water()
    {
        using var a = new Arena();
        a.Solid("Sea", Pool, new Vector3(10f, 1f, 10f), "Water");
        a.Play();
        a.Form(Mode.tank);
        a.Mvt.Transform.Position = Pool + new Vector3(0f, 2f, 0f);
        a.Host.StepSeconds(1f);
        Assert.False(a.Mvt.isTouchWater);
    }

    /// <summary>
    /// The player has to be swimming first; otherwise isTouchWater would be false from the start
    /// and the final wait would pass without any grounding.
    /// </summary>
    [Fact]
    public void A_swimming_submarine_runs_aground_on_ground_right_below_it()
    {
        using var a = new Arena();
        a.Solid("Sea", Pool, new Vector3(10f, 1f, 10f), "Water");
        a.Play();
        a.Form(Mode.submarine);
        a.Mvt.Transform.Position = Pool + new Vector3(0f, 2f, 0f);
        Assert.True(a.Host.StepUntil(() => a.Mvt.isTouchWater, 120));
        a.Mvt.Transform.Position = new Vector3(0f, 1.5f, 0f);
        Assert.True(a.Host.StepUntil(() => !a.Mvt.isTouchWater, 120));
    }

    [Fact]
    public void A_swimming_submarine_bounces_back_from_a_bank()
    {
        using var a = new Arena();
        // A deep sea: the ground lies well beyond the probe below the swimming submarine.
        var deep = Pool + new Vector3(0f, 2f, 0f);
        a.Solid("Sea", deep, new Vector3(10f, 1f, 10f), "Water");
        // The bank starts 20 units ahead, out of the way while the submarine enters the water and
        // settles, and is moved in front of it only afterwards.
        var bank = a.Solid("Bank", deep + new Vector3(0f, 2f, 20f), new Vector3(4f, 1f, 1f), "Ground");
        a.Play();
        a.Form(Mode.submarine);
        a.Mvt.Transform.Position = deep + new Vector3(0f, 2f, 0f);
        Assert.True(a.Host.StepUntil(() => a.Mvt.isTouchWater, 120));
        a.Host.StepSeconds(0.3f);
        // Just ahead of the submarine's ball (its centre stands above the body's origin).
        var ball = a.Mvt.GameObject.GetComponent<Ninefold.Platform.Physics.SphereCollider>()!;
        bank.Transform.Position = a.Mvt.Transform.TransformPoint(ball.center) + new Vector3(0f, 0f, ball.radius + 0.45f);
        // Keeps the largest loss of forward speed within one step, which tells a sudden kick from
        // gradual slowing by drag. A change from 10 to -15, for example, counts as -25, inside the
        // accepted range.
        float drop = 0f;
        for (int i = 0; i < 20; i++)
        {
            float z = a.Body.Velocity.Z;
            a.Host.Step();
            drop = MathF.Min(drop, a.Body.Velocity.Z - z);
        }
        Assert.True(a.Mvt.isTouchWater);
        Assert.InRange(drop, -26.5f, -24f);
    }

    /// <summary>
    /// Looks only at the effect manager's direct children and returns a fresh list, empty when no
    /// impact shows. It is a snapshot, so a test must call it again after further steps.
    /// </summary>
    private static List<GameObject> Impacts(Arena a)
    {
        var list = new List<GameObject>();
        // The effects' copies are kept under the effect manager; one made ready and not yet shown is switched off.
        foreach (var child in a.Game.vfxManager!.Transform.Children)
            if (child.GameObject.Name.StartsWith("GroundHit", StringComparison.Ordinal) && child.GameObject.ActiveSelf)
                list.Add(child.GameObject);
        return list;
    }
}
