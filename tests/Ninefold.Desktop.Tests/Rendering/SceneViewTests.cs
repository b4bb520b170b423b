/*
 * Checks how SceneCollector turns engine state into the values a frame is drawn with. The first
 * test builds a scene template, loads it into a headless host, steps once, and compares the view
 * made from the main camera and the render registry with what the scene was given. The second
 * calls FogRange on bare settings, with no host, to pin the start and end that each listed fog
 * mode yields.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Collect;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Desktop.Tests.Rendering;

public class SceneViewTests
{
    [Fact]
    public void The_view_takes_the_main_camera_the_sun_the_sky_and_the_fog_of_the_scene()
    {
        using var host = new HeadlessHost(1);
        var engine = host.Engine;
        var scene = GameObject.CreateTemplate("Scene");
        var cam = GameObject.CreateTemplate("Camera");
        cam.Transform.SetParent(scene.Transform);
        cam.Transform.LocalPosition = new Vector3(1, 5, -8);
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().fieldOfView = 42f;
        var sun = GameObject.CreateTemplate("Sun");
        sun.Transform.SetParent(scene.Transform);
        sun.Transform.LocalRotation = MathX.Euler(90, 0, 0);
        var light = sun.AddComponent<Light>();
        light.intensity = 0.5f;
        var lighting = GameObject.CreateTemplate("Lighting");
        lighting.Transform.SetParent(scene.Transform);
        var look = lighting.AddComponent<SceneLighting>();
        look.fog = true;
        look.fogStart = 12f;
        look.fogEnd = 80f;
        look.skyTopColor = new Color(0.1f, 0.2f, 0.9f);
        look.skyBottomColor = new Color(0.9f, 0.8f, 0.7f);
        engine.LoadScene(scene);
        // The scene gets one frame before the camera and the registry are read below.
        host.Step();

        var camera = CameraSystem.Of(engine).MainCamera!;
        var v = SceneCollector.ViewOf(camera, RenderRegistry.Of(engine));
        Assert.Equal(new Vector3(1, 5, -8), v.CameraPosition);
        Assert.Equal(42f, v.FieldOfView);
        // A sun pitched down 90° shines straight down.
        Assert.True(Vector3.Distance(v.LightDirection, -Vector3.UnitY) < 1e-3f, v.LightDirection.ToString());
        // The light's own colour is left at its default, so the bound is loose: intensity 0.5 must
        // pull red below 0.5 without making it nearly black.
        Assert.True(v.LightColor.X is > 0.2f and < 0.5f, "the sun's intensity scales its colour");
        Assert.Equal((12f, 80f), (v.FogStart, v.FogEnd));
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.9f), v.SkyTop);
        Assert.Equal(new Vector3(0.9f, 0.8f, 0.7f), v.SkyHorizon);
    }

    /// <summary>
    /// With density 0.02 the exponential ends are 150 = 3 / 0.02 and 85 = 1.7 / 0.02, both from a
    /// start of 0. Linear fog passes 10 and 90 through, and fog switched off gives 0 and 0 though
    /// the settings still hold 10 and 90.
    /// </summary>
    [Theory]
    [InlineData(false, FogMode.Linear, 0f, 0f)]
    [InlineData(true, FogMode.Linear, 10f, 90f)]
    [InlineData(true, FogMode.Exponential, 0f, 150f)]
    [InlineData(true, FogMode.ExponentialSquared, 0f, 85f)]
    public void Every_fog_mode_becomes_a_distance_range(bool on, FogMode mode, float start, float end)
    {
        var s = new RenderSettings { fog = on, fogMode = mode, fogStart = 10f, fogEnd = 90f, fogDensity = 0.02f };
        var (a, b) = SceneCollector.FogRange(s);
        Assert.Equal(start, a, 3);
        Assert.Equal(end, b, 3);
    }
}
