using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Animation;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;
using PMesh = Ninefold.Platform.Rendering.Mesh;

namespace Ninefold.Desktop.Rendering.Collect;

internal sealed partial class SceneCollector
{
    /// <summary>How far below a caster the ground is looked for.</summary>
    private const float ShadowReach = 30f;

    private static GeometryView Read(PMesh m) => new(m.Positions, m.Normals, m.Colors, m.Uvs, m.Indices);

    private void CollectMeshes(RenderRegistry registry, DrawList list, GpuMeshCache meshes)
    {
        var physics = registry.Engine.Physics;
        float shadowAlpha = registry.Settings.shadowColor.a;
        foreach (var r in registry.MeshRenderers)
        {
            if (!r.IsActiveAndEnabled)
                continue;
            var mesh = r.CurrentMesh;
            if (mesh is null || mesh.VertexCount == 0 || mesh.Indices.Length == 0)
                continue;
            var gpu = meshes.Get(mesh, mesh.Version, mesh, static m => Read(m));
            var material = r.GetSharedMaterial(0);
            var world = r.Transform.LocalToWorld;
            if (r.GetComponentInParent<Animator>() is { IsActiveAndEnabled: true } animator)
                world *= Matrix4x4.CreateTranslation(PoseLift(animator));
            list.Meshes.Add(Surface(gpu, world, material, r.DrawColor(0), r.PropertyBlock));
            if (r.blobShadow)
                list.Shadows.Add(Shadow(r, physics, shadowAlpha));
        }
    }

    /// <summary>
    /// How far an animated model is lifted this frame: a hop in its stride while it walks or moves, a faint idle
    /// breath otherwise, in proportion to its size.
    /// </summary>
    private static Vector3 PoseLift(Animator animator)
    {
        var pose = animator.Pose;
        float size = MathF.Abs(animator.Transform.LossyScale.Y);
        float hop = MathF.Abs(pose.Stride) * 0.35f + pose.Bob * 0.02f * (1f - pose.WalkWeight);
        return new Vector3(0f, hop * size, 0f);
    }

    private MeshDraw Surface(GpuMesh gpu, Matrix4x4 world, Material? m, Color color, MaterialPropertyBlock? block)
    {
        var d = new MeshDraw { Mesh = gpu, World = world, Color = Rgba(color), Smoothness = 0.5f, DepthWrite = true, Queue = RenderQueue.Opaque };
        if (m is null)
            return d;
        d.Smoothness = block?.GetFloat(MaterialProperty.Smoothness, m.smoothness) ?? m.smoothness;
        d.Metallic = block?.GetFloat(MaterialProperty.Metallic, m.metallic) ?? m.metallic;
        d.Emission = Rgb(block is not null && block.TryGetColor(MaterialProperty.Emission, out var e) ? e : m.emission);
        d.Unlit = m.shader == Material.UnlitShader;
        d.Blend = m.Blend switch { MaterialBlend.Additive => BlendKind.Additive, MaterialBlend.Alpha => BlendKind.Alpha, _ => BlendKind.Opaque };
        d.DepthWrite = m.DepthWrite;
        d.Queue = m.renderQueue;
        if (m.mainTexture is { } tex)
        {
            d.Texture = _textures.For(tex).Id;
            d.TextureScale = m.mainTextureScale;
            d.TextureOffset = m.mainTextureOffset;
        }
        return d;
    }

    /// <summary>A shadow under the renderer: on whatever collider lies below its centre, else on the ground plane.</summary>
    private static ShadowDraw Shadow(MeshRenderer r, PhysicsWorld physics, float alpha)
    {
        var centre = r.Bounds.Center;
        float? ground = null;
        if (physics.Raycast(centre, -Vector3.UnitY, out var hit, ShadowReach))
            ground = hit.Point.Y;
        return new ShadowDraw { Position = centre, Radius = r.BlobShadowRadius, Strength = alpha, GroundY = ground };
    }
}
