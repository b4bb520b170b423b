using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Opponents;

/// <summary>A hit shows on the enemy as a short white glow that fades back to its own colours.</summary>
public sealed class HitFlashTests
{
    [Fact]
    public void A_hit_lights_the_enemy_up_and_the_glow_is_gone_a_moment_later()
    {
        // At Home: the player's guns are quiet, so the one hit of the test is the only one.
        using var g = new GameHost(level: 2);
        g.Step(3);
        var enemy = g.Game.map!.enemiesList.First(e => e.GetComponent<HitFlash>() is not null);
        var flash = enemy.GetComponent<HitFlash>()!;
        var part = enemy.GameObject.GetComponentInChildren<MeshRenderer>()!;
        enemy.health = 5f;
        g.Step();

        enemy.ApplyDamage(1f);
        g.Step();
        Assert.True(flash.IsFlashing);
        Assert.True(part.PropertyBlock is { } b && b.TryGetColor(MaterialProperty.Emission, out var e) && e.r > 0.5f);

        g.Step(30);
        Assert.False(flash.IsFlashing);
        Assert.False(part.PropertyBlock is { } after && after.TryGetColor(MaterialProperty.Emission, out _));
        Assert.True(enemy.isAlive);
    }
}
