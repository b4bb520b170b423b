using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Bosses;

/// <summary>
/// A boss plays its finished attacks again instead of making new ones: the attack sent the second time, from the
/// same place, is the same object and does, frame by frame, what the first did when it was new.
/// </summary>
public class BossAttackReuseTests
{
    /// <summary>The boss levels whose boss throws: spike balls (12), fire balls (14), tornadoes (16), cleaves (18).</summary>
    [Theory]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    public void An_attack_sent_again_is_the_finished_one_and_does_what_a_new_one_does(int level)
    {
        // One fight sends the attack twice, the first time as a copy the boss made ready with the level, the second
        // as that one played again; another, its ready copies thrown away, sends a brand-new copy at the very frame
        // of that second throw (timers count from the level's clock, so the frame matters).
        List<float[]> again, fresh;
        long at, readyBytes, reusedBytes, newBytes;
        // A throw-away fight first: what this process does for the first time (loading a type, filling a cache) is
        // no part of what a throw costs.
        using (var g = Fight(level, out var send))
            Follow(g, send, 0);
        using (var g = Fight(level, out var send))
        {
            (_, var made, var sent, readyBytes) = Follow(g, send, 0);
            Assert.True(sent > 0);
            (again, var reused, at, reusedBytes) = Follow(g, send, 0);
            Assert.Same(made, reused);
        }
        using (var g = Fight(level, out var send))
        {
            var trash = g.Game.trash!;
            for (int i = 0; i < trash.ChildCount; i++)
                if (!trash.GetChild(i).GameObject.ActiveSelf)
                    GameObject.Destroy(trash.GetChild(i).GameObject);
            g.Host.Step();
            (fresh, _, var sent, newBytes) = Follow(g, send, at);
            Assert.Equal(at, sent);
        }
        // Taken ready or played again, an attack costs no new copy of its tree: what is left are its timers (and, the
        // first time a ready copy is switched on, its parts' own first start-up).
        Assert.True(readyBytes * 5 < newBytes, $"a new attack took {newBytes} bytes, a ready one {readyBytes}");
        Assert.True(reusedBytes * 10 < newBytes, $"a new attack took {newBytes} bytes, one played again {reusedBytes}");

        Assert.Equal(fresh.Count, again.Count);
        for (int i = 0; i < fresh.Count; i++)
        {
            Assert.True(fresh[i].Length == again[i].Length, $"frame {i}: {fresh[i].Length} against {again[i].Length} values");
            for (int k = 0; k < fresh[i].Length; k++)
                Assert.True(MathF.Abs(fresh[i][k] - again[i][k]) < 1e-3f,
                    $"level {level}, frame {i} after the throw, value {k}: {fresh[i][k]} new, {again[i][k]} played again");
        }
    }

    /// <summary>
    /// A throw sent again in the frames right after the last one went still flies: a fire ball played again one
    /// physics step after it burst once hung where it appeared, a still deadly ball in the arena.
    /// </summary>
    [Theory]
    [InlineData(14, 0)]
    [InlineData(14, 1)]
    [InlineData(14, 2)]
    [InlineData(14, 3)]
    [InlineData(16, 0)]
    [InlineData(16, 1)]
    [InlineData(16, 2)]
    [InlineData(16, 3)]
    public void A_throw_sent_again_just_after_the_last_one_went_flies(int level, int framesAfter)
    {
        using var g = Fight(level, out var send);
        send();
        var trash = g.Game.trash!;
        var attack = trash.GetChild(trash.ChildCount - 1).GameObject;
        Assert.True(g.Host.StepUntil(() => !attack.ActiveSelf, 12 * 60), $"{attack.Name} never went");
        for (int i = 0; i < framesAfter; i++)
            g.Host.Step();
        send();
        Assert.True(attack.ActiveSelf, $"{attack.Name} was not played again");
        var from = attack.Transform.Position;
        g.Host.Step(20);
        float moved = Vector3.Distance(from, attack.Transform.Position);
        Assert.True(!attack.ActiveSelf || moved > 1f,
            $"level {level}, sent {framesAfter} frames after the last one went: moved {moved} in 20 frames");
    }

