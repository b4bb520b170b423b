using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Bosses;

/// <summary>The boss camera trails a player circling wide from outside the walls: what stands in between is seen through.</summary>
public class BossArenaViewTests
{
    [Theory]
    [InlineData(14, 23.9f, 10f, "WallR")]
    [InlineData(14, -23.9f, 30f, "WallL")]
    [InlineData(20, 8f, -6f, "WallBack")]
    public void A_wall_between_the_camera_and_a_player_along_it_turns_see_through_and_solid_again_once_clear(int level, float x, float z, string near)
    {
        using var g = new GameHost(level: level);
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Playing, 120));
        var mvt = QVBehaviour.PLAYER!.mvtController!;
        mvt.SetInvicibility(1);
        var walls = g.Game.map!.GameObject.Transform.Find("Barriers")!;
        NearCameraFade Wall(string name) => walls.Find(name)!.GameObject.GetComponent<NearCameraFade>()!;

        Hold(g, mvt, new Vector3(x, 0.5f, z), 2f);
        var wall = Wall(near);
        Assert.True(wall.HidesPlayer, $"{near} does not stand between the camera at {Ninefold.Platform.Cameras.CameraSystem.Main!.Transform.Position} and the player");
        Assert.Equal(wall.minAlpha, wall.Opacity, 3);
        foreach (var other in new[] { "WallL", "WallR", "WallBack", "WallFar" })
            if (other != near)
                Assert.Equal(1f, Wall(other).Opacity);

        // Back in the middle, in sight over every wall.
        Hold(g, mvt, new Vector3(0f, 0.5f, 14f), 2f);
        Assert.False(wall.HidesPlayer);
        Assert.Equal(1f, wall.Opacity);
    }

    /// <summary>Keeps the player standing at <paramref name="at"/> for a while, the camera following.</summary>
    private static void Hold(GameHost g, Ninefold.Players.PlayerMvtController mvt, Vector3 at, float seconds)
    {
        var body = mvt.GameObject.GetComponent<Rigidbody>()!;
        for (int f = 0; f < (int)(seconds * 60f); f++)
        {
            body.Position = at;
            body.Velocity = Vector3.Zero;
            g.Step();
        }
    }
}
