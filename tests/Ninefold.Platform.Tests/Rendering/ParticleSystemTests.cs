/*
 * Drives `ParticleSystem` through a `HeadlessHost` frame by frame and checks birth, ageing,
 * playback state, simulation space, lifetime curves and random seeding. Most tests build a system
 * with `Burst`, adjust its modules, call `Play` and then step one frame, because the burst is born
 * during a step and not inside `Play`. Frame counts assume 60 frames a second. A host has to exist
 * before `Burst` runs, since the objects it creates live in that host's engine.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A system that only bursts, with long-lived particles, started by hand.</summary>
    private static ParticleSystem Burst(int count, float lifetime = 10f, string name = "fx")
    {
        var go = new GameObject(name);
        // The object stays inactive while its modules are filled in, so the system is enabled with
        // these settings in place and not with its defaults.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 1f;
        ps.main.startLifetime = lifetime;
        ps.main.maxParticles = 1000;
        ps.emission.rateOverTime = 0f;
        ps.emission.bursts = new[] { new ParticleBurst(0f, count) };
        go.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(300)]
    public void A_burst_of_n_emits_n(int n)
    {
        using var host = new HeadlessHost();
        var ps = Burst(n);
        host.Step(2);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        host.Step(1);
        Assert.Equal(n, ps.ParticleCount);
        // One frame plus 90 is about 1.5 s, beyond the 1 s duration, so emission has ended. The
        // particles live for 10 s, and the system counts as playing while they remain.
        host.Step(90); // past the cycle: the burst does not repeat
        Assert.Equal(n, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Max_particles_caps_what_is_born()
    {
        using var host = new HeadlessHost();
        var ps = Burst(500);
        // The cap is lowered after the system was enabled but before the burst, so it must be read
        // at emission time: 64 of the 500 are born.
        ps.main.maxParticles = 64;
        ps.Play();
        host.Step(1);
        Assert.Equal(64, ps.ParticleCount);
    }

    [Fact]
    public void Stop_with_clear_empties_the_system_at_once()
    {
        using var host = new HeadlessHost();
        var ps = Burst(20);
        ps.Play();
        host.Step(1);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.Particles.IsEmpty);
    }

    [Fact]
    public void Stop_without_clear_lets_particles_live_out_their_lives()
    {
        using var host = new HeadlessHost();
        var ps = Burst(20, lifetime: 0.5f);
        // With looping on, the cycle would not end by itself, so the end of emission below can be
        // put down to `Stop`.
        ps.main.loop = true;
        ps.Play();
        host.Step(1);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.Equal(20, ps.ParticleCount);
        // A life of 0.5 s is 30 frames, which leaves ten spare in the limit of 40. The extra step
        // afterwards lets the emptied system drop its playing state.
        Assert.True(host.StepUntil(() => ps.ParticleCount == 0, 40));
        host.Step(1);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Particles_die_when_their_lifetime_runs_out(float lifetime)
    {
        using var host = new HeadlessHost();
        var ps = Burst(10, lifetime);
        ps.Play();
        host.Step(1);
        // The checks bracket the moment of death without fixing its exact frame. For 0.25 s this
        // is 15 frames: after 1 + 13 = 14 the particles are alive, and after 17 they are gone.
        int frames = (int)(lifetime * 60);
        host.Step(frames - 2);
        Assert.Equal(10, ps.ParticleCount);
        host.Step(3);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_rate_emits_about_rate_times_seconds()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("smoke");
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = 10f;
        ps.emission.rateOverTime = 30f;
        // Sixty frames are one second, so a rate of 30 gives 30 particles, with one either way for
        // rounding. The 10 s lifetime keeps deaths out of the count.
        host.Step(60);
        Assert.InRange(ps.ParticleCount, 29, 31);
        Assert.True(ps.IsPlaying); // played on awake, looping
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_each_cycle()
    {
        using var host = new HeadlessHost();
        var ps = Burst(5);
        ps.main.loop = true;
        ps.main.duration = 0.5f;
        ps.Play();
        host.Step(1);
        // Bursts fall at 0, 0.5 and 1.0 s of playback, so three lots of 5 make 15, and none has
        // died yet.
        host.StepSeconds(1.0f);
        Assert.Equal(15, ps.ParticleCount);
    }

    [Fact]
    public void Emit_while_stopped_births_particles_that_age_and_die()
    {
        using var host = new HeadlessHost();
        var ps = Burst(0, lifetime: 0.3f);
        ps.Emit(7);
        Assert.Equal(7, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        // A life of 0.3 s is 18 frames: the particles are still there after 10 and gone after 25,
        // though the system was not played.
        host.Step(10);
        Assert.Equal(7, ps.ParticleCount);
        host.Step(15);
        Assert.Equal(0, ps.ParticleCount);
    }

    private static Vector3[] Run(int seed)
    {
        using var host = new HeadlessHost(seed);
        var ps = Burst(25);
        ps.shape.kind = ParticleShapeKind.Sphere;
        // The speed range and the sphere shape leave room for chance, so positions depend on the
        // seed given to the host.
        ps.main.startSpeed = new FloatRange(1f, 4f);
        ps.Play();
        host.Step(20);
        // Positions are copied into an array before the host is disposed on return, so two runs
        // can be compared afterwards.
        return ps.Particles.ToArray().Select(p => p.Position).ToArray();
    }

    [Fact]
    public void The_same_seed_repeats_the_same_particles()
    {
        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void Particles_do_not_draw_from_the_games_random_source()
    {
        using var host = new HeadlessHost(5);
        // A fresh source with the host's seed gives the first value of the sequence. If emitting
        // the 50 particles had drawn from `Rng`, its next value would be a later one and the
        // comparison would fail.
        var expected = new RandomSource(5).Value;
        var ps = Burst(50);
        ps.Play();
        host.Step(3);
        Assert.Equal(expected, Rng.Value);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below()
    {
        using var host = new HeadlessHost();
        var parent = Burst(3, name: "parent");
        var child = Burst(4, name: "child");
        // Reach is decided by the transform hierarchy: the child is not played directly, and its 4
        // particles come from the parent's `Play`.
        child.Transform.SetParent(parent.Transform);
        parent.Play();
        host.Step(1);
        Assert.Equal(4, child.ParticleCount);
        parent.Stop(withChildren: true, clear: true);
        Assert.Equal(0, child.ParticleCount);
        parent.Play(withChildren: false);
        host.Step(1);
        Assert.Equal(3, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_while_local_ones_move_with_the_emitter()
    {
        using var host = new HeadlessHost();
        var world = Burst(1, name: "world");
        var local = Burst(1, name: "local");
        foreach (var ps in new[] { world, local })
        {
            // With no speed and no shape, a particle is born at the emitter and stays there, so
            // any change of position comes from the simulation space alone.
            ps.main.startSpeed = 0f;
            ps.shape.enabled = false;
        }
        world.main.simulationSpace = ParticleSimulationSpace.World;
        world.Play();
        local.Play();
        host.Step(1);
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        host.Step(1);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        // The local particle also reports (5, 0, 0), so `Particles` gives world positions in both
        // spaces.
        Assert.Equal(new Vector3(5, 0, 0), local.Particles[0].Position);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_damping_slows_them()
    {
        using var host = new HeadlessHost();
        var falling = Burst(1, name: "falling");
        falling.main.startSpeed = 0f;
        falling.main.gravityModifier = 1f;
        var damped = Burst(1, name: "damped");
        damped.shape.enabled = false; // leaves along +Z
        damped.main.startSpeed = 10f;
        damped.main.velocityDamping = 5f;
        falling.Play();
        damped.Play();
        // This step gives birth to the particles; the second that follows is their flight.
        // Expected are a fall of about 4.9, a speed of 10 × e^−5 ≈ 0.07 and a distance of about
        // 1.99, with room for the error of stepping.
        host.Step(1);
        host.StepSeconds(1f);
        Assert.InRange(falling.Particles[0].Position.Y, -5.5f, -4.4f); // ½ g t²
        Assert.InRange(damped.Particles[0].Velocity.Z, 0f, 0.2f);
        Assert.InRange(damped.Particles[0].Position.Z, 1.5f, 2.1f); // 10 / 5 × (1 − e^−5)
    }

    [Fact]
    public void Colour_and_size_follow_the_lifetime_curves()
    {
        using var host = new HeadlessHost();
        var ps = Burst(1, lifetime: 1f);
        ps.main.startColor = new Color(1f, 1f, 1f, 1f);
        ps.main.startSize = 2f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.gradient = new Gradient(Color.Red, Color.Blue.WithAlpha(0f));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.start = 1f;
        ps.sizeOverLifetime.end = 0f;
        ps.Play();
        host.Step(1);
        // Thirty frames are half of the 1 s life. Red to transparent blue then stands at 0.5 in r,
        // b and a, and the size is the start size times the curve, 2 × 0.5 = 1.
        host.Step(30);
        var p = ps.Particles[0];
        Assert.InRange(p.NormalizedAge, 0.45f, 0.55f);
        Assert.InRange(p.Color.r, 0.45f, 0.55f);
        Assert.InRange(p.Color.b, 0.45f, 0.55f);
        Assert.InRange(p.Color.a, 0.45f, 0.55f);
        Assert.InRange(p.Size, 0.9f, 1.1f);
    }

    [Fact]
    public void Disabling_clears_and_enabling_plays_again_on_awake()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 60f;
        host.Step(10);
        Assert.True(ps.ParticleCount > 0);
        go.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        go.SetActive(true);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_paused_game_freezes_particles_unless_they_run_in_real_time()
    {
        using var host = new HeadlessHost();
        var game = Burst(1, lifetime: 0.2f, name: "game");
        var menu = Burst(1, lifetime: 0.2f, name: "menu");
        menu.main.useUnscaledTime = true;
        game.Play();
        menu.Play();
        host.Step(1);
        host.Engine.Time.TimeScale = 0f;
        // Thirty frames outlast the 12 frames of a 0.2 s life, so the unscaled system empties
        // while the scaled one does not age.
        host.Step(30);
        Assert.Equal(1, game.ParticleCount);
        Assert.Equal(0, menu.ParticleCount);
    }

    [Fact]
    public void Cone_particles_leave_forward_within_the_angle()
    {
        using var host = new HeadlessHost();
        var ps = Burst(200);
        ps.shape.kind = ParticleShapeKind.Cone;
        ps.shape.angle = 20f;
        ps.shape.radius = 0f;
        ps.Transform.Rotation = MathX.Euler(0, 90, 0); // forward is now +X
        // World space makes the velocities comparable with the world-space `Forward`. The angle is
        // measured from the axis to the side, so 20 degrees is half the cone's opening, and 0.5 is
        // left for rounding.
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.Play();
        host.Step(1);
        foreach (var p in ps.Particles)
        {
            var dir = Vector3.Normalize(p.Velocity);
            Assert.True(MathX.AngleBetween(dir, ps.Transform.Forward) <= 20.5f);
        }
    }
}