    /// <summary>
    /// The level in play, the player unhurt and standing; the boss stands by (no turning, no attacks of its own),
    /// and <paramref name="send"/> makes it send its attack from a still point off to the side of the player and
    /// a little down, so a fire ball bursts on the floor.
    /// </summary>
    private static GameHost Fight(int level, out Action send)
    {
        var g = new GameHost(level: level);
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Playing, 120));
        var mvt = QVBehaviour.PLAYER!.mvtController!;
        mvt.SetInvicibility(1);
        var boss = g.Game.map!.GameObject.GetComponentInChildren<Boss>()!;
        boss.Enabled = false;
        var aim = new GameObject("Aim").Transform;
        aim.Position = mvt.Transform.Position + new Vector3(8f, 1.5f, 6f);
        aim.LookAt(aim.Position + new Vector3(1f, -0.35f, 0f));
        send = boss switch
        {
            BossBee bee => () => { bee.firePoint = aim; bee.SummonSpikeBall(); },
            BossElephant elephant => () => { elephant.firePoint = aim; elephant.ShootBall(); },
            BossFlower flower => () => { flower.firePoint = aim; flower.SummonTornado(); },
            BossSpring spring => () => { spring.firePoint = aim; spring.SummonCleave(); },
            _ => throw new InvalidOperationException($"level {level} has a {boss.GetType().Name}"),
        };
        return g;
    }

    /// <summary>
    /// Sends the attack at frame <paramref name="at"/> or the first one after it at the start of the physics
    /// steps' cycle (five 50 Hz steps to six frames), and records, every frame until it has gone and one more
    /// second, its whole tree: each object's place relative to where it was sent from, scale, active flag, and
    /// the rigid bodies' velocities.
    /// </summary>
    private static (List<float[]> Frames, GameObject Attack, long Sent, long Bytes) Follow(GameHost g, Action send, long at)
    {
        var time = Engine.Current.Time;
        while (time.FrameCount < at || time.FrameCount % 6 != 0)
            g.Host.Step();
        long sent = time.FrameCount;
        var trash = g.Game.trash!;
        int before = trash.ChildCount;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        send();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        GameObject? attack = null;
        for (int i = trash.ChildCount - 1; i >= 0 && attack is null; i--)
            if (trash.GetChild(i).GameObject.ActiveSelf)
                attack = trash.GetChild(i).GameObject;
        Assert.NotNull(attack);
        Assert.True(trash.ChildCount <= before + 1);
        var from = attack!.Transform.Position;
        var frames = new List<float[]>();
        int after = -1;
        for (int frame = 0; frame < 12 * 60 && after < 60; frame++)
        {
            g.Host.Step();
            var values = new List<float>();
            Record(attack.Transform, from, values);
            frames.Add(values.ToArray());
            if (after >= 0 || !attack.ActiveSelf)
                after++;
        }
        Assert.False(attack.ActiveSelf, $"{attack.Name} was still there after 12 s");
        return (frames, attack, sent, bytes);
    }

    private static void Record(Transform t, Vector3 from, List<float> values)
    {
        var p = t.Position - from;
        var s = t.LocalScale;
        values.AddRange([p.X, p.Y, p.Z, s.X, s.Y, s.Z, t.GameObject.ActiveSelf ? 1f : 0f]);
        if (t.GameObject.GetComponent<Rigidbody>() is { } rb && t.GameObject.ActiveInHierarchy)
        {
            var v = rb.Velocity;
            values.AddRange([v.X, v.Y, v.Z]);
        }
        for (int i = 0; i < t.ChildCount; i++)
            Record(t.GetChild(i), from, values);
    }
}
