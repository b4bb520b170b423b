/*
 * Checks the flame thrower's particle effect, first through its settings and placement on the
 * loaded model, then by playing an instance. The effect object is found by path under the model
 * and carries the main flame system, with at most one more beside it. It does not start by itself,
 * so the simulation test calls Play and Stop, steps the host in between and measures the
 * particles.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.ModelContent;

public class FlameJetTests
{
    private const string Fx = "GB_flame_FX_1";

    [Fact]
    public void The_flame_effects_wait_for_the_game_loop_while_playing_and_live_for_a_fixed_time()
    {
        var fx = ModelFiles.Form("FlameThrower").FindPath(Fx)!;
        var systems = fx.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        Assert.InRange(systems.Count, 1, 2);
        // The main flame must sit on the effect object itself, since the other tests fetch it from
        // there with GetComponent.
        Assert.Same(fx, systems[0].GameObject);
        Assert.All(systems, s =>
        {
            Assert.False(s.main.playOnAwake);
            Assert.True(s.main.loop);
            Assert.True(s.main.startLifetime.IsConstant);
            // The lifetime is a constant of at most 0.8 s, which bounds how long flames linger
            // after a stop.
            Assert.InRange(s.main.startLifetime.min, 0.1f, 0.8f);
            Assert.True(s.colorOverLifetime.enabled);
        });
        Assert.Contains(systems, s => s.blend == MaterialBlend.Additive);
    }

    [Fact]
    public void The_flame_ramp_runs_from_orange_to_red_and_fades_out()
    {
        var flame = ModelFiles.Form("FlameThrower").FindPath(Fx)!.GetComponent<ParticleSystem>()!;
        var early = flame.colorOverLifetime.gradient.Evaluate(0.2f);
        var late = flame.colorOverLifetime.gradient.Evaluate(0.7f);
        // Orange at 20% of the ramp means strong red with clear green; by 70% green has to drop
        // below 0.35, which leaves red.
        Assert.True(early.r > 0.9f && early.g > 0.4f && early.b < 0.3f, $"early {early}");
        Assert.True(late.r > 0.8f && late.g < 0.35f, $"late {late}");
        Assert.Equal(0f, flame.colorOverLifetime.gradient.Evaluate(1f).a, 3);
    }

    [Fact]
    public void The_nozzle_leads_the_model_and_faces_forward()
    {
        var root = ModelFiles.Form("FlameThrower");
        var fx = root.FindPath(Fx)!.Transform;
        Assert.True(ModelFiles.Along(fx.Forward, Vector3.UnitZ));
        // The nozzle has to lie within 0.02 of the model's foremost point along Z, so flames start
        // neither inside the body nor ahead of it.
        Assert.InRange(fx.Position.Z - ModelFiles.Extent(root).Max.Z, -0.02f, 0.02f);
    }

    [Fact]
    public void Played_at_game_scale_the_jet_shoots_several_units_ahead_and_dies_out_once_stopped()
    {
        using var host = new HeadlessHost(seed: 3);
        var model = GameObject.Instantiate(ModelFiles.Form("FlameThrower"));
        model.Transform.LocalScale = new Vector3(4f);
        var fx = model.FindPath(Fx)!;
        var flame = fx.GetComponent<ParticleSystem>()!;
        host.Step(10);
        // Ten frames without a particle confirm that the effect waits for Play.
        Assert.Equal(0, flame.ParticleCount);

        flame.Play();
        host.StepSeconds(0.6f);
        var nozzle = fx.Transform.Position;
        var all = fx.GetComponentsInChildren<ParticleSystem>();
        // Play was called on the main system only, so particles in every system show that it
        // reaches the children too.
        Assert.All(all, s => Assert.True(s.ParticleCount > 5, $"{s.GameObject.Name}: {s.ParticleCount}"));
        float reach = 0f;
        foreach (var p in flame.Particles)
        {
            Assert.True(p.Position.Z > nozzle.Z - 0.1f, $"a particle behind the nozzle at {p.Position}");
            reach = MathF.Max(reach, p.Position.Z - nozzle.Z);
        }
        // The farthest particle sets the reach, measured from the nozzle with the model at scale
        // 4.
        Assert.InRange(reach, 2.5f, 6f);

        flame.Stop();
        // Longer than the 0.8 s lifetime limit, so particles already in flight have time to die
        // after the stop.
        host.StepSeconds(1f);
        Assert.All(all, s => Assert.Equal(0, s.ParticleCount));
    }
}
