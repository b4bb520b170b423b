/*
 * Checks what the renderer side of the engine can see: the lists in `RenderRegistry`, the choice
 * of main light, the values in `RenderSettings`, the bounds of a `MeshRenderer` and the memory
 * allocated per frame. Components enter and leave the registry as they are enabled and disabled,
 * without a frame being stepped, while a destroyed object leaves at the end of the frame. The
 * registry and the settings are looked up per engine through `Of`, so a test reads those of its
 * own host.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void The_registry_lists_exactly_the_live_renderers_through_enable_disable_and_destroy()
    {
        using var host = new HeadlessHost();
        var reg = RenderRegistry.Of(host.Engine);
        var objects = Enumerable.Range(0, 5).Select(i => new GameObject("r" + i)).ToArray();
        var renderers = objects.Select(o => o.AddComponent<MeshRenderer>()).ToArray();
        Assert.Equal(5, reg.MeshRenderers.Length);

        renderers[1].Enabled = false;
        objects[3].SetActive(false);
        GameObject.Destroy(objects[0]);
        // Five less the disabled renderer and the inactive object leave three, as object 0 still
        // counts until the step below.
        Assert.Equal(3, reg.MeshRenderers.Length); // the destroy lands at the end of the frame
        host.Step(1);
        var live = reg.MeshRenderers.ToArray();
        // Both sides are sorted by name, so the test does not depend on the registry's own order.
        Assert.Equal(new[] { renderers[2], renderers[4] }.OrderBy(r => r.Name), live.OrderBy(r => r.Name));

        objects[3].SetActive(true);
        renderers[1].Enabled = true;
        // The two survivors and the two switched back on make four; the destroyed renderer must
        // not return.
        Assert.Equal(4, reg.MeshRenderers.Length);
        Assert.DoesNotContain(renderers[0], reg.MeshRenderers.ToArray());
    }

    [Fact]
    public void Particles_trails_and_lights_are_listed_while_active()
    {
        using var host = new HeadlessHost();
        var reg = RenderRegistry.Of(host.Engine);
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        var trail = go.AddComponent<TrailRenderer>();
        var sun = new GameObject("sun").AddComponent<Light>();
        Assert.Same(ps, reg.ParticleSystems[0]);
        Assert.Same(trail, reg.Trails[0]);
        // The light's type is left at its default, which therefore has to count as directional.
        Assert.Same(sun, reg.MainLight);
        go.SetActive(false);
        Assert.Equal(0, reg.ParticleSystems.Length);
        Assert.Equal(0, reg.Trails.Length);
    }

    [Fact]
    public void The_main_light_is_the_directional_light_enabled_last()
    {
        using var host = new HeadlessHost();
        var reg = RenderRegistry.Of(host.Engine);
        Assert.Null(reg.MainLight);
        var first = new GameObject("a").AddComponent<Light>();
        var bulb = new GameObject("b").AddComponent<Light>();
        // The type changes after the light was enabled with its default. Since `bulb` came after
        // `first`, falling back to `first` below shows that the current type is what counts.
        bulb.type = LightType.Point;
        var second = new GameObject("c").AddComponent<Light>();
        Assert.Same(second, reg.MainLight);
        second.Enabled = false;
        Assert.Same(first, reg.MainLight);
        second.Transform.Rotation = MathX.Euler(90, 0, 0);
        // The rotation was set while the light was disabled, and `Direction` must still match the
        // new `Forward` once it is back.
        second.Enabled = true;
        Assert.Same(second, reg.MainLight);
        Assert.Equal(second.Transform.Forward, reg.MainLight!.Direction);
    }

    [Fact]
    public void Scene_lighting_is_copied_into_the_engines_settings_when_enabled()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("lighting");
        // The object is inactive while the values are set, so the assertion on `fog` before
        // activation shows that enabling does the copying.
        go.SetActive(false);
        var lighting = go.AddComponent<SceneLighting>();
        lighting.fog = true;
        lighting.fogColor = Color.Gray;
        lighting.fogStart = 10;
        lighting.fogEnd = 20;
        lighting.ambientColor = Color.Red;
        lighting.skyTopColor = Color.Blue;
        var settings = RenderSettings.Of(host.Engine);
        Assert.False(settings.fog);
        go.SetActive(true);
        Assert.True(settings.fog);
        Assert.Equal(Color.Gray, settings.fogColor);
        Assert.Equal(Color.Red, settings.ambientColor);
        Assert.Equal(Color.Blue, settings.skyTopColor);
        // Fog grows linearly from start to end: (15 − 10) / (20 − 10) = 0.5. Beyond the end, as at
        // 50, it is held at 1.
        Assert.Equal(0.5f, settings.FogFactor(15f), 4);
        Assert.Equal(1f, settings.FogFactor(50f));
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_the_named_mesh()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("pillar").AddComponent<MeshRenderer>();
        r.meshName = "cylinder:8";
        r.Transform.Position = new Vector3(10, 0, 0);
        r.Transform.LocalScale = new Vector3(2, 4, 2);
        Assert.Same(MeshFactory.Get("cylinder:8"), r.CurrentMesh);
        Assert.Equal(new Vector3(10, 0, 0), r.Bounds.Center);
        // The mesh is 1 high and the Y scale is 4. Bounds are read straight after a change, with
        // no frame between, so a cached value has to notice moves and a new `meshName`.
        Assert.Equal(4f, r.Bounds.Size.Y, 4);
        r.Transform.Position = new Vector3(0, 3, 0);
        Assert.Equal(new Vector3(0, 3, 0), r.Bounds.Center);
        // A mesh radius of 0.5 times the X and Z scale of 2 gives 1.
        Assert.Equal(1f, r.BlobShadowRadius, 4);
        r.meshName = "cube";
        Assert.Equal(new Vector3(2, 4, 2), r.Bounds.Size);
    }

    [Fact]
    public void Frames_with_live_effects_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost(seed: 3);
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("fx" + i);
            go.AddComponent<MeshRenderer>().meshName = "sphere";
            var ps = go.AddComponent<ParticleSystem>();
            // Half of the systems run in each space, so both update paths are covered by the
            // measurement.
            ps.main.simulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            ps.colorOverLifetime.enabled = true;
            ps.sizeOverLifetime.enabled = true;
            ps.emission.rateOverTime = 40;
            go.AddComponent<TrailRenderer>();
            // The movers keep the trails laying new points; with still objects the trail code
            // would hardly be exercised.
            go.AddComponent<DriftMover>().velocity = new Vector3(1, 0, i * 0.1f);
        }
        host.Step(120); // particle buffers and trail rings reach their working size
        long allocated = AllocationProbe.LeastOf(3, () => host.Step(20));
        Assert.Equal(0, allocated);
    }
}
