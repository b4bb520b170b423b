/*
 * Plays level 3 to a loss, then moves the player's body by hand and checks that the main camera
 * stays put. Returning to Home must make the follow camera track the player again.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Platform.Cameras;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Framing;

/// <summary>A loss holds the view where the player died; the next level follows the player again.</summary>
public sealed class DeathHoldTests
{
    [Fact]
    public void After_a_loss_the_camera_stays_while_the_body_glides_on_and_follows_again_from_home()
    {
        using var g = new GameHost(level: 3);
        g.Game.state = Game.States.Playing;
        g.Step(30);
        var mvt = QVBehaviour.PLAYER!.mvtController!;
        var brain = CameraSystem.Of(g.Engine);
        g.Game.Lose();
        g.Step();
        var held = brain.MainCamera!.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            // Over 60 frames the body travels 60 units forward and 6 up, so a camera still
            // following it would leave the half-unit tolerance.
            mvt.Transform.Position += new Vector3(0f, 0.1f, 1f);
            g.Step();
        }
        Assert.True(Vector3.Distance(held, brain.MainCamera.Transform.Position) < 0.5f,
            $"the camera moved from {held} to {brain.MainCamera.Transform.Position} after the loss");

        g.Game.state = Game.States.Home;
        g.Step(3);
        var follow = QVBehaviour.CAM!.vCamFollow!;
        Assert.Same(mvt.Transform, follow.follow);
        Assert.True(Vector3.Distance(follow.DesiredPosition(16f / 9f), follow.State.Position) < 0.5f);
    }
}
