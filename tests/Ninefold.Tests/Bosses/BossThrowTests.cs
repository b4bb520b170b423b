/*
 * Boots a small arena per test, with one boss and a template object for it to throw, and steps it
 * frame by frame. The first test sends a throw and the player's bullets down the same line and
 * reads the outcome from the game state and the boss's health. The other two share Make, which
 * sets up a boss and returns the second its first attack starts. They stop inside the wind-up,
 * then either kill the boss or let it live, and look for the throw in the trash.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;

namespace Ninefold.Tests.Bosses;

/// <summary>What a boss throws (fire balls, tornadoes, spike balls, cleaves) against the player's guns and the boss's death.</summary>
public class BossThrowTests
{
    public enum Throw { FireBall, Tornado }

    [Theory]
    [InlineData(Throw.FireBall)]
    [InlineData(Throw.Tornado)]
    public void A_throw_and_the_players_bullets_pass_each_other_the_throw_reaches_the_player_and_every_bullet_the_boss(Throw kind)
    {
        using var s = new BossArena();
        var boss = s.Boss<BossSpring>();
        var thrown = BossArena.Thrown(kind.ToString());
        if (kind == Throw.FireBall)
            thrown.AddComponent<BossFireBall>();
        else
            thrown.AddComponent<Tornado>();
        s.Play();
        // The copy starts 9 units up the line and closes at 6 units a second, so it covers that
        // distance in 1.5 s, about 90 frames, well inside the 150 the loop allows.
        var made = GameObject.Instantiate(thrown, new Vector3(0f, 0.6f, 9f), Quaternion.Identity, s.A.Trash);
        made.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -6f);
        // The guns fire at the boss down the line the throw comes in, ten shots a second.
        int fired = 0;
        // Leaving on any state but Playing stops the guns at the moment the player falls, so fired
        // counts only shots made in play.
        for (int frame = 0; frame < 150 && s.State == Game.States.Playing; frame++)
        {
            if (frame % 6 == 0)
            {
                s.Bullet(new Vector3(0f, 0.6f, 0.8f), Quaternion.Identity);
                fired++;
            }
            s.Host.Step();
        }

        // A throw stopped by the bullets would let the loop run out its frames with the state
        // still Playing.
        Assert.Equal(Game.States.Lose, s.State);
        Assert.False(made.ActiveSelf);
        // The bullets in flight when the player fell still arrive.
        s.Host.StepSeconds(0.5f);
        // Shots go out on frames 0, 6, 12 and so on, so the tenth comes at frame 54. Fewer would
        // mean play ended too early for the streams to have crossed properly.
        Assert.True(fired >= 10, $"only {fired} shots");
        // The exact sum proves that no bullet was spent on the throw: one lost on the way would
        // leave the boss one hit healthier.
        Assert.Equal(Boss.START_HEALTH - fired * Boss.BulletHitDamage(), boss.health);
    }

    public enum Thrower { Bee, Elephant, Flower, Spring }

    [Theory]
    [InlineData(Thrower.Bee)]
    [InlineData(Thrower.Elephant)]
    [InlineData(Thrower.Flower)]
    [InlineData(Thrower.Spring)]
    public void A_boss_killed_during_its_wind_up_throws_nothing(Thrower kind)
    {
        using var s = new BossArena();
        var (boss, firstAttack) = Make(s, kind);
        s.Play();
        // The attack comes once the cooldown has run out; its throw 0.5 s later.
        s.Host.StepSeconds(firstAttack + 0.1f);
        // Confirms the stop is before the throw; otherwise the kill below would come too late to
        // test anything.
        Assert.Empty(s.InTrash("Throw"));
        boss.TakeDamage(Boss.START_HEALTH);
        Assert.False(boss.isAlive);
        // The wait runs past the moment the throw was due. For the spring that is from 1.1 s to
        // 2.1 s, with the throw due at 1.5 s.
        s.Host.StepSeconds(Boss.WIND_UP + 0.5f);
        Assert.Empty(s.InTrash("Throw"));
    }

    [Theory]
    [InlineData(Thrower.Bee)]
    [InlineData(Thrower.Elephant)]
    [InlineData(Thrower.Flower)]
    [InlineData(Thrower.Spring)]
    public void A_living_boss_throws_at_the_end_of_its_wind_up(Thrower kind)
    {
        using var s = new BossArena();
        var (_, firstAttack) = Make(s, kind);
        s.Play();
        s.Host.StepSeconds(firstAttack + 0.1f);
        Assert.Empty(s.InTrash("Throw"));
        // Having stopped 0.1 s into the wind-up, one more full wind-up ends 0.1 s after the throw
        // is due.
        s.Host.StepSeconds(Boss.WIND_UP);
        Assert.Single(s.InTrash("Throw"));
    }

    /// <summary>A boss of that kind throwing "Throw" from its fire point, and the second of play its first attack starts.</summary>
    private static (Boss Boss, float FirstAttack) Make(BossArena s, Thrower kind)
    {
        var prefab = BossArena.Thrown("Throw");
        switch (kind)
        {
            case Thrower.Bee:
                var bee = s.Boss<BossBee>();
                bee.SpikeBallPrefab = prefab;
                bee.fireRate = 100f;
                bee.firePoint = bee.Transform.Find("FirePoint");
                // No cooldown is set here, so the 5 s rests on the bee's own timing and must
                // follow if that changes; the flower's 3 s is the same. The elephant and the
                // spring return the cdShoot given to them.
                return (bee, 5f);
            case Thrower.Elephant:
                var elephant = s.Boss<BossElephant>();
                elephant.ballPrefab = prefab;
                elephant.cdShoot = 1f;
                elephant.fireRate = 100f;
                elephant.firePoint = elephant.Transform.Find("FirePoint");
                return (elephant, 1f);
            case Thrower.Flower:
                var flower = s.Boss<BossFlower>();
                prefab.AddComponent<Tornado>().tornadoBody = prefab.Transform;
                flower.tornadoPrefab = prefab;
                flower.fireRate = 100f;
                flower.firePoint = flower.Transform.Find("FirePoint");
                return (flower, 3f);
            // Stands for Spring, but a new Thrower value without its own case would also land here
            // and test the spring again.
            default:
                var spring = s.Boss<BossSpring>();
                spring.cleavePrefab = prefab;
                spring.cdShoot = 1f;
                spring.fireRate = 100f;
                spring.firePoint = spring.Transform.Find("FirePoint");
                return (spring, 1f);
        }
    }
}
