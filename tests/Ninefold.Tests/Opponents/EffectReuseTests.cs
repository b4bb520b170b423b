/*
 * Checks that the effect manager reuses its copies of an effect in place of building new ones.
 * Tests play or ready a template through the manager, step the host so that particles appear or
 * die out, then find the copies by name among the manager's children. A copy is busy while its
 * particles live, free once they are gone, and survives a level reset switched off. One test loads
 * a real level to see that its play effects are prepared beforehand.
 */
using System.Numerics;
using Ninefold.Opponents;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Tests.Flow;

namespace Ninefold.Tests.Opponents;

public class EffectReuseTests
{
    /// <summary>A one-shot burst of 8 particles living 0.5 s, like a hit splash.</summary>
    private static GameObject Burst()
    {
        var t = GameObject.CreateTemplate("Burst");
        var ps = t.AddComponent<ParticleSystem>();
        ps.main.duration = 0.2f;
        ps.main.loop = false;
        ps.main.startLifetime = 0.5f;
        // With no steady emission, the burst at time 0 is the sole source: all 8 particles are
        // born together and gone after 0.5 s, which outlasts the 0.2 s duration. Tests rely on
        // this to know when a copy is busy.
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts = new[] { new ParticleBurst(0f, 8) };
        return t;
    }

    /// <summary>
    /// Counts direct children whether active or not, so copies waiting for reuse are included.
    /// </summary>
    private static int Copies(Transform home) => home.Children.Count(c => c.GameObject.Name.StartsWith("Burst", StringComparison.Ordinal));

    [Fact]
    public void A_finished_effect_is_played_again_where_the_next_one_goes_and_a_busy_one_is_left_alone()
    {
        using var a = new Arena();
        a.Play();
        var vfx = a.Game.vfxManager!;
        var burst = Burst();
        vfx.PlayVfxWithColor(burst, new Vector3(1f, 0f, 0f), Quaternion.Identity, 2f, Color.Red);
        a.Host.Step(2);
        // Still in the air: the second one needs a copy of its own.
        vfx.PlayVfx(burst, new Vector3(2f, 0f, 0f), Quaternion.Identity, 1f);
        a.Host.Step(2);
        Assert.Equal(2, Copies(vfx.Transform));

        // One second outlasts the 0.5 s particle life, so both copies are free before the third
        // showing.
        a.Host.StepSeconds(1f);
        vfx.PlayVfxWithColor(burst, new Vector3(5f, 0f, 3f), Quaternion.Identity, 3f, Color.Blue);
        a.Host.Step(2);
        Assert.Equal(2, Copies(vfx.Transform));
        // Either free copy may be taken, so the replayed one is found by its new position. Single
        // also fails if both copies were moved there.
        var replayed = vfx.Transform.Children.Select(c => c.GameObject).Single(g => g.Transform.Position == new Vector3(5f, 0f, 3f));
        var ps = replayed.GetComponent<ParticleSystem>()!;
        Assert.True(ps.ParticleCount > 0);
        // Scale and colour must come from the latest call; a copy that kept its first settings
        // would still be at 2 or 1 in size.
        Assert.Equal(3f, replayed.Transform.LocalScale.X);
        Assert.Equal(Color.Blue.b, ps.main.startColor.color.b);
    }

