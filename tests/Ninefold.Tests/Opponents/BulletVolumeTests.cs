using System.Numerics;
using Ninefold.Opponents;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Services;

namespace Ninefold.Tests.Opponents;

/// <summary>
/// A shot crosses the level's invisible volumes (as the level templates build them) on its way to the enemy
/// behind, and still ends at walls and bosses (counting one hit) and sets bombs off.
/// </summary>
public class BulletVolumeTests
{
    // One lane, well away from the player, so that no volume here touches the player.
    private const float LaneX = 150f;
    private const float LaneY = 0.5f;
    private const float StartZ = 10f;
    private const float EnemyZ = 40f;

    /// <summary>Something placed with its root at (LaneX + dx, dy, dz) across the lane of the shot.</summary>
    [Theory]
    // A floor slab that a low shot grazes.
    [InlineData("Enemies/WaveTrigger", 0f, 0.3f, 30f, true)]
    [InlineData("Level/Hoop", 0f, 0f, 30f, true)]
    [InlineData("Level/FinishRing", 0f, 0f, 30f, true)]
    // The kill zone's box reaches from far behind the gun to z = 30: the shot starts inside it.
    [InlineData("Level/KillZone", 300f, 16.5f, -720f, true)]
    [InlineData("Hazards/Bomb", 0f, 0f, 30f, true)]
    [InlineData("Hazards/Wall", 0f, 0f, 30f, false)]
    [InlineData("Bosses/BossBee", 0f, 0f, 30f, false)]
    // A boss whose hit volume sits on the "Trigger" layer keeps its hits.
    [InlineData(BossOnTriggerLayer, 0f, 0f, 30f, false)]
    public void A_shot_passes_the_level_s_invisible_volumes_and_ends_at_solid_things(string thing, float dx, float dy, float dz, bool reachesEnemy)
    {
        using var a = new Arena();
        BulletFlightTests.BulletLayers(a);
        var placed = Place(a, thing, new Vector3(LaneX + dx, dy, dz));
        var enemy = a.Enemy<AINavMesh>(new Vector3(LaneX, LaneY, EnemyZ), health: 100f);
        a.Play();
        var shot = BulletFlightTests.Bullet(new Vector3(LaneX, LaneY, StartZ));
        a.Host.StepSeconds(1f);

        Assert.Equal(reachesEnemy, enemy.health < 100f);
        Assert.Equal(reachesEnemy ? 1 : 0, shot.kills);
        // What the shot crossed reacted as to a shot, not as to the player.
        if (placed.GetComponent<Bomb>() is { } bomb)
            Assert.False(bomb.GetComponent<Collider>()!.Enabled);
        if (placed.GetComponent<Boss>() is { } boss)
            Assert.Equal(Boss.START_HEALTH - Boss.BulletHitDamage(), boss.health);
        if (placed.GetComponent<Hoop>() is { } hoop)
            Assert.False(hoop.Got);
        Assert.Equal(Ninefold.Flow.Game.States.Playing, a.State);
    }

    private const string BossOnTriggerLayer = "boss on the Trigger layer";

    /// <summary>A template, or a bare boss whose hit volume is a child on the "Trigger" layer.</summary>
    private static GameObject Place(Arena a, string thing, Vector3 at)
    {
        GameObject go;
        if (thing == BossOnTriggerLayer)
        {
            go = Arena.Child(a.MapObject, "Boss");
            go.AddComponent<Boss>();
            var volume = Arena.Child(go, "HitVolume");
            volume.Layer = Layers.NameToLayer("Trigger");
            var box = volume.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 2f, 2f);
            box.center = new Vector3(0f, LaneY, 0f);
            box.isTrigger = true;
        }
        else
        {
            ServiceContent.Ensure();
            var template = Resources.Load<GameObject>("Templates/" + thing) ?? throw new InvalidOperationException(thing + " does not load");
            go = GameObject.Instantiate(template, a.MapObject.Transform);
        }
        go.Transform.Position = at;
        return go;
    }
}
