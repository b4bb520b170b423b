/*
 * Checks that a busy screen, with twenty buttons, an auto-sized label, a held stick, a camera
 * following a moving player and a shake, runs its frames without allocating managed memory.
 * Everything is built and stepped for 30 frames first, so that start-up costs stay out of the
 * measurement.
 */
using System.Numerics;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;
using Ninefold.Platform.Tests.Cameras;

namespace Ninefold.Platform.Tests.UI;

public class FrameAllocationTests
{
    [Fact]
    public void A_running_screen_with_a_held_stick_and_a_following_camera_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(match: 1f);
        var stick = UiFixture.Stick(canvas);
        for (int i = 0; i < 20; i++)
            UiFixture.Button(canvas, "B" + i, i * 50, 0, 40, 40);
        var label = UiFixture.Widget(canvas, "Label", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
        label.autoSize = true;
        label.text = "Level 3";
        var player = CameraFixture.Target("Player", Vector3.Zero);
        CameraFixture.RealCamera();
        CameraFixture.Virtual("Follow", 10, player, damping: 1f, pitch: 30f);
        var shake = new GameObject("Shake").AddComponent<CameraShake>();
        var input = host.Input();
        input.SetPointer(640, 360, true);
        host.Step(30);
        shake.Shake();
        // Declared outside the measured lambda, so a repeated run carries on from the last pointer
        // and player position instead of jumping back to the start.
        int frame = 0;
        long allocated = AllocationProbe.LeastOf(3, () =>
        {
            for (int i = 0; i < 120; i++, frame++)
            {
                input.SetPointer(640 + frame % 300, 360, true);
                player.Position = new Vector3(frame * 0.1f, 0, frame * 0.2f);
                host.Step();
            }
        });
        // Makes sure the stick was really in use, since a hidden one would make the zero below
        // prove less.
        Assert.True(stick.Visible);
        Assert.Equal(0, allocated);
    }
}
