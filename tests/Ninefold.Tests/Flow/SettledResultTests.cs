/*
 * Checks that late or early events cannot decide a run: a pod launch, a death or a mine that comes
 * after play has ended, and a spike touched before it starts. The pod tests run a shipped level in
 * GameHost, while the others build a small scene in Arena. The usual path is to reach a state,
 * trigger the event, step past the time it needs, and compare state and level with what they were.
 * One test confirms that the same launch does win while play goes on.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Players;
using Ninefold.Tests.Opponents;

namespace Ninefold.Tests.Flow;

/// <summary>A result, once the run has ended or before it starts, is never changed by what is still moving.</summary>
public class SettledResultTests
{
    public enum Leave
    {
        Home,
        Loss,
    }

    /// <summary>A shipped level that ends on the launch pad (level 6 plays Map5).</summary>
    private const int PodLevel = 6;

    [Theory]
    [InlineData(Leave.Home)]
    [InlineData(Leave.Loss)]
    public void A_run_left_while_the_player_boards_the_pod_is_not_won_by_the_launch(Leave leave)
    {
        using var g = new GameHost(level: PodLevel);
        var pod = g.Game.map!.GameObject.GetComponentInChildren<FinishPod>();
        Assert.NotNull(pod);
        g.Game.state = Game.States.Playing;
        g.Step(2);
        var mvt = QVBehaviour.PLAYER!.mvtController!;
        Board(g, pod!, mvt);
        // Half a second leaves the launch unfinished, so the run is left during boarding. The 3
        // seconds stepped later exceed the 2.5 within which the launch wins when play goes on.
        g.Host.StepSeconds(0.5f);
        if (leave == Leave.Home)
            g.Game.state = Game.States.Home;
        else
            g.Game.Lose();
        var expected = g.Game.state;
        g.Host.StepSeconds(3f);
        Assert.Equal(expected, g.Game.state);
        Assert.Equal(PodLevel, g.Data.GetLevel());
        if (leave == Leave.Home)
        {
            // The new level's player stands at its start, under its own root, not aboard the old shuttle.
            Assert.Same(QVBehaviour.PLAYER!.Transform, mvt.Transform.Parent);
            var start = g.Game.map!.playerStartPos!.Position;
            Assert.True(Vector3.Distance(start, mvt.Transform.Position) < 1.5f, $"player at {mvt.Transform.Position}, start {start}");
        }
    }

    [Fact]
    public void A_player_boarding_the_pod_in_play_still_wins_once()
    {
        using var g = new GameHost(level: PodLevel);
        var pod = g.Game.map!.GameObject.GetComponentInChildren<FinishPod>()!;
        g.Game.state = Game.States.Playing;
        g.Step(2);
        var mvt = QVBehaviour.PLAYER!.mvtController!;
        Board(g, pod, mvt);
        g.Host.StepSeconds(2.5f);
        Assert.Equal(Game.States.Win, g.Game.state);
        Assert.Equal(PodLevel + 1, g.Data.GetLevel());
    }

    /// <summary>Brings the pod's trigger onto the player and steps until the player has boarded.</summary>
    private static void Board(GameHost g, FinishPod pod, PlayerMvtController mvt)
    {
        var trigger = pod.GetComponent<Ninefold.Platform.Physics.Collider>()!;
        // The pod is moved, not the player. Adding the gap between player and trigger centre to
        // the pod's position puts that centre on the player: with the trigger at z 50 and the
        // player at z 3, the pod moves by -47.
        pod.Transform.Position += mvt.Transform.Position - trigger.Bounds.Center;
        // Boarding shows as canMove turning false; a missed trigger fails here, before the
        // caller's own checks.
        Assert.True(g.Host.StepUntil(() => !mvt.canMove, 10), "the player never boarded");
    }

    [Theory]
    [InlineData(Game.States.Win, false)]
    [InlineData(Game.States.Win, true)]
    [InlineData(Game.States.Lose, false)]
    [InlineData(Game.States.Home, false)]
    [InlineData(Game.States.Home, true)]
    public void Deaths_outside_play_leave_the_state_and_the_player_alone(Game.States state, bool soft)
    {
        using var a = new Arena();
        a.Play();
        // The run is started first and then left by assignment, so the death that follows reaches
        // a player who has already been in play.
        a.Game.state = state;
        a.Host.Step(2);
        if (soft)
            a.Mvt.SoftDie();
        else
            a.Mvt.Die();
        a.Host.Step(2);
        Assert.Equal(state, a.State);
        Assert.False(a.FormsVanished);
    }

    [Fact]
    public void A_mine_touched_after_the_finish_keeps_the_win()
    {
        using var a = new Arena();
        var finish = a.Trigger<Finish>(new Vector3(10f, 0.5f, 10f), Vector3.One, "Finish");
        var mine = a.Trigger<Mine>(new Vector3(-10f, 0.5f, 10f), Vector3.One);
        mine.GetComponent<Ninefold.Platform.Physics.BoxCollider>()!.isTrigger = false;
        a.Play();
        a.Touch(finish);
        Assert.Equal(Game.States.Win, a.State);
        // Taken after the win, so it already includes the advance; the mine must not change it.
        int level = a.Data.GetLevel();
        a.Body.isKinematic = false;
        a.Touch(mine);
        a.Host.StepSeconds(0.5f);
        Assert.Equal(Game.States.Win, a.State);
        Assert.Equal(level, a.Data.GetLevel());
        // The list of states also rules out a Lose that was passed through and then undone.
        Assert.DoesNotContain(Game.States.Lose, a.States);
    }

    [Fact]
    public void A_spike_crossing_the_start_before_play_keeps_its_one_kill_for_the_run()
    {
        using var a = new Arena();
        var away = new Vector3(10f, 0.5f, 10f);
        var spike = a.Trigger<MovingSpike>(away, Vector3.One);
        var wp = Arena.Child(a.MapObject, "Waypoint");
        wp.Transform.Position = away;
        spike.pos = new[] { wp.Transform };
        a.MapObject.SetActive(true);
        a.Game.map = a.Map;
        a.Host.Step(2);
        Assert.NotEqual(Game.States.Playing, a.State);
        // Ends the spike's own movement so that it stays where the test puts it.
        Ninefold.Platform.Tweening.Tweens.Kill(spike.Transform);
        a.Touch(spike);
        Assert.False(spike.KilledPlayer);
        Assert.False(a.FormsVanished);

        // The spike is taken off the player and physics is stepped so that the next touch is a new
        // contact. It must still have its kill, since the touch before play did not use it up.
        spike.Transform.Position = away;
        a.StepPhysics();
        a.Game.state = Game.States.Playing;
        a.Host.Step(2);
        a.Touch(spike);
        Assert.True(spike.KilledPlayer);
        Assert.Equal(Game.States.Lose, a.State);
    }
}
