/*
 * Checks how enemies take damage, wake, move and die. The Arena places enemies of several classes
 * around the player, play starts, and damage or contact is applied directly or through a physics
 * step. Movement needs both the Playing state and activation, by the enemy's own flag or by a
 * wave, and separate tests take one of these away. Splashes come from pools added before play, so
 * tests look there for live copies.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

public class EnemyTests
{
    private static readonly Vector3 Away = new(10f, 0.5f, 10f);

    [Fact]
    public void A_small_enemy_dies_from_the_first_hit_of_one_damage()
    {
        using var a = new Arena();
        var mini = a.Enemy<MiniAI>(Away, health: 50f);
        var carrier = a.Enemy<BombAI>(-Away, health: 50f);
        a.Play();
        // One point against 50 health: these two kinds die from a hit whatever health they have
        // left, unlike the AINavMesh enemy in the next test.
        mini.ApplyDamage(1f);
        carrier.ApplyDamage(1f);
        Assert.False(mini.isAlive);
        Assert.False(carrier.isAlive);
        Assert.All(mini.AllColliders, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_hit_that_does_not_kill_splashes_and_leaves_the_enemy_chasing()
    {
        using var a = new Arena();
        var pool = Pools.Add(a, "DeathFX", "Puddle");
        var enemy = a.Enemy<AINavMesh>(Away, health: 10f);
        // Without this flag or a wave the enemy would stand still, and the chase checked at the
        // end could not happen.
        enemy.autoActivate = true;
        a.Play();
        enemy.ApplyDamage(2f);
        Assert.True(enemy.isAlive);
        Assert.Equal(8f, enemy.health);
        var splash = Pools.Live(pool, "DeathFX");
        var puddle = Pools.Live(pool, "Puddle");
        Assert.Equal(enemy.Transform.Position, splash.Transform.Position);
        // The puddle lies 0.9 below the enemy's centre: for a centre at height 0.5 it is at -0.4.
        // No step runs after the hit, so enemy and splash positions can be compared exactly.
        Assert.Equal(enemy.Transform.Position - new Vector3(0f, 0.9f, 0f), puddle.Transform.Position);
        var before = Vector3.Distance(enemy.Transform.Position, a.Mvt.Transform.Position);
        a.Host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(enemy.Transform.Position, a.Mvt.Transform.Position) < before);
    }

    [Fact]
    public void A_big_enemy_hit_for_three_grows_its_body_to_one_point_eight()
    {
        using var a = new Arena();
        var big = a.Enemy<BigAI>(Away);
        a.Play();
        Assert.Equal(15f, big.health);
        big.ApplyDamage(3f);
        // Gives the growth time to finish, as the size is compared to three decimals.
        a.Host.StepSeconds(0.4f);
        Assert.Equal(1.8f, big.body!.LocalScale.X, 3);
    }

    [Fact]
    public void A_big_enemy_starts_moving_when_play_starts_and_lets_go_of_the_game_when_destroyed()
    {
        using var a = new Arena();
        var big = a.Enemy<BigAI>(Away);
        big.animator = Arena.Child(big.GameObject, "Model").AddComponent<Ninefold.Platform.Animation.Animator>();
        a.Play();
        Assert.True(big.animator.GetBool("Moving"));
        GameObject.Destroy(big.GameObject);
        // The step lets the destruction take effect before the state changes. A listener left
        // behind by the dead enemy would then be called on the change and put its failure in the
        // log.
        a.Host.Step();
        a.Game.state = Game.States.Lose;
        Assert.False(a.Host.Engine.LogSink.Contains("state listener failed"));
    }

    [Fact]
    public void An_enemy_outside_any_wave_and_not_self_activated_never_moves()
    {
        using var a = new Arena();
        var enemy = a.Enemy<AINavMesh>(Away);
        a.Play();
        a.Host.StepSeconds(1f);
        Assert.Equal(Away, enemy.Transform.Position);
    }

    [Fact]
    public void No_enemy_moves_outside_play()
    {
        using var a = new Arena();
        var enemy = a.Enemy<AINavMesh>(Away);
        // The enemy is activated, so the game state is all that holds it back; the map is switched
        // on by hand below to keep play from starting.
        enemy.autoActivate = true;
        a.MapObject.SetActive(true);
        a.Game.map = a.Map;
        a.Host.StepSeconds(1f);
        Assert.Equal(Away, enemy.Transform.Position);
    }

    [Fact]
    public void A_wave_fired_twice_wakes_its_enemies_once_and_not_the_late_comers()
    {
        using var a = new Arena();
        var waveObject = Arena.Child(a.MapObject, "Wave");
        var wave = waveObject.AddComponent<WaveController>();
        var first = a.Enemy<AINavMesh>(Away);
        // Being a child of the wave object is what makes an enemy part of the wave.
        first.Transform.SetParent(waveObject.Transform);
        var trigger = a.Trigger<WaveActivator>(-Away, Vector3.One);
        trigger.wave = wave;
        a.Play();
        Assert.False(first.isActivated);
        a.Touch(trigger);
        Assert.True(first.isActivated);
        // Joins after the wave has fired, at (20, 1, 20), so it would wake only if a second firing
        // ran through the children again.
        var late = a.Enemy<AINavMesh>(Away * 2f);
        late.Transform.SetParent(waveObject.Transform);
        // Moves the trigger off the player and runs a physics step, so the first contact ends and
        // the next Touch counts as a new one.
        trigger.Transform.Position = Away * 3f;
        a.StepPhysics();
        a.Touch(trigger);
        Assert.True(wave.IsActivated);
        Assert.False(late.isActivated);
    }

    [Fact]
    public void Two_contacts_on_one_enemy_in_one_step_roll_one_reward_and_splash_twice()
    {
        using var a = new Arena();
        var pool = Pools.Add(a, "DeathFX", "Puddle");
        var enemy = a.Enemy<AINavMesh>(Away);
        // A second collider on the same enemy gives the player two contacts with it in one step.
        var second = enemy.GameObject.AddComponent<Ninefold.Platform.Physics.BoxCollider>();
        second.isTrigger = true;
        a.Play();
        a.Form(Mode.roll);
        // Taken before the contact, so splashes already live in the pool do not count towards the
        // two expected.
        int spawnedBefore = Pools.LiveCount(pool, "DeathFX");
        a.Touch(enemy);
        Assert.False(enemy.isAlive);
        Assert.True(enemy.Got);
        // Every contact splashes (each of the ball's colliders meets both of the enemy's); the reward is rolled once.
        Assert.True(Pools.LiveCount(pool, "DeathFX") >= spawnedBefore + 2);
        Assert.Equal(Game.States.Playing, a.State);
        a.Host.StepSeconds(0.4f);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.False(a.Host.Engine.LogSink.Contains("Exception"));
    }

    [Fact]
    public void The_target_search_skips_dead_enemies()
    {
        using var a = new Arena();
        var near = a.Enemy<AINavMesh>(new Vector3(3f, 0.5f, 0f));
        var far = a.Enemy<AINavMesh>(new Vector3(9f, 0.5f, 0f));
        a.Play();
        // Both enemies are alive, so the nearer one, 3 units out against 9, is the target.
        Assert.Same(near.Transform, a.Mvt.target);
        near.Die(false);
        // Gives the search time to run again after the death; the target is not expected to change
        // at once.
        a.Host.StepSeconds(0.4f);
        Assert.Same(far.Transform, a.Mvt.target);
    }
}
