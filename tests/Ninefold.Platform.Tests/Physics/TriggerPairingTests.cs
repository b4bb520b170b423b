/*
 * Runs small scenes through the physics step and compares the trigger notices and pair counts with
 * what the geometry demands. Crowd builds the silent volumes, and a ContactLog added to an object
 * makes it a listener whose notices land in one list per engine, so tests that count per step
 * empty that list first. Other cases cover layers told to ignore each other, a sleeping listener,
 * and overlap queries made between steps. Expected numbers follow from sizes and spacing, so
 * changing either in Crowd changes what the tests must expect.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Platform.Tests.Physics;

/// <summary>
/// Trigger pairs come from broad phases and only where someone listens: a listener crossing a crowd of silent
/// volumes hears each one exactly when the boxes overlap, whichever side it is on and however big it is, and
/// the silent volumes are never paired among themselves.
/// </summary>
public class TriggerPairingTests
{
    /// <summary>
    /// Less than the width of 2, so direct neighbours overlap by 0.5, while volumes two places
    /// apart stand 3 apart and leave a gap of 1. The pair counts below rest on this.
    /// </summary>
    private const float Spacing = 1.5f;

    /// <summary>A row of silent kinematic volumes along x at x = 0, 1.5, 3 …, each 2 wide, overlapping their neighbours.</summary>
    private static List<GameObject> Crowd(int count, string layer = "Enemy")
    {
        // Has to come before the layer name is looked up further down.
        Tests.Core.TestLayers.Register();
        var list = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var go = PhysicsScene.Box("E" + i, new Vector3(i * Spacing, 0, 0), new Vector3(2, 2, 2), trigger: true);
            go.Layer = Layers.NameToLayer(layer);
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            list.Add(go);
        }
        return list;
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 30f)] // wider than many grid cells
    [InlineData(false, 30f)]
    public void A_listener_sweeping_a_silent_crowd_hears_each_volume_once_in_and_once_out(bool listenerIsTrigger, float size)
    {
        using var host = PhysicsScene.Host();
        var crowd = Crowd(30);
        var probe = PhysicsScene.Box("Probe", new Vector3(-40, 0, 0), new Vector3(size, 1, 1), trigger: listenerIsTrigger);
        var body = probe.AddComponent<Rigidbody>();
        body.isKinematic = true;
        probe.AddComponent<ContactLog>();
        host.Step(2);
        var enters = new Dictionary<string, int>();
        var exits = new Dictionary<string, int>();
        // The probe goes from x = -40 to 59.8 in steps of 0.2. Even the 30 wide one, which reaches
        // 16 from its middle, starts clear of E0 at 0 and ends 16.3 past E29 at 43.5, so each
        // volume is both entered and left.
        for (int step = 0; step < 500; step++)
        {
            body.MovePosition(new Vector3(-40 + step * 0.2f, 0, 0));
            ContactLog.Entries.Clear();
            host.Step();
            foreach (var entry in ContactLog.Entries)
            {
                var parts = entry.Split(':');
                // Stay notices fall to null and are not tallied. The receiver in parts[0] needs no
                // check, as the probe carries the only log.
                var tally = parts[1] == "TriggerEnter" ? enters : parts[1] == "TriggerExit" ? exits : null;
                if (tally is not null)
                    tally[parts[2]] = tally.GetValueOrDefault(parts[2]) + 1;
            }
            // The notices of a step read the poses after it: inside means the boxes overlap now.
            float x = body.Position.X, reach = 1f + size / 2f;
            foreach (var e in crowd)
            {
                float d = MathF.Abs(e.Transform.Position.X - x);
                int ins = enters.GetValueOrDefault(e.Name), outs = exits.GetValueOrDefault(e.Name);
                // Reach is half the volume's width plus half the probe's: 1.25 for size 0.5, 16
                // for size 30. Within 0.05 of that edge neither branch applies, so rounding at the
                // moment of touching cannot fail the test.
                if (d < reach - 0.05f)
                    Assert.True(ins == 1 && outs == 0, $"{e.Name} at step {step}: {ins} enters, {outs} exits while inside");
                else if (d > reach + 0.05f)
                    Assert.True(ins == outs && ins <= 1, $"{e.Name} at step {step}: {ins} enters, {outs} exits while outside");
            }
        }
        // Without this a volume that was never heard could still pass the outside check above,
        // where 0 enters and 0 exits are equal.
        foreach (var e in crowd)
        {
            Assert.Equal(1, enters.GetValueOrDefault(e.Name));
            Assert.Equal(1, exits.GetValueOrDefault(e.Name));
        }
    }

    [Fact]
    public void Silent_volumes_overlapping_each_other_make_no_pairs_and_a_listener_added_later_hears_an_enter()
    {
        using var host = PhysicsScene.Host();
        var crowd = Crowd(40);
        host.Step(3);
        Assert.Equal(0, host.Engine.Physics.TriggerPairCount);

        // The overlaps already exist by now, so the enter must come from the listener's arrival
        // and not from any movement.
        crowd[5].AddComponent<ContactLog>();
        host.Step(2);
        // Its two neighbours overlap it; the pairs of the others stay unpaired.
        Assert.Equal(2, host.Engine.Physics.TriggerPairCount);
        // Of the two steps since the log was added, the first gives the enter and the second the
        // one stay.
        Assert.Equal(1, ContactLog.Count("E5:TriggerEnter:E4"));
        Assert.Equal(1, ContactLog.Count("E5:TriggerEnter:E6"));
        Assert.Equal(1, ContactLog.Count("E5:TriggerStay:E4"));
    }

    [Fact]
    public void Two_listening_triggers_meet_once_each_way()
    {
        using var host = PhysicsScene.Host();
        // At x = 0, 1.5 and 3, E0 touches E1 and E1 touches E2, but E0 and E2 do not meet. E2 has
        // no log and is heard only through E1.
        var crowd = Crowd(3);
        crowd[0].AddComponent<ContactLog>();
        crowd[1].AddComponent<ContactLog>();
        host.Step(3);
        Assert.Equal(1, ContactLog.Count("E0:TriggerEnter:E1"));
        Assert.Equal(1, ContactLog.Count("E1:TriggerEnter:E0"));
        Assert.Equal(1, ContactLog.Count("E1:TriggerEnter:E2"));
        // Three steps give one enter and then two stays.
        Assert.Equal(2, ContactLog.Count("E0:TriggerStay:E1"));
        Assert.Equal(0, ContactLog.Count("E0:TriggerEnter:E2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ignored_layers_are_never_paired(bool listenerIsTrigger)
    {
        using var host = PhysicsScene.Host();
        host.Engine.Physics.IgnoreLayerCollision(Tests.Core.TestLayers.Enemy, Tests.Core.TestLayers.Bullet);
        Crowd(3);
        // Stands at x = 0 exactly where E0 stands, but on a layer that is not ignored. The bullet
        // overlaps both, so only the layer can explain why it hears one and not the other.
        Crowd(1, "Default")[0].Name = "Plain";
        var bullet = PhysicsScene.Ball("Bullet", new Vector3(0.2f, 0, 0), 0.3f, trigger: listenerIsTrigger);
        bullet.Layer = Tests.Core.TestLayers.Bullet;
        // Keeps the bullet at its height, so that it does not fall out of the volumes.
        bullet.Body().useGravity = false;
        bullet.AddComponent<ContactLog>();
        host.Step(3);
        Assert.Equal(0, ContactLog.Count("Bullet:TriggerEnter:E0"));
        Assert.Equal(1, ContactLog.Count("Bullet:TriggerEnter:Plain"));
    }

    [Fact]
    public void A_listening_ball_asleep_in_a_silent_static_trigger_keeps_staying()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        PhysicsScene.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 3, 3), trigger: true);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        ball.AddComponent<ContactLog>();
        // Long enough for the ball to come to rest and fall asleep, which the next line confirms;
        // otherwise the stays below would prove nothing about sleeping bodies.
        host.Step(400);
        Assert.True(ball.Body().IsSleeping);
        Assert.Equal(1, ContactLog.Count("Ball:TriggerEnter:Zone"));
        ContactLog.Entries.Clear();
        host.Step(3);
        // One stay for each of the three steps, although the sleeping ball no longer moves.
        Assert.Equal(3, ContactLog.Count("Ball:TriggerStay:Zone"));
        Assert.Equal(0, ContactLog.Count("Ball:TriggerExit:Zone"));
    }

    [Fact]
    public void Queries_see_a_trigger_where_it_is_now_after_its_parent_moves_or_it_grows()
    {
        // No rigid body anywhere: a world of triggers alone steps too.
        using var host = PhysicsScene.Host();
        var carrier = new GameObject("Carrier");
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        zone.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        host.Step(2);
        var found = new List<Collider>();
        var physics = host.Engine.Physics;
        Assert.Equal(1, physics.OverlapSphere(Vector3.Zero, 0.1f, found));

        // Between steps: the queries read the trigger afresh, not the pose of the last step.
        carrier.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(0, physics.OverlapSphere(Vector3.Zero, 0.1f, found));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(10, 0, 0), 0.1f, found));
        // The zone now spans x = 9.5 to 10.5, short of the sphere at 11.9 to 12.1. This miss is
        // the baseline for the growth that follows.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(12, 0, 0), 0.1f, found));
        // Grows the span to 7.5 to 12.5, which takes in x = 12 without any transform having
        // changed.
        zone.GetComponent<BoxCollider>()!.size = new Vector3(5, 1, 1);
        Assert.Equal(1, physics.OverlapSphere(new Vector3(12, 0, 0), 0.1f, found));
        // Shifts the span to 4.5 to 9.5, so the query at 12 misses again and the one at 6 hits.
        zone.GetComponent<BoxCollider>()!.center = new Vector3(-3, 0, 0);
        Assert.Equal(0, physics.OverlapSphere(new Vector3(12, 0, 0), 0.1f, found));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(6, 0, 0), 0.1f, found));
    }
}
