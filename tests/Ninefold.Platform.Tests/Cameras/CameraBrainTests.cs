/*
 * Runs a real camera and several virtual cameras in a headless host and checks which virtual
 * camera goes live, where it puts the real one, and how damping and blending move it there. The
 * tests build cameras through CameraFixture, change priorities, targets or positions, and call
 * host.Step() to let the brain act; results are read from the real camera's transform after that
 * step. Time is counted in steps of 1/60 second, so frame counts stand for durations.
 */
using System.Numerics;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Cameras;

public class CameraBrainTests
{
    [Fact]
    public void The_highest_priority_wins_and_a_tie_goes_to_the_camera_enabled_last()
    {
        // The zero blend lets a change of winner show in the camera position within one step.
        using var host = new HeadlessHost();
        var (cam, brain) = CameraFixture.RealCamera(blend: 0f);
        var low = CameraFixture.Virtual("Low", 5);
        low.Transform.Position = new Vector3(1, 0, 0);
        var high = CameraFixture.Virtual("High", 11);
        high.Transform.Position = new Vector3(2, 0, 0);
        var twin = CameraFixture.Virtual("Twin", 11);
        twin.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Same(twin, brain.ActiveVirtualCamera);
        // Switching High off and on makes it the latest enabled of the two at priority 11, which
        // turns the tie from Twin to High.
        high.Enabled = false;
        high.Enabled = true;
        host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(2, 0, 0), cam.Transform.Position);
        // With both at 0, Low wins by its priority of 5 although it was enabled before either of
        // them.
        high.priority = 0;
        twin.priority = 0;
        host.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 0, 0), cam.Transform.Position);
        Assert.Same(cam, CameraSystem.Main);
    }

    [Fact]
    public void The_framing_body_places_the_camera_behind_the_target_along_its_own_forward_axis()
    {
        using var host = new HeadlessHost();
        var (cam, _) = CameraFixture.RealCamera();
        var player = CameraFixture.Target("Player", new Vector3(4, 0, 20));
        var boss = CameraFixture.Target("Boss", new Vector3(4, 0, 60));
        var v = CameraFixture.Virtual("Follow", 10, player, distance: 25f, pitch: 40f);
        v.trackedObjectOffset = new Vector3(0, 2, 0);
        host.Step();
        // Pitch 40 gives a forward of about (0, -0.643, 0.766), so 25 units back from (4, 2, 20)
        // is about (4, 18.07, 0.85).
        var expected = player.Position + v.trackedObjectOffset - v.Transform.Forward * 25f;
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(cam.Transform.Forward, v.Transform.Forward) > 0.9999f);
        v.lookAt = boss;
        host.Step();
        // The direction is taken from the camera's new position, so this checks aim alone,
        // whatever the position is.
        var toBoss = Vector3.Normalize(boss.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toBoss) > 0.9999f);
    }

    [Fact]
    public void Damping_approaches_a_moved_target_without_overshoot()
    {
        using var host = new HeadlessHost();
        var (cam, _) = CameraFixture.RealCamera();
        var player = CameraFixture.Target("Player", Vector3.Zero);
        CameraFixture.Virtual("Follow", 10, player, distance: 10f, damping: 1f);
        host.Step();
        float start = cam.Transform.Position.X;
        player.Position = new Vector3(10, 0, 0);
        float previous = start;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            float x = cam.Transform.Position.X;
            // The strict comparison demands progress in each frame, and x < 10 rules out
            // overshoot.
            Assert.True(x > previous && x < 10f, $"frame {i}: {x}");
            previous = x;
            // The remaining distance is 10 * 0.01^t for a damping time of 1 second: index 29 is
            // the 30th step, t = 0.5, which leaves 1 and gives 9.
            if (i == 29)
                Assert.Equal(9f, x, 2); // half the damping time: 10% left
        }
        Assert.Equal(9.9f, previous, 2); // the damping time: 1% left
    }

    [Fact]
    public void Zero_damping_follows_at_once()
    {
        using var host = new HeadlessHost();
        var (cam, _) = CameraFixture.RealCamera();
        var player = CameraFixture.Target("Player", Vector3.Zero);
        CameraFixture.Virtual("Follow", 10, player, distance: 10f, damping: 0f);
        host.Step();
        player.Position = new Vector3(0, 3, 7);
        host.Step();
        Assert.Equal(new Vector3(0, 3, -3), cam.Transform.Position);
    }

    [Fact]
    public void A_change_of_live_camera_blends_gradually_and_ends_on_the_new_camera()
    {
        using var host = new HeadlessHost();
        var (cam, brain) = CameraFixture.RealCamera(blend: 1f);
        var a = CameraFixture.Virtual("A", 10);
        a.Transform.Position = Vector3.Zero;
        var b = CameraFixture.Virtual("B", 0);
        b.Transform.Position = new Vector3(0, 0, 30);
        host.Step();
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        b.priority = 11;
        float previous = 0f;
        bool sawMiddle = false;
        // The blend takes 60 steps, and six more leave room for the frame in which it starts and
        // for rounding.
        for (int i = 0; i < 66; i++)
        {
            host.Step();
            float z = cam.Transform.Position.Z;
            Assert.True(z >= previous && z <= 30f);
            // A cut would jump from 0 to 30 and still pass the range check, so one frame must land
            // strictly between 5 and 25.
            sawMiddle |= z > 5f && z < 25f;
            previous = z;
        }
        Assert.True(sawMiddle);
        Assert.False(brain.IsBlending);
        Assert.Equal(30f, cam.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_blend_eases_in_and_out()
    {
        Assert.Equal(0f, CameraBrain.Ease(0f));
        Assert.Equal(0.5f, CameraBrain.Ease(0.5f), 5);
        Assert.Equal(1f, CameraBrain.Ease(1f));
        Assert.True(CameraBrain.Ease(0.1f) < 0.1f && CameraBrain.Ease(0.9f) > 0.9f);
    }
}
