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

    /// <summary>Above this height over the ground a shadow has faded out (see the shadow pass).</summary>
    private const float ShadowFadeHeight = 8f;

    /// <summary>How much wider than its caster a shadow can grow as the caster rises (see the shadow pass).</summary>
    private const float ShadowWidening = 2f;

    /// <summary>The tag of the player's moving object, whose surfaces keep the per-pixel shading.</summary>
    private const string PlayerTag = "Player";

    /// <summary>
    /// The triangle size (a typical longest edge, in metres) up to which a matte mesh's highlight is worked out at
    /// its corners: on a long road or rail the corners lie far apart and would smear a sheen the pixels never showed.
    /// </summary>
    private const float CornerHighlightEdge = 3f;

    private static bool IsPlayer(Transform t)
    {
        for (Transform? a = t; a is not null; a = a.Parent)
            if (a.GameObject.CompareTag(PlayerTag))
                return true;
        return false;
    }

    /// <summary>Slack around every box tested against the view, for animation and rounding.</summary>
    private static readonly Vector3 CullMargin = new(0.25f);

    private readonly DetailLevels _detail = new();

    private static GeometryView Read(PMesh m) => new(m.Positions, m.Normals, m.Colors, m.Uvs, m.Indices);

    private static readonly Func<PMesh, GeometryView> ReadMesh = Read;

    /// <summary>
    /// Keeps a renderer's mesh and its stand-ins on the GPU whether or not it is drawn this frame: each goes up
    /// the first frame its renderer exists (while a level loads, not one by one as the player comes near), and
    /// one out of view for long is not let go and sent up again when it comes back. A mesh already up is not
    /// sent again here when it changed: that waits until it is drawn.
    /// </summary>
    private static void Hold(PMesh mesh, in (DetailLevels.Level? Far, DetailLevels.Level? VeryFar, DetailLevels.Level? Tiny) standIns, GpuMeshCache meshes)
    {
        Hold(mesh, meshes);
        if (standIns.Far is { } far)
            Hold(far.Mesh, meshes);
        if (standIns.VeryFar is { } veryFar)
            Hold(veryFar.Mesh, meshes);
        if (standIns.Tiny is { } tiny)
            Hold(tiny.Mesh, meshes);
    }

    private static void Hold(PMesh mesh, GpuMeshCache meshes)
    {
        if (!meshes.TryKeep(mesh))
            meshes.Get(mesh, mesh.Version, mesh, ReadMesh);
    }

    private void CollectMeshes(RenderRegistry registry, DrawList list, GpuMeshCache meshes)
    {
        var physics = registry.Engine.Physics;
        float shadowAlpha = registry.Settings.shadowColor.a;
        int culled = 0;
        int known = meshes.Count;
        float halfHeight = MathF.Tan(list.View.FieldOfView * MathF.PI / 360f);
        foreach (var r in registry.MeshRenderers)
        {
            if (!r.IsActiveAndEnabled)
                continue;
            var mesh = r.CurrentMesh;
            if (mesh is null || mesh.VertexCount == 0 || mesh.Indices.Length == 0)
                continue;
            var bounds = r.Bounds;
            var lift = Vector3.Zero;
            if (r.GetComponentInParent<Animator>() is { IsActiveAndEnabled: true } animator)
                lift = PoseLift(animator);
            if (r.blobShadow)
                AddShadow(r, bounds, physics, shadowAlpha, list);
            var standIns = _detail.StandIns(mesh);
            if (!_frustum.MayShow(bounds.Center + lift, bounds.Extents + CullMargin))
            {
                Hold(mesh, in standIns, meshes);
                culled++;
                continue;
            }
            var world = r.Transform.LocalToWorld;
            var drawn = mesh;
            if (DetailLevels.Pick(in standIns, DetailLevels.Share(bounds.Extents.Length(), Vector3.Distance(bounds.Center, list.View.CameraPosition), halfHeight)) is { } simpler)
            {
                drawn = simpler.Mesh;
                world = simpler.Fit * world;
            }
            // The forms it is not drawn as this frame stay on the GPU too: a renderer that moves nearer or
            // further switches between them without sending a mesh up mid-play.
            Hold(mesh, in standIns, meshes);
            var gpu = meshes.Get(drawn, drawn.Version, drawn, ReadMesh);
            var material = r.GetSharedMaterial(0);
            if (lift != Vector3.Zero)
                world *= Matrix4x4.CreateTranslation(lift);
            var draw = Surface(gpu, world, material, r.DrawColor(0), r.PropertyBlock);
            draw.Featured = IsPlayer(r.Transform);
            var scale = r.Transform.LossyScale;
            float stretch = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            draw.CornerHighlight = gpu.TypicalEdge * stretch <= CornerHighlightEdge;
            list.Meshes.Add(draw);
        }
        HoldSwitchedOff(registry.Engine, meshes, somethingNew: meshes.Count > known);
        Culled = culled;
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

    /// <summary>
    /// A shadow under the renderer: on whatever collider lies below its centre, else on the ground plane. Left
    /// out (before its ray is cast) when the column below the caster, as wide as the widest shadow it can cast,
    /// is out of view: the caster may be off screen while its shadow is not.
    /// </summary>
    private void AddShadow(MeshRenderer r, in Ninefold.Platform.Core.Bounds bounds, PhysicsWorld physics, float alpha, DrawList list)
    {
        var centre = bounds.Center;
        float radius = r.BlobShadowRadius;
        float reach = MathF.Max(radius * ShadowWidening, radius) + CullMargin.X;
        var column = new Vector3(centre.X, centre.Y - ShadowFadeHeight * 0.5f, centre.Z);
        if (!_frustum.MayShow(column, new Vector3(reach, ShadowFadeHeight * 0.5f + CullMargin.Y, reach)))
            return;
        float? ground = null;
        if (physics.Raycast(centre, -Vector3.UnitY, out var hit, ShadowReach))
            ground = hit.Point.Y;
        list.Shadows.Add(new ShadowDraw { Position = centre, Radius = radius, Strength = alpha, GroundY = ground });
    }
}
