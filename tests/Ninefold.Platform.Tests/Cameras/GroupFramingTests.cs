/*
 * Checks the framing that keeps a player and a boss in one picture, with the camera behind the
 * player as seen from the boss. Framing builds a virtual camera with fixed settings, the tests
 * place or move the two targets, and stepping the host updates the real camera and the group
 * heading. The heading is the flat direction from player to boss in degrees: 0 along +Z, 90 along
 * +X. The tests cover still pictures, a circling player and the loss or change of the boss.
 */
using System.Numerics;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Cameras;

/// <summary>A camera that frames its follow and look-at targets together, as the boss fights use it.</summary>
public class GroupFramingTests
{
    /// <summary>
    /// Follows the player and looks at the boss; priority 11 matters little here, as each test has
    /// a single virtual camera. The damping argument goes to SetDamping, while headingDamping is
    /// fixed at 0.8 in either case.
    /// </summary>
    private static VirtualCamera Framing(Transform player, Transform boss, float damping = 0f)
    {
        var v = CameraFixture.Virtual("Boss", 11, player, distance: 16f, damping: damping, pitch: 42f);
        v.lookAt = boss;
        v.frameLookAt = true;
        v.groupPitch = 26f;
        v.fieldOfView = 42f;
        v.screenY = 0.4f;
        v.maxGroupDistance = 60f;
        v.lookAtTopOffset = new Vector3(0, 5, 0);
        v.lookAtTopY = 0.8f;
        v.lookAtBottomY = 0.3f;
        v.headingDamping = 0.8f;
        return v;
    }

    /// <summary>Player positions around a boss at the origin: in front, behind, to the sides, close and far.</summary>
    public static TheoryData<float, float> PlayerPlaces() => new()
    {
        { 0f, -12f }, { 0f, 12f }, { 12f, 0f }, { -9f, -9f }, { 3f, 2f }, { 30f, -25f }, { -40f, 5f },
    };

    /// <summary>
    /// The places reach from about 3.6 to 40.3 units from the boss, inside the maxGroupDistance of
    /// 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayerPlaces))]
    public void Both_targets_stay_in_the_picture_with_the_player_above_the_bottom_band(float x, float z)
    {
        using var host = new HeadlessHost(); // 1280 x 720
        var (cam, _) = CameraFixture.RealCamera(blend: 0f);
        var player = CameraFixture.Target("Player", new Vector3(x, 0, z));
        var boss = CameraFixture.Target("Boss", Vector3.Zero);
        Framing(player, boss);
        host.Step();
        var p = cam.WorldToScreenPoint(player.Position);
        var b = cam.WorldToScreenPoint(boss.Position);
        var top = cam.WorldToScreenPoint(boss.Position + new Vector3(0, 5, 0));
        // Pixels count up from the bottom: the player must lie between 144 and 432 of 720 and
        // within one pixel of the middle column.
        Assert.True(p.Z > 0 && p.Y > 720f * 0.2f && p.Y < 720f * 0.6f && MathF.Abs(p.X - 640f) < 1f, $"player at {p}");
        Assert.True(b.Z > 0 && b.Y > p.Y - 1f && b.X > 0 && b.X < 1280f, $"boss at {b}");
        // The point five units above the boss matches lookAtTopOffset, and lookAtTopY of 0.8 puts
        // its limit at 576 pixels, with one pixel of tolerance.
        Assert.True(top.Y <= 720f * 0.8f + 1f, $"boss top at {top}");
        // Behind the player, seen from the boss: the camera is on the far side of the player.
        var flatCam = cam.Transform.Position with { Y = 0 };
        // Height is dropped from the camera position, since a raised camera would otherwise seem
        // farther from the boss than the player by its height alone.
        Assert.True(Vector3.Distance(flatCam, boss.Position) > Vector3.Distance(player.Position, boss.Position));
    }

    [Fact]
    public void The_heading_follows_a_player_circling_the_boss_smoothly_and_catches_up()
    {
        using var host = new HeadlessHost();
        var (cam, _) = CameraFixture.RealCamera(blend: 0f);
        var player = CameraFixture.Target("Player", new Vector3(0, 0, -12));
        var boss = CameraFixture.Target("Boss", Vector3.Zero);
        var v = Framing(player, boss, damping: 1f);
        host.Step();
        Assert.True(MathF.Abs(v.GroupHeading) < 0.01f);
        float worstTurn = 0f, lastYaw = v.GroupHeading;
        // A quarter turn around the boss in one second, then standing still.
        for (int i = 1; i <= 60; i++)
        {
            // The angle grows to 90 degrees in 60 steps, taking the player from (0, 0, -12) to
            // (-12, 0, 0), from where the boss lies along +X.
            float a = i / 60f * MathF.PI / 2f;
            player.Position = new Vector3(-MathF.Sin(a) * 12f, 0, -MathF.Cos(a) * 12f);
            host.Step();
            // DeltaAngle takes the shortest turn, so a heading that wraps around does not count as
            // a jump.
            worstTurn = MathF.Max(worstTurn, MathF.Abs(MathX.DeltaAngle(lastYaw, v.GroupHeading)));
            lastYaw = v.GroupHeading;
        }
        // The player moves 1.5 degrees around the boss per frame, so the limit allows the heading
        // twice that speed while it catches up.
        Assert.True(worstTurn < 3f, $"the heading jumped {worstTurn} degrees in a frame");
        host.StepSeconds(3f);
        Assert.True(MathF.Abs(MathX.DeltaAngle(v.GroupHeading, 90f)) < 1f, $"heading {v.GroupHeading}");
        var b = cam.WorldToScreenPoint(boss.Position);
        Assert.True(b.Z > 0 && MathF.Abs(b.X - 640f) < 5f, $"boss at {b}");
    }

    [Fact]
    public void A_destroyed_boss_leaves_the_camera_where_it_was_and_a_cut_turns_at_once()
    {
        using var host = new HeadlessHost();
        var (cam, _) = CameraFixture.RealCamera(blend: 0f);
        var player = CameraFixture.Target("Player", new Vector3(-12, 0, 0));
        var boss = CameraFixture.Target("Boss", Vector3.Zero);
        var v = Framing(player, boss, damping: 1f);
        host.StepSeconds(0.5f);
        var pos = cam.Transform.Position;
        var rot = cam.Transform.Rotation;
        GameObject.Destroy(boss.GameObject);
        host.StepSeconds(1f);
        // The virtual camera still has its lookAt set to the destroyed boss here; the pose must
        // hold and not swing to a view of the player alone.
        Assert.True(Vector3.Distance(pos, cam.Transform.Position) < 0.01f);
        Assert.True(MathX.Angle(rot, cam.Transform.Rotation) < 0.01f);
        // A new boss on the far side with the camera told to cut (the menus): no swing, the heading is there at once.
        var next = CameraFixture.Target("Next", new Vector3(-12, 0, 20));
        v.lookAt = next;
        v.SetDamping(0, 0, 0);
        host.Step();
        // The heading was 90 degrees with the old boss; the new one stands straight along +Z from
        // the player, so the full turn to 0 must happen in a single step.
        Assert.True(MathF.Abs(MathX.DeltaAngle(v.GroupHeading, 0f)) < 0.01f, $"heading {v.GroupHeading}");
    }
}
