using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Desktop.Rendering.Collect;

/// <summary>
/// Fills the draw list from the engine's scene: the main camera's view, the scene's light, sky and fog, every
/// active mesh renderer (with a ground shadow where asked), particle systems, trails, then the UI.
/// </summary>
internal sealed partial class SceneCollector : IDrawSource
{
    private const float AmbientScale = 0.82f;
    private const float SunScale = 0.8f;

    private readonly TextureCache _textures;
    private Frustum _frustum;

    /// <summary>Mesh renderers left out of the last frame because the camera could not see them.</summary>
    public int Culled { get; private set; }

    public SceneCollector(TextureCache textures) => _textures = textures;

    public void Collect(in DrawContext context)
    {
        var engine = context.Engine;
        var list = context.List;
        var registry = engine.GetSystem<RenderRegistry>();
        var camera = engine.GetSystem<CameraSystem>()?.MainCamera;
        if (camera is not null)
        {
            list.View = ViewOf(camera, registry);
            if (registry is not null)
            {
                var v = list.View;
                float aspect = context.Screen.Y > 0 ? context.Screen.X / context.Screen.Y : 16f / 9f;
                _frustum = Frustum.From(ViewMath.View(v.CameraPosition, v.CameraRotation) * ViewMath.Perspective(v.FieldOfView, aspect, v.Near, v.Far));
                CollectMeshes(registry, list, context.Meshes);
                CollectParticles(registry, list, context.Meshes);
                CollectTrails(registry, list);
            }
        }
        CollectUi(engine, list);
    }

    internal static SceneView ViewOf(Camera camera, RenderRegistry? registry)
    {
        var v = SceneView.Default;
        var t = camera.Transform;
        v.CameraPosition = t.Position;
        v.CameraRotation = t.Rotation;
        v.FieldOfView = camera.fieldOfView;
        v.Near = MathF.Max(0.01f, camera.nearClip);
        v.Far = MathF.Max(v.Near + 1f, camera.farClip);
        if (registry is null)
            return v;

        var s = registry.Settings;
        // Scene values are written for a plain "ambient + sun" model; the wrapped sun and the hemisphere reach
        // further, so both are scaled to keep sunlit faces near their own colour instead of washing out.
        var ambient = Rgb(s.ambientColor);
        v.AmbientSky = ambient * AmbientScale;
        v.AmbientGround = ambient * (AmbientScale * 0.6f);
        v.SkyTop = Rgb(s.skyTopColor);
        v.SkyHorizon = Rgb(s.skyBottomColor);
        v.SkyBottom = v.SkyHorizon * 0.85f;
        (v.FogStart, v.FogEnd) = FogRange(s);
        var sun = registry.MainLight;
        if (sun is null)
            v.LightColor = Vector3.Zero;
        else
        {
            var d = sun.Direction;
            v.LightDirection = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;
            v.LightColor = Rgb(sun.Radiance) * SunScale;
        }
        return v;
    }

    /// <summary>The start and end of the linear fog that looks like the scene's fog (none when off).</summary>
    internal static (float start, float end) FogRange(RenderSettings s)
    {
        if (!s.fog)
            return (0f, 0f);
        if (s.fogMode == FogMode.Linear)
            return (s.fogStart, MathF.Max(s.fogEnd, s.fogStart + 0.01f));
        // Exponential fogs reach 95 % at about 3 / density (or 1.7 / density squared): start them at the camera.
        float density = MathF.Max(s.fogDensity, 1e-4f);
        return (0f, (s.fogMode == FogMode.Exponential ? 3f : 1.7f) / density);
    }

    internal static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    internal static Vector4 Rgba(Color c) => new(c.r, c.g, c.b, c.a);
}
