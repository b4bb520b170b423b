/*
 * Turns the particles and trails of enabled components into draw records on the frame's DrawList.
 * A particle system with a mesh adds one MeshDraw per particle beside the scene's other meshes;
 * one without adds ParticleDraws. Trails pool their points in one list, and each TrailDraw names
 * its own range there. Neither method tests against the view frustum, so effects out of view are
 * added too.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;

namespace Ninefold.Desktop.Rendering.Collect;

internal sealed partial class SceneCollector
{
    private void CollectParticles(RenderRegistry registry, DrawList list, GpuMeshCache meshes)
    {
        foreach (var ps in registry.ParticleSystems)
        {
            if (!ps.IsActiveAndEnabled)
                continue;
            var particles = ps.Particles;
            // Mesh mode with no mesh set leaves this null, so those particles take the
            // ParticleDraw route below.
            var mesh = ps.renderMode == ParticleRenderMode.Mesh ? ps.ParticleMesh : null;
            if (particles.IsEmpty)
            {
                // A mesh burst's mesh is up before its first burst, as a renderer's is.
                if (mesh is not null)
                    Hold(mesh, meshes);
                continue;
            }
            bool additive = ps.blend == MaterialBlend.Additive;
            if (mesh is not null)
            {
                var gpu = meshes.Get(mesh, mesh.Version, mesh, ReadMesh);
                foreach (ref readonly var p in particles)
                {
                    // Row vectors apply this left to right: size, then turn about Y, then move;
                    // translating earlier would scale and swing the position too.
                    var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateRotationY(p.Rotation * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
                    // Alpha 0.998 blends and writes no depth; 0.999 and above draws opaque, unless
                    // the system is additive, which overrides both.
                    var blend = p.Color.a < 0.999f ? BlendKind.Alpha : BlendKind.Opaque;
                    list.Meshes.Add(new MeshDraw
                    {
                        Mesh = gpu,
                        World = world,
                        Color = Rgba(p.Color),
                        Smoothness = 0.3f,
                        Blend = additive ? BlendKind.Additive : blend,
                        DepthWrite = blend == BlendKind.Opaque && !additive,
                        Queue = RenderQueue.Opaque,
                    });
                }
                continue;
            }
            foreach (ref readonly var p in particles)
                list.Particles.Add(new ParticleDraw
                {
                    Position = p.Position,
                    Size = p.Size,
                    Rotation = p.Rotation * MathX.Deg2Rad,
                    Color = Rgba(p.Color),
                    Additive = additive,
                });
        }
    }

    private static void CollectTrails(RenderRegistry registry, DrawList list)
    {
        foreach (var t in registry.Trails)
        {
            var points = t.Points;
            if (points.Length < 2 || !t.IsActiveAndEnabled)
                continue;
            // Taken before the points are appended: with 10 already pooled, a trail of 4 gets
            // First 10, Count 4.
            int first = list.TrailPoints.Count;
            foreach (ref readonly var p in points)
                list.TrailPoints.Add(new TrailVertex { Position = p.Position, Width = p.Width, Color = Rgba(p.Color) });
            list.Trails.Add(new TrailDraw { First = first, Count = points.Length, Additive = t.blend == MaterialBlend.Additive });
        }
    }
}
