using System.Numerics;
using Ninefold.Flow;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Tests.Flow;
using Ninefold.Tests.Opponents;

namespace Ninefold.Tests.Bosses;

/// <summary>The shrimp's red hit blink and the warning light on its back, which is one of its parts, side by side.</summary>
public class BossShrimpBlinkTests
{
    private static readonly Color LampOwn = new(1f, 1f, 1f, 1f);

    [Theory]
    [InlineData(-0.05f)] // hit just before the warning starts: the warning lands on a running blink
    [InlineData(0.05f)] // hit just after it started: the blink lands on the running warning
    [InlineData(0.7f)] // hit in the middle of the warning
    public void A_hit_near_the_warning_neither_cuts_the_warning_short_nor_stops_later_blinks(float hitAfterWarning)
    {
        using var s = new BossArena(level: 9);
        var (shrimp, lamp, sparks, body) = Shrimp(s);
        s.Play();
        // The warning starts 2 s before the flame's first ignition, at 1 s of play.
        float warningAt = 1f;
        if (hitAfterWarning < 0f)
        {
            s.Host.StepSeconds(warningAt + hitAfterWarning);
            Assert.False(sparks.IsEmitting);
            shrimp.TakeDamage(5f);
            Assert.True(s.Host.StepUntil(() => sparks.IsEmitting, 30));
        }
        else
        {
            Assert.True(s.Host.StepUntil(() => sparks.IsEmitting, 90));
            s.Host.StepSeconds(hitAfterWarning);
            shrimp.TakeDamage(5f);
            s.Host.Step();
            Assert.True(shrimp.isBlinking);
        }
        float warningStarted = s.A.Host.Engine.Time.Time - MathF.Max(hitAfterWarning, 0f);

        // The warning runs its full 1.5 s, and the lamp ends on its own colour.
        Assert.True(s.Host.StepUntil(() => !sparks.IsEmitting, 180));
        float warning = s.A.Host.Engine.Time.Time - warningStarted;
        Assert.InRange(warning, 1.45f, 1.6f);
        s.Host.Step(2);
        Assert.Equal(LampOwn, lamp.GetMaterial(0).color);

        // Every later hit still blinks the shrimp red, and each blink ends.
        for (int hit = 0; hit < 4; hit++)
        {
            s.Host.StepSeconds(0.5f);
            Assert.False(shrimp.isBlinking);
            shrimp.TakeDamage(5f);
            Assert.True(shrimp.isBlinking, $"later hit {hit} did not blink");
            s.Host.StepSeconds(0.05f);
            Assert.True(body.color.r > body.color.g, $"later hit {hit}: the body is not turning red ({body.color})");
        }
        s.Host.StepSeconds(0.3f);
        Assert.False(shrimp.isBlinking);
    }

    [Fact]
    public void A_second_warning_finds_the_lamp_on_its_own_colour_and_hits_leave_it_alone()
    {
        using var s = new BossArena(level: 9);
        var (shrimp, lamp, sparks, _) = Shrimp(s);
        s.Play();
        for (int warning = 0; warning < 2; warning++)
        {
            Assert.True(s.Host.StepUntil(() => sparks.IsEmitting, 6 * 60), $"warning {warning} never came");
            // Hits all through the warning: the lamp is the warning's alone.
            for (int f = 0; f < 100; f++)
            {
                if (f % 6 == 0)
                    shrimp.TakeDamage(5f);
                s.Host.Step();
            }
            Assert.False(sparks.IsEmitting);
            s.Host.Step(2);
            Assert.Equal(LampOwn, lamp.GetMaterial(0).color);
        }
    }

    [Fact]
    public void The_level_four_shrimp_still_blinks_under_fire_after_its_first_warning()
    {
        using var g = new GameHost(level: BossShrimp.TUTORIAL_LEVEL);
        Assert.True(g.Tap("Canvas/MenuHome/bPlay"));
        Assert.True(g.Host.StepUntil(() => g.Game.state == Game.States.Playing, 120));
        QVBehaviour.PLAYER!.mvtController!.SetInvicibility(3);
        var shrimp = g.Game.map!.GameObject.GetComponentInChildren<BossShrimp>()!;
        var lamp = shrimp.indicator!.GetMaterial(0);
        var own = lamp.color;
        var sparks = shrimp.fireFXIndicator[0];
        // The guns keep hitting it through the first warning.
        Assert.True(g.Host.StepUntil(() => sparks.IsEmitting, 10 * 60), "no warning came");
        Assert.True(g.Host.StepUntil(() => !sparks.IsEmitting, 3 * 60));
        g.Step(2);
        Assert.Equal(own, lamp.color);
        int blinks = 0;
        bool was = shrimp.isBlinking;
        for (int f = 0; f < 60; f++)
        {
            g.Step();
            if (shrimp.isBlinking && !was)
                blinks++;
            was = shrimp.isBlinking;
        }
        Assert.True(shrimp.isAlive);
        Assert.True(blinks >= 2, $"{blinks} blinks in the second after the warning");
    }

    /// <summary>A shrimp with a timed flame (3 s on, 3 s off, first ignition at 3 s), a white warning lamp and its sparks.</summary>
    private static (BossShrimp Shrimp, MeshRenderer Lamp, ParticleSystem Sparks, Material Body) Shrimp(BossArena s)
    {
        var shrimp = s.Boss<BossShrimp>();
        var turret = Arena.Child(shrimp.GameObject, "Turret");
        var fx = Arena.Child(Arena.Child(turret, "Fx"), "Jet").AddComponent<ParticleSystem>();
        var volume = Arena.Child(turret, "Volume");
        volume.Transform.LocalPosition = new Vector3(0f, 20f, 0f);
        var col = volume.AddComponent<Ninefold.Platform.Physics.BoxCollider>();
        col.isTrigger = true;
        var flame = turret.AddComponent<TurretFlame>();
        flame.FxFlame = fx;
        flame.ColFlame = col;
        flame.TimedTurret = true;
        flame.fireRate = 3f;
        flame.cdFire = 3f;
        var lamp = Arena.Child(turret, "Lamp").AddComponent<MeshRenderer>();
        lamp.meshName = "sphere:1";
        lamp.sharedMaterials = [new Material(LampOwn)];
        shrimp.indicator = lamp;
        var sparks = Arena.Child(turret, "Sparks").AddComponent<ParticleSystem>();
        shrimp.fireFXIndicator = [sparks];
        var body = shrimp.skinBoss!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        return (shrimp, lamp, sparks, body.GetMaterial(0));
    }
}
