using System.Numerics;
using Ninefold.Flow;
using Ninefold.Players;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Players;

/// <summary>What the stat chips equipped in slots 0 to 3 do to the player once the level is played.</summary>
public class StatChipTests
{
    /// <summary>The shooter's base speed (the player's scene speed 14, halved) and a bullet's base damage.</summary>
    private const float ShooterSpeed = 7f;
    private const float BaseDamage = 2f;

    /// <summary>Slots as "slot:TYPE:tier", "-" after the tier for a chip kept in the slot but not equipped.</summary>
    public static TheoryData<string, float, float, float> Chips => new()
    {
        { "", BaseDamage, 0f, 1f },
        { "0:DAMAGE:0", BaseDamage + 1f, 0f, 1f },
        { "1:DAMAGE:1", BaseDamage + 3f, 0f, 1f },
        { "2:DAMAGE:2", BaseDamage + 5f, 0f, 1f },
        { "3:SPEED:0", BaseDamage, 1f, 1f },
        { "0:SPEED:1", BaseDamage, 3f, 1f },
        { "1:SPEED:2", BaseDamage, 5f, 1f },
        { "2:SIZE:0", BaseDamage, 0f, 1.1f },
        { "3:SIZE:1", BaseDamage, 0f, 1.2f },
        { "0:SIZE:2", BaseDamage, 0f, 1.3f },
        // Stacking: every stat slot counts, and only the equipped ones.
        { "0:DAMAGE:2 1:DAMAGE:2 2:DAMAGE:2 3:DAMAGE:2", BaseDamage + 20f, 0f, 1f },
        { "0:SIZE:0 3:SIZE:2", BaseDamage, 0f, 1.4f },
        { "0:SPEED:2 1:DAMAGE:1 2:SIZE:2 3:SPEED:0", BaseDamage + 3f, 6f, 1.3f },
        { "0:SPEED:2- 1:DAMAGE:2- 2:SIZE:2 3:DAMAGE:0", BaseDamage + 1f, 0f, 1.3f },
    };

    [Theory]
    [MemberData(nameof(Chips))]
    public void Equipped_stat_chips_set_the_bullet_damage_the_speed_and_the_size_in_play(string slots, float damage, float bonus, float scale)
    {
        using var g = new GameHost(level: 1);
        foreach (var slot in slots.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var part = slot.Split(':');
            g.Data.SetChipSlotData(int.Parse(part[0]), new ChipSloData
            {
                isUnlock = true,
                isEquipped = !part[2].EndsWith('-'),
                tier = int.Parse(part[2].TrimEnd('-')),
                chipType = Enum.Parse<ChipType>(part[1]),
            });
        }
        g.Play();

        Assert.Equal(new Vector3(scale), g.Mvt.Transform.LocalScale);
        Assert.Equal(damage, FirstHit(g), 3);
        // The bonus reaches the speed at the next form change: the shooter taken again.
        g.Form(Mode.shoot);
        float speed = g.MeasureSpeed(new Vector2(1f, 0f), 0.4f, 0.3f);
        Assert.Equal(ShooterSpeed + bonus * 0.5f, speed, 1);
    }

    /// <summary>What one bullet takes from an enemy, over the first frame the guns hit (the enemies kept alive).</summary>
    private static float FirstHit(GameHost g)
    {
        foreach (var e in g.Level.enemiesList)
            e.health = 1000f;
        var bullets = BulletPooling.Instance!.GetComponentsInChildren<Bullet>(includeInactive: true);
        Assert.True(g.Host.StepUntil(() => bullets.Any(b => b.kills > 0), 600), "no bullet reached an enemy");
        float taken = g.Level.enemiesList.Sum(e => 1000f - e.health);
        return taken / bullets.Sum(b => b.kills);
    }
}
