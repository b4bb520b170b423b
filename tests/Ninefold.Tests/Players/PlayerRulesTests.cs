/*
 * Exercises the player of the game scene: the delayed effects of form changes, gun cooldowns, the
 * bullet pool and the camera's follow distance. Playing boots a host into play and Change performs
 * a form change by hand, after which the tests step the clock to just before and just after a
 * delay is due. Several tests leave a form while its delayed switch is still pending, to show that
 * the old switch does not reach the next form.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Players;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

/// <summary>Form changes, guns, the pool and the camera on the real player of the game scene.</summary>
public class PlayerRulesTests
{
    /// <summary>
    /// The caller owns the host returned here and has to dispose it, which is why each test rebinds
    /// it with a using declaration.
    /// </summary>
    private static (GameHost G, PlayerMvtController Mvt) Playing()
    {
        var g = new GameHost();
        g.Game.state = Game.States.Playing;
        g.Step(2);
        return (g, QVBehaviour.PLAYER!.mvtController!);
    }

    /// <summary>
    /// ActivateMode comes first with the shared collider and flight flags, then the form's own
    /// activation. Spin, submarine and dragon have flags here but no case in the switch, so asking
    /// for them throws.
    /// </summary>
    private static void Change(PlayerMvtController mvt, Mode mode)
    {
        bool sphere = mode is Mode.roll or Mode.spin or Mode.submarine;
        bool plane = mode is Mode.fly or Mode.dragon;
        mvt.ActivateMode(mode, sphere, plane);
        switch (mode)
        {
            case Mode.shoot: mvt.ActivateShootMode(); break;
            case Mode.roll: mvt.ActivateRollMode(); break;
            case Mode.fly: mvt.ActivatePlaneMode(); break;
            case Mode.tank: mvt.ActivateTankMode(); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>
    /// Counts only active direct children, so a copy that has been switched off no longer counts;
    /// callers compare with a count taken beforehand.
    /// </summary>
    private static int GroundHits(GameHost g)
    {
        int n = 0;
        // The effects' copies are kept under the effect manager.
        var effects = g.Game.vfxManager!.Transform;
        for (int i = 0; i < effects.ChildCount; i++)
            if (effects.GetChild(i).GameObject.Name.StartsWith("GroundHitFx", StringComparison.Ordinal) && effects.GetChild(i).GameObject.ActiveSelf)
                n++;
        return n;
    }

    [Theory]
    [InlineData(Mode.shoot, 1)]
    [InlineData(Mode.tank, 0)]
    public void The_roll_lands_with_an_impact_one_second_later_only_when_coming_from_the_shooter(Mode from, int impacts)
    {
        var (g, mvt) = Playing();
        using var _ = g;
        // The shooter row makes no change, because play already starts in that form.
        if (from != Mode.shoot)
            Change(mvt, from);
        g.Step(5);
        int before = GroundHits(g);
        Change(mvt, Mode.roll);
        // 0.9 s and then 1.1 s after the change bracket the one-second delay.
        g.Host.StepSeconds(0.9f);
        Assert.Equal(before, GroundHits(g));
        g.Host.StepSeconds(0.2f);
        Assert.Equal(before + impacts, GroundHits(g));
    }

    [Theory]
    [InlineData(Mode.fly)]
    [InlineData(Mode.shoot)]
    public void A_plane_left_before_gravity_goes_off_keeps_gravity_in_the_next_form(Mode next)
    {
        var (g, mvt) = Playing();
        using var _ = g;
        Change(mvt, Mode.fly);
        g.Host.StepSeconds(1.4f);
        // Passing through the roll makes the second flight a new change with its own timer.
        if (next == Mode.fly)
            Change(mvt, Mode.roll);
        Change(mvt, next);
        // This is 2.4 s after the first flight began, past its 1.5 s switch, but only 1 s into the
        // next form.
        g.Host.StepSeconds(1f);
        Assert.Equal(next, mvt.mode);
        // The new form's own switch comes 1.5 s after its own change, never the old one's earlier.
        Assert.True(mvt.Body!.useGravity);
        if (next == Mode.fly)
        {
            // 1 + 0.6 = 1.6 s into the second flight, just past its own switch.
            g.Host.StepSeconds(0.6f);
            Assert.False(mvt.Body.useGravity);
        }
        else
        {
            g.Host.StepSeconds(1f);
            Assert.True(mvt.Body.useGravity);
            Assert.True(mvt.Body.Velocity.Y < 1f, $"rising at {mvt.Body.Velocity.Y}");
        }
    }

    [Fact]
    public void A_shooter_left_before_its_guns_come_on_keeps_them_off_in_the_tank()
    {
        var (g, mvt) = Playing();
        using var _ = g;
        Change(mvt, Mode.tank);
        g.Step(2);
        Change(mvt, Mode.shoot);
        g.Host.StepSeconds(0.5f);
        Change(mvt, Mode.tank);
        // The guns would have come on 1 s after the shooter change; by now 0.5 + 1.5 = 2 s have
        // gone by.
        g.Host.StepSeconds(1.5f);
        Assert.All(mvt.turrets, t => Assert.False(t.isActivated));
    }

    [Fact]
    public void The_shooter_guns_come_on_one_second_after_the_change()
    {
        var (g, mvt) = Playing();
        using var _ = g;
        // Starting from the tank makes the shooter a real change, with the guns off at first.
        Change(mvt, Mode.tank);
        g.Step(2);
        Change(mvt, Mode.shoot);
        Assert.All(mvt.turrets, t => Assert.False(t.isActivated));
        g.Host.StepSeconds(0.9f);
        Assert.All(mvt.turrets, t => Assert.False(t.isActivated));
        g.Host.StepSeconds(0.2f);
        Assert.All(mvt.turrets, t => Assert.True(t.isActivated));
    }

    [Theory]
    [InlineData(0, 3, 1f / 3f)]
    [InlineData(-1, 3, 1f)]
    [InlineData(0, 0, 1f)]
    public void A_gun_with_id_0_shortens_its_cooldown_by_the_shoot_level(int id, int level, float expected)
    {
        var (g, mvt) = Playing();
        using var _ = g;
        g.Data.SetTransfoLevel(0, level);
        var gun = mvt.turrets[0];
        gun.id = id;
        gun.fireRate = 1f;
        // With the cooldown spent and the gun active, a single step fires it, and cdFire then
        // holds the whole new cooldown: 1 / 3 for id 0 at level 3, and the plain 1 at level 0 or
        // for another id.
        gun.cdFire = 0f;
        gun.isActivated = true;
        g.Step(1);
        Assert.Equal(expected, gun.cdFire, 4);
    }

    [Fact]
    public void The_pool_is_a_ring_that_hands_out_its_oldest_object_again()
    {
        var (g, _) = Playing();
        using var __ = g;
        var pool = BulletPooling.Instance!;
        // The size is read from the pool itself. With a size of 3, the first spawn and two others
        // are distinct, and the fourth request returns the first object, moved to the new
        // position.
        int size = pool.pools.First(p => p.tag == "Bullet").size;
        var first = pool.SpawnFromPool("Bullet", new Vector3(0, 1, 0), Quaternion.Identity)!;
        for (int i = 1; i < size; i++)
            Assert.NotSame(first, pool.SpawnFromPool("Bullet", Vector3.Zero, Quaternion.Identity));
        var again = pool.SpawnFromPool("Bullet", new Vector3(5, 1, 5), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(new Vector3(5, 1, 5), first.Transform.Position);
        Assert.Null(pool.SpawnFromPool("NoSuchTag", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void The_follow_distance_grows_while_the_target_is_off_screen_and_settles_once_there_is_none()
    {
        var (g, _) = Playing();
        using var __ = g;
        var cam = QVBehaviour.CAM!;
        float rest = cam.stopCamDistance;
        var behind = new Ninefold.Platform.Core.GameObject("behind");
        behind.Transform.Position = cam.qvCamera!.Transform.Position - cam.qvCamera.Transform.Forward * 10f;
        // Ten calls with the target behind the camera add 1 in total, 0.1 a call on average.
        for (int i = 0; i < 10; i++)
            cam.CheckTargetVisible(behind.Transform);
        Assert.Equal(rest + 1f, cam.vCamFollow!.cameraDistance, 3);
        // With no wait left, each call without a target takes off 0.75: rest + 1, rest + 0.25,
        // rest - 0.5. Once below rest, the distance stays put.
        cam.waitBeforeSwitch = 0f;
        cam.CheckTargetVisible(null);
        Assert.Equal(rest + 0.25f, cam.vCamFollow.cameraDistance, 3);
        cam.CheckTargetVisible(null);
        Assert.Equal(rest - 0.5f, cam.vCamFollow.cameraDistance, 3);
        cam.CheckTargetVisible(null);
        Assert.Equal(rest - 0.5f, cam.vCamFollow.cameraDistance, 3);
    }

    [Theory]
    [InlineData(Game.States.Win)]
    [InlineData(Game.States.Lose)]
    [InlineData(Game.States.Home)]
    public void Off_play_a_target_off_screen_leaves_the_follow_distance_at_rest(Game.States state)
    {
        var (g, mvt) = Playing();
        using var __ = g;
        var cam = QVBehaviour.CAM!;
        g.Game.state = state;
        g.Step(2);
        var behind = new Ninefold.Platform.Core.GameObject("behind");
        behind.Transform.Position = cam.qvCamera!.Transform.Position - cam.qvCamera.Transform.Forward * 10f;
        // The target is set after the state has changed, so the three seconds that follow are all
        // spent off play.
        mvt.target = behind.Transform;
        g.Host.StepSeconds(3f);
        Assert.Equal(cam.stopCamDistance, cam.vCamFollow!.cameraDistance, 3);
    }
}
