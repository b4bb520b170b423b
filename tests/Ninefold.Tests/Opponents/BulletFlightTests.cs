/*
 * Fires bullets along +Z through enemies, bombs and trigger boxes, and checks where they stop and
 * what they hurt. The tests share one order: build the Arena, call BulletLayers on it, add any
 * targets, call Play, then fire and step the host. The theories vary the frame time, because a
 * bullet at 60 units a second moves 2 units in a frame at 30 fps, more than the 0.3 width of the
 * smallest enemies, and must not skip them.
 */
using System.Numerics;
using System.Text;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Players;

namespace Ninefold.Tests.Opponents;

/// <summary>Bullets fly in game time and find their hits along the whole path of a frame, whatever the frame rate.</summary>
public class BulletFlightTests
{
    /// <summary>
    /// Expected bullet speed in units a second, used here for the tolerance of one frame's flight;
    /// changing it does not change how fast the bullets fly.
    /// </summary>
    private const float Speed = 60f;
    private const float StartZ = 10f;
    private static readonly float[] Lanes = { -6f, -3.5f, -1f, 1.5f, 4f };

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_same_volley_hits_the_same_small_enemies_at_every_frame_rate(int fps)
    {
        using var a = new Arena();
        a.Host.FrameTime = 1f / fps;
        BulletLayers(a);
        // Per lane six small enemies in line, and beside each a decoy just out of a bullet's reach.
        var inLine = new List<Ennemy>();
        var decoys = new List<Ennemy>();
        foreach (float x in Lanes)
            for (int k = 0; k < 6; k++)
            {
                // The 5.3 spacing and the shift by lane, from -2.22 to +1.48, put enemies at
                // differing points of a frame's path. The sixth is at most 38 units from the
                // start, within the 60 flown in a second, so it is spared because the bullet
                // stopped, not for lack of range.
                float z = 20f + 5.3f * k + x * 0.37f;
                inLine.Add(a.Enemy<AINavMesh>(new Vector3(x, 0.5f, z), health: 100f, radius: 0.15f));
                // 0.75 to the side less the 0.15 radius leaves a gap of 0.6 to the bullet's centre
                // line.
                decoys.Add(a.Enemy<AINavMesh>(new Vector3(x + 0.75f, 0.5f, z + 2f), health: 100f, radius: 0.15f));
            }
        var free = a.Enemy<AINavMesh>(new Vector3(30f, 0.5f, 200f), health: 100f, radius: 0.15f);
        a.Play();
        var bullets = Lanes.Select(x => Bullet(new Vector3(x, 0.5f, StartZ))).ToList();
        // The lane at x = -20 holds no enemy, so nothing cuts the measured flight short.
        var lone = Bullet(new Vector3(-20f, 0.5f, StartZ));
        a.Host.StepSeconds(0.5f);

        // Half a second of game time is 30 units at every frame rate (within one frame's flight).
        Assert.InRange(lone.Transform.Position.Z - StartZ, 30f - Speed / fps - 0.01f, 30f + Speed / fps + 0.01f);
        a.Host.StepSeconds(0.5f);

        var hits = new StringBuilder();
        foreach (var e in inLine)
            hits.Append(e.health < 100f ? 'x' : '.');
        // The first four of each lane are hit; the fourth stops the bullet.
        Assert.Equal(string.Concat(Enumerable.Repeat("xxxx..", Lanes.Length)), hits.ToString());
        Assert.All(decoys, d => Assert.Equal(100f, d.health));
        Assert.Equal(100f, free.health);
        Assert.All(bullets, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.All(bullets, b => Assert.Equal(4, b.kills));
    }

    [Fact]
    public void Bullets_stand_still_while_the_time_scale_is_zero()
    {
        using var a = new Arena();
        BulletLayers(a);
        a.Play();
        var b = Bullet(new Vector3(0f, 0.5f, StartZ));
        a.Host.Step(3);
        float z = b.Transform.Position.Z;
        GameTime.TimeScale = 0f;
        a.Host.StepSeconds(1f);
        Assert.Equal(z, b.Transform.Position.Z);
        GameTime.TimeScale = 1f;
        a.Host.StepSeconds(0.5f);
        Assert.InRange(b.Transform.Position.Z - z, 29f, 31f);
    }

    [Fact]
    public void A_pooled_bullet_that_pierced_three_enemies_pierces_three_again_when_reused()
    {
        using var a = new Arena();
        BulletLayers(a);
        var template = GameObject.CreateTemplate("Bullet");
        template.Layer = Layers.NameToLayer("Bullet");
        var rb = template.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        var col = template.AddComponent<SphereCollider>();
        col.radius = 0.25f;
        col.isTrigger = true;
        template.AddComponent<Bullet>().rb = rb;
        var poolObject = new GameObject("Pool");
        // Kept inactive until the pool entry is added, so the component first wakes with its list
        // filled.
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<BulletPooling>();
        // With one bullet in the pool, the second row's shot reuses the first row's. A hit count
        // carried over from there would break the second xxxx.. pattern.
        pool.pools.Add(new BulletPooling.Pool { tag = "Bullet", prefab = template, size = 1 });
        poolObject.SetActive(true);
        // The arena's own gun would take the pool's one bullet away.
        a.Mvt.turrets = Array.Empty<Turret>();
        var rows = new[] { 0f, 10f }.Select(x =>
            Enumerable.Range(0, 6).Select(k => a.Enemy<AINavMesh>(new Vector3(x, 0.5f, 20f + 3f * k), health: 100f, radius: 0.5f)).ToArray()).ToArray();
        a.Play();
        foreach (var row in rows)
        {
            var shot = pool.SpawnFromPool("Bullet", new Vector3(row[0].Transform.Position.X, 0.5f, StartZ), Quaternion.Identity)!;
            a.Host.StepSeconds(1f);
            Assert.Equal("xxxx..", string.Concat(row.Select(e => e.health < 100f ? 'x' : '.')));
            Assert.False(shot.ActiveSelf);
        }
    }

    [Fact]
    public void A_bomb_shot_off_its_carrier_still_kills_after_the_carrier_dies()
    {
        using var a = new Arena();
        BulletLayers(a);
        var carrier = a.Enemy<BombAI>(new Vector3(0f, 0.5f, 20f));
        var bombObject = Arena.Child(carrier.GameObject, "Bomb");
        // The bomb hangs 3 units beside the carrier, whose radius is 0.6, so the shot along x = 3
        // meets the bomb and leaves the carrier alone. The small enemy at x = 4.5 is 1.5 away,
        // inside the blast radius of 3.
        bombObject.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var box = bombObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var bomb = bombObject.AddComponent<Bomb>();
        bomb.radius = 3f;
        carrier.bomb = bomb;
        var mini = a.Enemy<MiniAI>(new Vector3(4.5f, 0.5f, 20f), dynamic: true);
        a.Play();
        Bullet(new Vector3(3f, 0.5f, StartZ));
        Assert.True(a.Host.StepUntil(() => !mini.isAlive, 60), "the bullet never set the bomb off");
        Assert.True(carrier.isAlive);
        // The carrier is crushed right after: its object goes off within the blast's half second.
        carrier.Die(true);
        a.Host.StepSeconds(1f);
        Assert.False(carrier.GameObject.ActiveSelf);
        // Dying and being collected are separate steps: the enemy was dead before the carrier
        // went, and the delayed part must still finish.
        Assert.True(mini.Got);
        Assert.False(mini.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(240)]
    public void A_bullet_stops_at_anything_else_and_that_thing_sees_its_touch_once(int fps)
    {
        using var a = new Arena();
        a.Host.FrameTime = 1f / fps;
        BulletLayers(a);
        // The box is 0.4 deep. A bullet moves 1 unit a frame at 60 fps and could jump it, but 0.25
        // at 240 fps and could overlap it in two frames; one touch is expected in both cases.
        var target = a.Trigger<BulletWatcher>(new Vector3(0f, 0.5f, 30f), new Vector3(0.4f, 2f, 0.4f));
        var behind = a.Enemy<AINavMesh>(new Vector3(0f, 0.5f, 34f), health: 100f);
        a.Play();
        var b = Bullet(new Vector3(0f, 0.5f, StartZ));
        a.Host.StepSeconds(1f);
        Assert.Equal(1, target.Seen);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(100f, behind.health);
    }

    /// <summary>Counts the bullets that touch it, as a boss's own trigger does.</summary>
    private sealed class BulletWatcher : Component
    {
        public int Seen;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("Bullet"))
                Seen++;
        }
    }

    /// <summary>
    /// Stops bullets from colliding with the player and with one another. The settings go to the
    /// given arena's physics engine, so a test calls this for its own arena before firing.
    /// </summary>
    internal static void BulletLayers(Arena a)
    {
        int bullet = Layers.NameToLayer("Bullet");
        a.Host.Engine.Physics.IgnoreLayerCollision(Layers.NameToLayer("Player"), bullet);
        a.Host.Engine.Physics.IgnoreLayerCollision(bullet, bullet);
    }

    /// <summary>
    /// The tag matters as well as the layer, since BulletWatcher counts only colliders tagged
    /// Bullet.
    /// </summary>
    internal static Bullet Bullet(Vector3 at) =>
        TestBullets.Make(at, Quaternion.Identity, tag: "Bullet", layer: Layers.NameToLayer("Bullet"));
}
