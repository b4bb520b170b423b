/*
 * Checks that within one simulation step the last trigger notice a ball gets comes before its
 * first collision notice. The ball drops onto the ground inside a trigger box and carries a
 * ContactLog, whose shared list keeps delivery order and is emptied before each step.
 */
using System.Numerics;

namespace Ninefold.Platform.Tests.Physics;

public class NoticeOrderTests
{
    [Fact]
    public void In_each_step_a_body_hears_its_trigger_notices_before_its_collision_notices()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        PhysicsScene.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 2, 4), trigger: true);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.6f, 0));
        ball.AddComponent<ContactLog>();
        int both = 0;
        for (int step = 0; step < 120; step++)
        {
            ContactLog.Entries.Clear();
            host.Step(1);
            var kinds = ContactLog.Entries.Select(e => e.Split(':')[1]).ToList();
            int lastTrigger = kinds.FindLastIndex(k => k.StartsWith("Trigger", StringComparison.Ordinal));
            int firstCollision = kinds.FindIndex(k => k.StartsWith("Collision", StringComparison.Ordinal));
            // A search gives -1 when its kind is missing, as before the ball lands; such a step
            // has no order to check.
            if (lastTrigger < 0 || firstCollision < 0)
                continue;
            both++;
            Assert.True(lastTrigger < firstCollision, $"step {step}: {string.Join(", ", ContactLog.Entries)}");
        }
        // The ball lands and rests inside the zone: most steps carry both kinds.
        Assert.True(both > 100, $"only {both} steps had both kinds");
    }
}
