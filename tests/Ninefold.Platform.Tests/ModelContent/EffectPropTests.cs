/*
 * Checks the loaded props and burst effects in two ways. Some tests read the particle settings
 * straight from the loaded objects to limit cost, timing and colour; another instantiates each
 * effect in a seeded host and watches it play, end and play again. ModelFiles supplies both the
 * names for the theories and the loaded objects, so a name added to its lists is tested without
 * changes here.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.ModelContent;

public class EffectPropTests
{
    public static TheoryData<string> Effects() => new(ModelFiles.BurstEffects);

    public static TheoryData<string> Props() => new(ModelFiles.PropNames);

    [Theory]
    [MemberData(nameof(Props))]
    public void A_prop_loads_with_its_own_name_and_a_small_drawing_cost(string name)
    {
        var root = ModelFiles.Prop(name);
        Assert.Equal(name, root.Name);
        // Zero is allowed, so a prop without any renderer passes.
        Assert.InRange(ModelFiles.Renderers(root).Count, 0, 6);
        Assert.InRange(ModelFiles.Vertices(root), 0, 1500);
        // Passes true to include systems on inactive children in the limit. A prop without
        // particle systems passes, as there is nothing to check.
        Assert.All(root.GetComponentsInChildren<ParticleSystem>(true), s => Assert.InRange(s.main.maxParticles, 1, 120));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_only_bursts_that_play_once_as_it_appears(string name)
    {
        var systems = ModelFiles.Prop(name).GetComponentsInChildren<ParticleSystem>(true);
        Assert.NotEmpty(systems);
        Assert.All(systems, s =>
        {
            Assert.True(s.main.playOnAwake);
            Assert.False(s.main.loop);
            // With no continuous rate, particles can only come from the bursts, and each burst
            // must sit at time 0 so that nothing appears late.
            Assert.Equal(0f, s.emission.rateOverTime);
            Assert.NotEmpty(s.emission.bursts);
            Assert.All(s.emission.bursts, b => Assert.Equal(0f, b.time));
        });
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_spawned_effect_bursts_at_once_and_is_spent_within_two_seconds(string name)
    {
        // A fixed seed keeps random particle values the same from run to run.
        using var host = new HeadlessHost(seed: 5);
        var copy = GameObject.Instantiate(ModelFiles.Prop(name));
        var systems = copy.GetComponentsInChildren<ParticleSystem>();
        host.Step(2);
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0, $"{s.GameObject.Name} shows nothing"));
        // Lets the effect run out. A system still playing after this would fail the check and
        // could not be replayed from a finished state below.
        host.StepSeconds(2f);
        Assert.All(systems, s => Assert.False(s.IsPlaying, $"{s.GameObject.Name} still plays"));

        // A pooled copy switched off and on again plays the whole burst again.
        copy.SetActive(false);
        copy.SetActive(true);
        // No Play call is made: reactivation alone has to restart the burst.
        host.Step(2);
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0));
    }

    [Fact]
    public void The_death_splash_takes_a_tint_because_its_ramps_only_fade()
    {
        var systems = ModelFiles.Prop("DeathFX").GetComponentsInChildren<ParticleSystem>(true);
        Assert.All(systems, s =>
        {
            Assert.True(s.colorOverLifetime.enabled);
            // Alpha is set to 1 before comparing, so keys may differ in opacity but must be white
            // in colour. A coloured key would alter any tint.
            Assert.All(s.colorOverLifetime.gradient.colorKeys, k => Assert.Equal(Color.White, k.color with { a = 1f }));
            Assert.True(s.main.startColor.color.g > s.main.startColor.color.r, "goo is green before it is tinted");
        });
    }

    [Fact]
    public void The_two_impact_looks_differ_in_colour()
    {
        // Takes the start colour of the last system in the prop, so the order of the children
        // decides which one is compared.
        static Color Main(string name) => ModelFiles.Prop(name).GetComponentsInChildren<ParticleSystem>(true)[^1].main.startColor.color;
        // Single fails if the name is missing or occurs twice, so renaming this child breaks the
        // test.
        var sparks = ModelFiles.Prop("ImpactVFX_0").GetComponentsInChildren<ParticleSystem>(true).Single(s => s.GameObject.Name == "Sparks");
        var ring = ModelFiles.Prop("ImpactVFX_1").GetComponentsInChildren<ParticleSystem>(true).Single(s => s.GameObject.Name == "Ring");
        // Blue tells the looks apart: low for the sparks, nearly full for the ring. The next check
        // adds that sparks fall while the ring floats.
        Assert.True(sparks.main.startColor.color.b < 0.6f && ring.main.startColor.color.b > 0.9f);
        Assert.True(sparks.main.gravityModifier > 0f && ring.main.gravityModifier == 0f);
        Assert.NotEqual(Main("ImpactVFX_0"), Main("ImpactVFX_1"));
    }
}
