/*
 * Checks what bullets and bombs do to the enemies of an Arena: how far a bullet pierces, which
 * enemies a blast takes, and how a carrier's death sets off its bomb. Each test adds its targets
 * first, then calls Play, which activates the map and moves the game to Playing, and after that
 * fires or explodes. A blast works in two stages, so some results are asserted at once and others
 * after stepping time.
 */
using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

public class BulletAndBombTests
{
    [Fact]
    public void A_bullet_pierces_three_enemies_and_stops_at_the_fourth()
    {
        using var a = new Arena();
        var row = new Ennemy[5];
        // Centres lie at x = 0, 4, 8, 12 and 16. Starting at x = -5, the bullet could cover 36
        // units in 0.6 seconds at 60 units a second, so the fifth enemy is within range and stays
        // unhurt because the fourth hit ended the flight.
        for (int i = 0; i < row.Length; i++)
            row[i] = a.Enemy<AINavMesh>(new Vector3(4f * i, 0.5f, 30f), health: 100f, radius: 1f);
        a.Play();
        var bullet = Bullet(new Vector3(-5f, 0.5f, 30f), MathX.Yaw(90f));
        a.Host.StepSeconds(0.6f);
        float damage = a.Character.bulletDamage;
        for (int i = 0; i < 4; i++)
            Assert.Equal(100f - damage, row[i].health);
        Assert.Equal(100f, row[4].health);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(4, bullet.kills);
    }

    [Fact]
    public void A_bullet_sets_off_a_bomb_and_flies_on()
    {
        using var a = new Arena();
        var bomb = a.Trigger<Bomb>(new Vector3(0f, 0.5f, 30f), Vector3.One);
        var behind = a.Enemy<AINavMesh>(new Vector3(6f, 0.5f, 30f), health: 100f, radius: 1f);
        a.Play();
        var bullet = Bullet(new Vector3(-5f, 0.5f, 30f), MathX.Yaw(90f));
        a.Host.StepSeconds(0.4f);
        Assert.False(bomb.GetComponent<Collider>()!.Enabled);
        Assert.True(behind.health < 100f);
        // The enemy's hit counts and the bomb's does not, so setting off a bomb uses up none of
        // the bullet's four hits.
        Assert.Equal(1, bullet.kills);
    }

    [Fact]
    public void A_bomb_throws_and_then_kills_only_the_small_enemies_in_its_radius()
    {
        using var a = new Arena();
        var centre = new Vector3(0f, 0.5f, 20f);
        var bomb = a.Trigger<Bomb>(centre, Vector3.One);
        bomb.radius = 4f;
        bomb.power = 20f;
        var minis = new[]
        {
            a.Enemy<MiniAI>(centre + new Vector3(2f, 0f, 0f), dynamic: true),
            a.Enemy<MiniAI>(centre + new Vector3(-2f, 0f, 0f), dynamic: true),
            a.Enemy<MiniAI>(centre + new Vector3(0f, 0f, 2f), dynamic: true),
        };
        // The big enemy is 2 units away and the plain one about 2.1, both inside the radius of 4,
        // so their kind spares them; the small one at 8 units is spared by distance.
        var big = a.Enemy<BigAI>(centre + new Vector3(0f, 0f, -2f), dynamic: true);
        var plain = a.Enemy<AINavMesh>(centre + new Vector3(1.5f, 0f, 1.5f), dynamic: true);
        var outside = a.Enemy<MiniAI>(centre + new Vector3(8f, 0f, 0f), dynamic: true);
        a.Play();
        bomb.Explode();
        foreach (var m in minis)
        {
            Assert.False(m.isAlive);
            Assert.True(m.Body!.Velocity.Length() > 1f);
            Assert.All(m.AllColliders, c => Assert.False(c.Enabled));
            Assert.True(m.GameObject.ActiveSelf);
        }
        Assert.True(big.isAlive);
        Assert.True(plain.isAlive);
        Assert.True(outside.isAlive);
        Assert.Equal(Vector3.Zero, big.Body!.Velocity);
        // The thrown enemies are still under the map at 0.4 seconds, are collected into the trash
        // by 0.9, and are inactive by 1.2.
        a.Host.StepSeconds(0.4f);
        Assert.All(minis, m => Assert.Same(a.MapObject.Transform, m.Transform.Parent));
        a.Host.StepSeconds(0.5f);
        Assert.All(minis, m => Assert.True(m.Got));
        Assert.All(minis, m => Assert.Same(a.Trash, m.Transform.Parent));
        a.Host.StepSeconds(0.3f);
        Assert.All(minis, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.True(big.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_spent_bomb_is_hidden_stays_active_and_stops_being_the_target()
    {
        using var a = new Arena();
        var bomb = a.Trigger<Bomb>(new Vector3(0f, 0.5f, 20f), Vector3.One);
        var mesh = bomb.GameObject.AddComponent<Ninefold.Platform.Rendering.MeshRenderer>();
        a.Play();
        // Made the target by hand, so that the null check below proves Explode cleared it.
        a.Mvt.target = bomb.Transform;
        bomb.Explode();
        Assert.Null(a.Mvt.target);
        Assert.False(mesh.Enabled);
        Assert.False(bomb.GetComponent<Collider>()!.Enabled);
        Assert.True(bomb.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bomb_carrier_hit_by_a_bullet_sets_its_bomb_off_from_the_trash()
    {
        using var a = new Arena();
        var carrier = a.Enemy<BombAI>(new Vector3(0f, 0.5f, 20f));
        var bomb = Arena.Child(carrier.GameObject, "Bomb").AddComponent<Bomb>();
        bomb.radius = 4f;
        // The bomb hangs at the carrier's own position, 2 units from the small enemy and inside
        // the radius of 4.
        carrier.bomb = bomb;
        var mini = a.Enemy<MiniAI>(new Vector3(2f, 0.5f, 20f), dynamic: true);
        a.Play();
        carrier.ApplyDamage(a.Character.bulletDamage);
        Assert.False(carrier.isAlive);
        Assert.Same(a.Trash, bomb.Transform.Parent);
        Assert.False(mini.isAlive);
        a.Host.StepSeconds(0.9f);
        Assert.False(mini.GameObject.ActiveSelf);
    }

    private static Bullet Bullet(Vector3 at, Quaternion facing) => TestBullets.Make(at, facing);
}
