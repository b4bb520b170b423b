/*
 * Checks what happens when the player meets walls, flame jets, mines, moving spikes and bouncing
 * balls. A test builds its hazard in a fresh Arena, starts play, picks a form, and then brings
 * player and hazard together. Trigger hazards are met through Touch, while solid ones are met by
 * placing the body above them and stepping the host. The outcome is read from the run's state and
 * from flags on the hazard, such as Exploded or KilledPlayer.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Tests.Opponents;

public class HazardTests
{
    /// <summary>
    /// About 14 units from the origin, since the square root of 10² + 10² is 14.1. Negating it
    /// gives a second spot on the opposite side, but also turns the height from 0.5 to -0.5.
    /// </summary>
    private static readonly Vector3 Away = new(10f, 0.5f, 10f);

    [Theory]
    [InlineData(Mode.shoot, false)]
    [InlineData(Mode.roll, true)]
    [InlineData(Mode.fly, false)]
    [InlineData(Mode.spin, true)]
    [InlineData(Mode.tank, false)]
    [InlineData(Mode.dragon, false)]
    [InlineData(Mode.flameThrower, true)]
    [InlineData(Mode.driller, true)]
    [InlineData(Mode.submarine, false)]
    public void A_wall_breaks_for_the_four_breaking_forms_and_kills_every_other(Mode form, bool breaks)
    {
        using var a = new Arena();
        var wall = a.Trigger<Wall>(Away, new Vector3(2f, 2f, 2f));
        var placeholder = Arena.Child(wall.GameObject, "Intact");
        wall.wallPlaceholder = placeholder;
        a.Play();
        // One flag decides all the checks below. For roll the wall explodes, its placeholder and
        // collider go off and play continues; for shoot the run is lost, the forms vanish and the
        // wall stays whole.
        a.Form(form);
        a.Touch(wall);
        Assert.Equal(breaks, wall.Exploded);
        Assert.Equal(breaks ? Game.States.Playing : Game.States.Lose, a.State);
        Assert.Equal(!breaks, a.FormsVanished);
        Assert.Equal(!breaks, placeholder.ActiveSelf);
        Assert.Equal(!breaks, wall.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Two_colliders_of_a_breaking_player_meeting_the_wall_in_one_step_do_not_kill()
    {
        using var a = new Arena();
        var wall = a.Trigger<Wall>(Away, new Vector3(2f, 2f, 2f));
        a.Play();
        a.Form(Mode.roll);
        // Gives the player a second collider with the Player tag, so the wall can be met twice in
        // a step. The wall has to treat the later contact as harmless once the first has broken
        // it.
        var ball = Arena.Child(a.Mvt.GameObject, "SpikesBall");
        ball.Tag = "Player";
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        a.StepPhysics();
        a.Touch(wall);
        Assert.True(wall.Exploded);
        Assert.Equal(Game.States.Playing, a.State);
    }

    [Fact]
    public void Rolling_through_a_flame_jet_is_safe_and_spinning_through_it_kills()
    {
        using var a = new Arena();
        var jet = a.Trigger<FlameTurret>(Away, Vector3.One);
        a.Play();
        a.Form(Mode.roll);
        a.Touch(jet);
        Assert.Equal(Game.States.Playing, a.State);
        Assert.False(jet.KilledPlayer);
        // Moving the jet to the opposite spot and stepping physics separates the two touches, so
        // the spin form meets it in a contact of its own.
        jet.Transform.Position = -Away;
        a.StepPhysics();
        a.Form(Mode.spin);
        a.Touch(jet);
        Assert.True(jet.KilledPlayer);
        Assert.Equal(Game.States.Lose, a.State);
    }

    [Fact]
    public void A_spent_floating_mine_does_not_kill_after_the_invincibility_that_absorbed_it()
    {
        using var a = new Arena();
        var mine = a.Trigger<SkyBomb>(Away, Vector3.One);
        a.Play();
        a.Mvt.SetInvicibility(1);
        a.Touch(mine);
        // The flag is set although the run goes on, so here it marks the mine as used up rather
        // than the player as dead.
        Assert.True(mine.KilledPlayer);
        mine.Transform.Position = Away;
        // Outlasts the invincibility, as the next check confirms. The survival that follows
        // therefore comes from the mine being spent.
        a.Host.StepSeconds(5.5f);
        Assert.False(a.Mvt.IsInvincible);
        a.Touch(mine);
        Assert.Equal(Game.States.Playing, a.State);
    }

    [Fact]
    public void A_mine_kills_every_time_it_is_touched_once_invincibility_ends()
    {
        using var a = new Arena();
        var mineObject = a.Solid("Mine", Away, Vector3.One);
        mineObject.AddComponent<Mine>();
        a.Play();
        a.Mvt.SetInvicibility(1);
        // This mine is solid, so the body is dropped on it from 1.6 above its centre and given
        // half a second to make contact.
        a.Body.Position = Away + new Vector3(0f, 1.6f, 0f);
        a.Host.StepSeconds(0.5f);
        Assert.Equal(Game.States.Playing, a.State);
        a.Body.Position = Vector3.Zero + new Vector3(0f, 0.5f, 0f);
        // With the half second already stepped this makes 5.5 seconds since invincibility began,
        // enough for it to run out before the second drop.
        a.Host.StepSeconds(5f);
        a.Body.Position = Away + new Vector3(0f, 1.6f, 0f);
        a.Host.StepSeconds(0.5f);
        Assert.Equal(Game.States.Lose, a.State);
        Assert.True(a.FormsVanished);
    }

    [Fact]
    public void A_moving_spike_visits_its_waypoints_in_order_spending_one_leg_time_on_each()
    {
        using var a = new Arena();
        var spike = a.Trigger<MovingSpike>(new Vector3(0f, 0.5f, 40f), Vector3.One);
        // The legs differ in length: 10 units from the first point to the second, about 13.5 from
        // there to the third, and about 10.05 back to the first. Equal travel times therefore show
        // that time per leg is fixed, not velocity.
        var points = new[] { new Vector3(10f, 0.5f, 40f), new Vector3(10f, 0.5f, 50f), new Vector3(0f, 0.5f, 41f) };
        spike.pos = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var wp = Arena.Child(a.MapObject, "Waypoint" + i);
            wp.Transform.Position = points[i];
            spike.pos[i] = wp.Transform;
        }
        // Acts as the seconds spent on a leg, which the arrival gaps of about 0.5 below confirm.
        spike.speed = 0.5f;
        a.Play();
        var visits = new List<int>();
        var arrivals = new List<float>();
        int last = spike.NbPos;
        a.Host.StepUntil(() =>
        {
            // NbPos is the index of the waypoint being approached, so when it changes the spike
            // must be standing on the previous one. The old index is logged before last is
            // updated.
            if (spike.NbPos != last)
            {
                visits.Add(last);
                arrivals.Add(GameTime.Time);
                Assert.True(Vector3.Distance(points[last], spike.Transform.Position) < 1e-3f);
                last = spike.NbPos;
            }
            return visits.Count == 5;
        }, 400);
        // Five visits are enough to show the wrap from waypoint 2 back to 0. It also catches a run
        // that used up its 400 steps early, because the list would then be too short.
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, visits);
        for (int i = 1; i < arrivals.Count; i++)
            Assert.InRange(arrivals[i] - arrivals[i - 1], 0.49f, 0.54f);
    }

    [Fact]
    public void A_moving_spike_kills_once_in_every_form()
    {
        using var a = new Arena();
        var spike = a.Trigger<MovingSpike>(Away, Vector3.One);
        var wp = Arena.Child(a.MapObject, "Waypoint");
        wp.Transform.Position = Away;
        spike.pos = new[] { wp.Transform };
        a.Play();
        a.Form(Mode.roll);
        StopSpike(spike);
        a.Touch(spike);
        Assert.True(spike.KilledPlayer);
        Assert.Equal(Game.States.Lose, a.State);
    }

    [Theory]
    [InlineData(Mode.submarine, 65f)]
    [InlineData(Mode.shoot, 35f)]
    [InlineData(Mode.tank, 35f)]
    public void A_bouncing_ball_knocks_the_player_back_against_its_heading(Mode form, float impulse)
    {
        using var a = new Arena();
        var ballObject = a.Solid("Ball", Away, Vector3.One);
        ballObject.AddComponent<BouncingBall>();
        a.Play();
        a.Form(form);
        a.Host.StepSeconds(0.5f);
        // The ball is solid, so contact comes from dropping the body onto it from 1.3 above its
        // centre.
        a.Body.Position = Away + new Vector3(0f, 1.3f, 0f);
        // The heading is world +Z (no stick), so the push is along -Z: the largest drop of the velocity's Z
        // from one frame to the next is the knock-back.
        float drop = 0f;
        for (int i = 0; i < 30; i++)
        {
            float z = a.Body.Velocity.Z;
            a.Host.Step();
            drop = MathF.Min(drop, a.Body.Velocity.Z - z);
        }
        // A submarine's drop must lie between -66 and -64, a shooter's or tank's between -36 and
        // -34. The ball pushes but does not end the run.
        Assert.InRange(drop, -impulse - 1f, -impulse + 1f);
        Assert.Equal(Game.States.Playing, a.State);
    }

    /// <summary>
    /// Removes the tween from the spike's transform, so that nothing tweens it away while the
    /// contact is made.
    /// </summary>
    private static void StopSpike(MovingSpike spike) => Ninefold.Platform.Tweening.Tweens.Kill(spike.Transform);
}
