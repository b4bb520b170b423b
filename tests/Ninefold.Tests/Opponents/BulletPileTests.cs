using System.Numerics;
using Ninefold.Opponents;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

/// <summary>Bullets shot into piles of enemies, each path crossing far more volumes than a flight usually meets.</summary>
public class BulletPileTests
{
    [Fact]
    public void Bullets_in_one_slow_frame_each_hit_the_four_nearest_of_their_own_pile_only()
    {
        using var a = new Arena();
        // A third of a second a frame: a path of 20 units through 200 stacked volumes per lane.
        a.Host.FrameTime = 1f / 3f;
        BulletFlightTests.BulletLayers(a);
        var lanes = new[] { -5f, 5f };
        var piles = lanes.Select(x =>
            Enumerable.Range(0, 300).Select(k => a.Enemy<AINavMesh>(new Vector3(x, 0.5f, 15f + 0.05f * k), health: 100f, radius: 0.15f)).ToArray()).ToArray();
        a.Play();
        var bullets = lanes.Select(x => BulletFlightTests.Bullet(new Vector3(x, 0.5f, 10f))).ToList();
        a.Host.Step(3);

        foreach (var pile in piles)
        {
            Assert.All(pile.Take(4), e => Assert.True(e.health < 100f));
            Assert.All(pile.Skip(4), e => Assert.Equal(100f, e.health));
        }
        Assert.All(bullets, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.All(bullets, b => Assert.Equal(4, b.kills));
    }
}
