/*
 * Checks the behaviour bosses have in common: health, the health bar, contact with the player, the
 * hit blink, turning and death. Each test owns a fresh BossArena, adds its boss before starting
 * play, and then moves time on through the host or single physics steps before it looks at the
 * result. Damage comes either from a real bullet or from a direct TakeDamage call, which makes
 * exact health values easy to reach. The first test runs for the types in Variants; the others
 * take one boss type as a sample.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Tests.Bosses;

public class BossBaseTests
{
    public static TheoryData<Type> Variants => new()
    {
        typeof(BossBee), typeof(BossElephant), typeof(BossFlower), typeof(BossSpring),
        typeof(BossRock), typeof(BossDemon), typeof(BossShrimp),
    };

    /// <summary>
    /// Maps a runtime type to the generic arena call, which needs its type at compile time. A type
    /// added to Variants needs its own arm here, because the discard arm builds a BossShrimp for
    /// any name not listed.
    /// </summary>
    private static Boss Make(BossArena s, Type kind, float sceneHealth = 50f) => kind.Name switch
    {
        nameof(BossBee) => s.Boss<BossBee>(sceneHealth: sceneHealth),
        nameof(BossElephant) => s.Boss<BossElephant>(sceneHealth: sceneHealth),
        nameof(BossFlower) => s.Boss<BossFlower>(sceneHealth: sceneHealth),
        nameof(BossSpring) => s.Boss<BossSpring>(sceneHealth: sceneHealth),
        nameof(BossRock) => s.Boss<BossRock>(sceneHealth: sceneHealth),
        nameof(BossDemon) => s.Boss<BossDemon>(sceneHealth: sceneHealth),
        _ => s.Boss<BossShrimp>(sceneHealth: sceneHealth),
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_boss_fights_with_600_health_and_loses_5_to_a_bullet_with_the_bar_following(Type kind)
    {
        using var s = new BossArena();
        // The scene value of 37 differs from 600 on purpose, so the check below proves that the
        // scene's health does not decide the fight.
        var boss = Make(s, kind, sceneHealth: 37f);
        s.Play();
        Assert.Equal(600f, boss.health);
        Assert.True(s.HealthBar.isSetup);
        Assert.Equal(600f, s.HealthBar.totalHealthBoss);
        // The bullet starts six units short of the boss on Z and gets up to 30 steps to arrive.
        s.Bullet(BossArena.BossAt - new Vector3(0f, 0f, 6f), Quaternion.Identity);
        Assert.True(s.Host.StepUntil(() => boss.health < 600f, 30));
        // The extra steps would expose a second hit by the same bullet; one hit leaves 600 - 5 =
        // 595.
        s.Host.Step(3);
        Assert.Equal(595f, boss.health);
        // The bar needs time to slide to its new value, 595 / 600, about 0.992.
        s.Host.StepSeconds(1f);
        Assert.Equal(595f / 600f, s.Bar.DisplayedValue, 3);
    }

    [Fact]
    public void The_bar_pops_in_to_twice_its_size_when_play_starts_and_stays_hidden_on_ordinary_levels()
    {
        using (var s = new BossArena())
        {
            s.Boss<BossBee>();
            s.Play();
            s.Host.StepSeconds(1.1f);
            Assert.True(s.HealthBar.GameObject.ActiveInHierarchy);
            Assert.Equal(new Vector3(2f), s.Frame.LocalScale);
            Assert.Equal(1f, s.Bar.DisplayedValue);
        }
        // The second arena has no boss. The menu itself is active there, so the bar is hidden by
        // its own object and not by its parent.
        using (var s = new BossArena())
        {
            s.A.Play();
            Assert.True(s.Menu.GameObject.ActiveSelf);
            Assert.False(s.HealthBar.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_final_hit_to_exactly_zero_kills_and_empties_the_bar_and_only_a_hit_below_zero_pops_it_out(bool later)
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        s.Play();
        s.Host.StepSeconds(1.1f);
        // 600 - 600 is exactly 0: the boss is dead and the bar drains, but the frame keeps its
        // size because the exit needs health below zero.
        boss.TakeDamage(600f);
        Assert.False(boss.isAlive);
        s.Host.StepSeconds(1f);
        Assert.Equal(0f, s.Bar.DisplayedValue);
        Assert.False(s.HealthBar.animEnd);
        Assert.Equal(new Vector3(2f), s.Frame.LocalScale);
        if (!later)
            return;
        // A dead boss still takes damage, so health goes from 0 to -5, and that starts the exit
        // that shrinks the frame to nothing.
        boss.TakeDamage(5f);
        Assert.Equal(-5f, boss.health);
        s.Host.StepSeconds(1.1f);
        Assert.True(s.HealthBar.animEnd);
        Assert.Equal(Vector3.Zero, s.Frame.LocalScale);
    }

    [Fact]
    public void The_next_boss_level_gets_the_exit_animation_again()
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        s.Play();
        // 600 - 700 = -100 passes zero in one hit, so the exit flag is set at once, with no step
        // in between.
        boss.TakeDamage(700f);
        Assert.True(s.HealthBar.animEnd);
        // The state changes of the next boss level, as the game announces them.
        s.HealthBar.OnStateChange(Game.States.Home);
        // Home clears the setup and Playing does it again, which also resets animEnd; a flag left
        // set would carry the old exit into the new level.
        Assert.False(s.HealthBar.isSetup);
        s.HealthBar.OnStateChange(Game.States.Playing);
        Assert.True(s.HealthBar.isSetup);
        Assert.False(s.HealthBar.animEnd);
    }

    [Theory]
    [InlineData(Mode.shoot, false)]
    [InlineData(Mode.roll, true)]
    [InlineData(Mode.fly, false)]
    [InlineData(Mode.spin, true)]
    [InlineData(Mode.tank, false)]
    [InlineData(Mode.dragon, false)]
    [InlineData(Mode.flameThrower, false)]
    [InlineData(Mode.driller, false)]
    [InlineData(Mode.submarine, false)]
    public void Touching_the_boss_is_deadly_except_rolling_or_spinning(Mode form, bool safe)
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        s.Play();
        s.A.Form(form);
        s.Host.StepSeconds(1.2f);
        s.A.Body.Position = boss.Transform.Position + new Vector3(0f, -0.4f, -2.6f);
        for (int i = 0; i < 20; i++)
        {
            // The velocity is set again before each step so that nothing in the previous step can
            // halt the push into the boss.
            s.A.Body.Velocity = new Vector3(0f, 0f, 3f);
            s.A.StepPhysics();
        }
        Assert.Equal(safe ? Game.States.Playing : Game.States.Lose, s.State);
        // Contact costs the boss nothing in any form, even those that survive it.
        Assert.Equal(600f, boss.health);
    }

    [Fact]
    public void Touching_the_boss_while_invincible_or_after_the_win_kills_nobody()
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        s.Play();
        s.A.Mvt.SetInvicibility(1);
        s.A.Touch(boss);
        s.A.StepPhysics();
        Assert.Equal(Game.States.Playing, s.State);
        // The order matters: the win comes before invincibility is lifted, so from here only the
        // Win state can keep the player from losing.
        s.A.Game.Win();
        s.A.Mvt.SetInvicibility(0);
        s.A.StepPhysics();
        Assert.Equal(Game.States.Win, s.State);
    }

    [Fact]
    public void Two_hits_within_a_blink_blink_once_and_the_colour_comes_back()
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        s.Play();
        var material = boss.GetComponentInChildren<MeshRenderer>()!.GetMaterial(0);
        // Read before the first hit, so this is the resting colour.
        var green = material.color;
        boss.TakeDamage(5f);
        s.Host.StepSeconds(0.1f);
        Assert.True(boss.isBlinking);
        boss.TakeDamage(5f);
        // Now 0.25 s after the first hit but only 0.15 s after the second, the blink must be over
        // and the colour restored.
        s.Host.StepSeconds(0.15f);
        Assert.False(boss.isBlinking);
        Assert.Equal(green, material.color);
        boss.TakeDamage(5f);
        s.Host.StepSeconds(0.1f);
        Assert.True(material.color.g < green.g);
    }

    [Fact]
    public void A_boss_without_materials_blinks_again_on_every_later_hit()
    {
        using var s = new BossArena();
        // There is no colour to change here, yet isBlinking must still clear within 0.3 s. Three
        // rounds catch a flag that sticks after the first.
        var boss = s.Boss<BossSpring>(materials: false);
        s.Play();
        for (int hit = 0; hit < 3; hit++)
        {
            boss.TakeDamage(5f);
            Assert.True(boss.isBlinking);
            s.Host.StepSeconds(0.3f);
            Assert.False(boss.isBlinking);
        }
    }

    [Fact]
    public void The_boss_turns_toward_the_player_at_its_rate_and_never_moves()
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        s.Play();
        s.Host.StepSeconds(0.2f);
        Assert.Equal(0f, Angle(MathX.YawOf(boss.Transform.Forward), 180f), 1);
        // The player jumps from yaw 180 to yaw 90 as seen from the boss, a quarter turn.
        s.A.Mvt.Transform.Position = boss.Transform.Position + new Vector3(8f, 0f, 0f);
        s.A.StepPhysics();
        s.A.StepPhysics();
        float yaw = MathX.YawOf(boss.Transform.Forward);
        // Two physics steps must give a partial turn: more than none, less than the full 90
        // degrees.
        Assert.InRange(Angle(yaw, 180f), 24f, 51f);
        s.Host.StepSeconds(0.3f);
        Assert.Equal(0f, Angle(MathX.YawOf(boss.Transform.Forward), 90f), 1);
        Assert.Equal(BossArena.BossAt, boss.Transform.Position);
    }

    [Fact]
    public void Death_spins_and_shrinks_for_two_seconds_then_explodes_and_wins()
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        boss.fxExplosion = BossArena.Template("Boom");
        s.Play();
        boss.TakeDamage(600f);
        s.Host.StepSeconds(1f);
        // Halfway through the two seconds the scale is near a half and the win has not come yet.
        Assert.Equal(Game.States.Playing, s.State);
        Assert.InRange(boss.Transform.LocalScale.X, 0.4f, 0.6f);
        Assert.True(boss.Body!.isKinematic);
        s.Host.StepSeconds(1.1f);
        Assert.Equal(Game.States.Win, s.State);
        Assert.False(boss.skinBoss!.ActiveSelf);
        var boom = Assert.Single(s.InTrash("Boom"));
        Assert.Equal(new Vector3(3f), boom.Transform.LocalScale);
    }

    [Fact]
    public void A_player_killed_during_the_death_shrink_stays_lost_and_the_explosion_still_shows()
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        boss.fxExplosion = BossArena.Template("Boom");
        // The killer stands 20 units off to the side, so it acts only when the test makes the
        // player touch it.
        var killer = s.A.Trigger<KillPlayerOnCollision>(new Vector3(20f, 0.5f, 0f), Vector3.One);
        s.Play();
        boss.TakeDamage(600f);
        s.Host.StepSeconds(0.5f);
        s.A.Touch(killer);
        Assert.Equal(Game.States.Lose, s.State);
        // In total 2.5 s have passed since the fatal hit, beyond the two-second shrink, so a win
        // overriding the loss would show by now.
        s.Host.StepSeconds(2f);
        Assert.Equal(Game.States.Lose, s.State);
        Assert.Single(s.InTrash("Boom"));
    }

    /// <summary>
    /// Smallest difference between two yaws, in 0 to 180 degrees, so that wrap-around does not
    /// matter: 350 and 10 differ by 340, which becomes 360 - 340 = 20.
    /// </summary>
    private static float Angle(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }
}
