/*
 * Loads levels as shipped through GameHost and checks how boss levels are set up around the fight:
 * health bar, camera, aim, arena bounds and the tutorial hint. The tests that need play tap the
 * home button first and then step frames, because the bar and the hint take time to reach full
 * size. An ordinary level serves as the opposite case.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Rendering;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Bosses;

/// <summary>The boss levels inside the real game scene, as shipped.</summary>
public class BossLevelSceneTests
{
    [Theory]
    [InlineData(4, typeof(BossShrimp))]
    [InlineData(12, typeof(BossBee))]
    [InlineData(14, typeof(BossElephant))]
    [InlineData(16, typeof(BossFlower))]
    [InlineData(18, typeof(BossSpring))]
    [InlineData(20, typeof(BossRock))]
    [InlineData(22, typeof(BossDemon))]
    public void A_boss_level_pops_the_bar_in_frames_the_boss_and_aims_the_guns_at_it(int level, Type kind)
    {
        using var g = new GameHost(level: level);
        Assert.True(g.Game.IsBossLevel());
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        // Leaves the bar time to reach its full scale, yet is short enough that the boss must
        // still be alive below.
        g.Step(80);
        var boss = g.Game.map!.GameObject.GetComponentInChildren<Boss>()!;
        Assert.IsType(kind, boss);
        var bar = g.Game.menuGame!.healthBarManager!;
        Assert.Equal(600f, bar.totalHealthBoss);
        // The player's guns are at work already, five a bullet.
        Assert.InRange(boss.health, 1f, 600f);
        // Health only falls in fives from 600, for example to 585 after three hits, so a remainder
        // would mean damage from something else.
        Assert.Equal(0f, boss.health % 5f);
        Assert.True(bar.GameObject.ActiveInHierarchy);
        Assert.True(bar.isSetup);
        Assert.Equal(new Vector3(HealthBarManager.SHOWN_SCALE), bar.Frame!.LocalScale);
        var cam = QVBehaviour.CAM!;
        // On an ordinary level the same camera has priority 0.
        Assert.Equal(11, cam.vcamBoss!.priority);
        Assert.Same(boss.Transform, cam.vcamBoss.lookAt);
        Assert.Same(boss.targetHitDrone!.Transform, QVBehaviour.PLAYER!.mvtController!.target);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    [InlineData(20)]
    [InlineData(22)]
    public void Everything_drawn_in_a_boss_arena_stands_over_its_ground(int level)
    {
        using var g = new GameHost(level: level);
        var root = g.Game.map!.GameObject;
        var slab = root.Transform.Find("Ground")!.Find("Floor")!.Find("Slab")!.GameObject.GetComponent<MeshRenderer>()!;
        var ground = slab.Bounds;
        int outside = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // The slab is the measure itself, and parts that are switched off are not drawn, so
            // both are left out.
            if (ReferenceEquals(r, slab) || !r.IsActiveAndEnabled)
                continue;
            var b = r.Bounds;
            // Only the X and Z extents count, and a part flush with the edge passes. One that
            // sticks out on two sides is counted once.
            if (b.Min.X < ground.Min.X || b.Max.X > ground.Max.X || b.Min.Z < ground.Min.Z || b.Max.Z > ground.Max.Z)
                outside++;
        }
        Assert.True(outside == 0, $"level {level}: {outside} parts stand beyond the ground ({ground.Min.X:0}..{ground.Max.X:0} across, {ground.Min.Z:0}..{ground.Max.Z:0} along)");
    }

    [Fact]
    public void An_ordinary_level_keeps_the_bar_hidden_and_the_boss_camera_off()
    {
        using var g = new GameHost(level: 2);
        Assert.False(g.Game.IsBossLevel());
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        // The same 80 frames as on a boss level, so a bar that wrongly popped in would be visible
        // by now.
        g.Step(80);
        Assert.False(g.Game.menuGame!.healthBarManager!.GameObject.ActiveInHierarchy);
        Assert.Equal(0, QVBehaviour.CAM!.vcamBoss!.priority);
    }

    [Fact]
    public void The_shrimp_tutorial_shows_the_defence_hint_before_the_first_flame()
    {
        using var g = new GameHost(level: 4);
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        var tuto = g.Game.menuGame!.TutoBoss!;
        var shrimp = g.Game.map!.GameObject.GetComponentInChildren<BossShrimp>()!;
        // The hint comes two seconds before the flame, so a countdown below 1.9 means it has been
        // called up. The wait gives up after 600 frames.
        Assert.True(g.Host.StepUntil(() => shrimp.flame is { isActivated: true, cdFire: < 1.9f }, 600));
        // Lets the hint grow to full scale while about 1.6 seconds still remain before the flame.
        g.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, tuto.containerDef!.Transform.LocalScale);
        Assert.True(tuto.containerDef.ActiveInHierarchy);
        Assert.Equal(5f, shrimp.SPEED_ROTATION);
        Assert.Equal(6f, shrimp.flame!.fireRate);
    }
}