    [Fact]
    public void An_effect_made_ready_shows_nothing_until_its_first_showing_takes_it()
    {
        using var a = new Arena();
        a.Play();
        var vfx = a.Game.vfxManager!;
        var burst = Burst();
        vfx.Ready(burst);
        // Asking twice must still leave one copy, as the Single below checks.
        vfx.Ready(burst);
        a.Host.Step(5);
        var ready = Assert.Single(vfx.Transform.Children, c => c.GameObject.Name.StartsWith("Burst", StringComparison.Ordinal));
        Assert.False(ready.GameObject.ActiveSelf);
        Assert.Equal(0, ready.GameObject.GetComponent<ParticleSystem>()!.ParticleCount);

        vfx.PlayVfx(burst, new Vector3(4f, 0f, 2f), Quaternion.Identity, 2f);
        a.Host.Step(2);
        var shown = Assert.Single(vfx.Transform.Children, c => c.GameObject.Name.StartsWith("Burst", StringComparison.Ordinal));
        // The first showing uses up the prepared copy; a second object here would mean that the
        // preparation saved nothing.
        Assert.Same(ready, shown);
        Assert.Equal(new Vector3(4f, 0f, 2f), shown.Position);
        Assert.True(shown.GameObject.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void The_game_makes_its_play_effects_ready_with_the_level()
    {
        // Level 13 has a bomb carrier; the player lands and drills: none of those effects is built in play.
        using var g = new GameHost(level: 13);
        var vfx = g.Game.vfxManager!;
        // The search includes inactive objects, because a part of the level or a player form may
        // be switched off at this point. IsType also fails on null, so a level without a bomb
        // carrier stops the test here.
        var bomb = Assert.IsType<Bomb>(g.Game.map!.GameObject.GetComponentInChildren<Bomb>(includeInactive: true));
        var mvt = Ninefold.Flow.QVBehaviour.PLAYER!.mvtController!;
        var driller = Assert.IsType<Ninefold.Players.Driller>(mvt.GameObject.GetComponentInChildren<Ninefold.Players.Driller>(includeInactive: true));
        foreach (var fx in new[] { bomb.ExplosionVfx, mvt.groundHitFx, driller.rockHitFx })
        {
            Assert.NotNull(fx);
            // Exactly one copy per effect, and inactive: none would mean building it during play,
            // and an active one would show before its time.
            var copy = Assert.Single(vfx.Transform.Children, c => c.GameObject.Name.StartsWith(fx!.Name, StringComparison.Ordinal));
            Assert.False(copy.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_new_level_switches_the_effects_off_and_plays_its_own_from_the_copies_already_made()
    {
        using var a = new Arena();
        a.Play();
        var vfx = a.Game.vfxManager!;
        var burst = Burst();
        vfx.PlayVfx(burst, Vector3.Zero, Quaternion.Identity, 1f);
        a.Host.Step(2);
        var first = Assert.Single(vfx.Transform.Children, c => c.GameObject.Name.StartsWith("Burst", StringComparison.Ordinal));
        Assert.True(first.GameObject.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        // Built anew while the burst is still in the air: it stops with the old level.
        a.Game.Reset();
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(0, first.GameObject.GetComponent<ParticleSystem>()!.ParticleCount);
        // Played straight after the reset with no step between, so the stopped copy must be free
        // for reuse at once.
        vfx.PlayVfx(burst, Vector3.One, Quaternion.Identity, 1f);
        a.Host.Step(2);
        var copy = Assert.Single(vfx.Transform.Children, c => c.GameObject.Name.StartsWith("Burst", StringComparison.Ordinal));
        Assert.Same(first, copy);
        Assert.Equal(Vector3.One, copy.Position);
        Assert.True(copy.GameObject.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        // The reset must leave the copies with the manager; one moved to the trash would be lost
        // to the next level.
        Assert.Equal(0, Copies(a.Trash));
    }

    [Fact]
    public void An_effect_without_particles_is_kept_once_from_level_to_level()
    {
        using var a = new Arena();
        a.Play();
        var vfx = a.Game.vfxManager!;
        // Has no particle system, so there is no particle count to tell when it is finished.
        var flash = GameObject.CreateTemplate("Flash");
        for (int level = 0; level < 3; level++)
        {
            // Played at (0,0,0), (1,1,1) and (2,2,2) with a reset after each, so a copy built per
            // level would add up to three.
            vfx.PlayVfx(flash, Vector3.One * level, Quaternion.Identity, 1f);
            a.Host.Step(2);
            a.Game.Reset();
        }
        Assert.Single(vfx.Transform.Children, c => c.GameObject.Name.StartsWith("Flash", StringComparison.Ordinal));
    }
}
