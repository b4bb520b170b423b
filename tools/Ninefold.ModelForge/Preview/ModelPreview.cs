/*
 * Spawns a copy of a template in a headless engine, runs it for a moment and renders the resulting
 * state from four directions into one PNG. Write drives everything: it starts the particle
 * systems, steps the host, and only then collects renderers and particles, since the images show
 * whatever state the step left behind. Frame turns that state into one centre and radius shared by
 * the four views, so they have the same scale. Each view is drawn into its own raster, back layers
 * first, and Blit copies it into its quarter of the sheet.
 */
using Ninefold.Platform.Formats;
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Rendering;

namespace Ninefold.Tools.ModelForge.Preview;

/// <summary>
/// Draws a loaded template as a contact sheet of four views (front three-quarter, back three-quarter, right
/// side, top), with its particle effects as they look <see cref="EffectSeconds"/> after it appears.
/// </summary>
internal static class ModelPreview
{
    /// <summary>
    /// Side of one square view in pixels; the sheet is two by two views, so 840 by 840.
    /// </summary>
    private const int Cell = 420;

    /// <summary>
    /// Shared by later Write calls, so set it before the call it should affect.
    /// </summary>
    public static float EffectSeconds { get; set; } = 0.12f;

    public static void Write(GameObject template, string path)
    {
        using var host = new HeadlessHost(seed: 7);
        host.Engine.LoadScene(GameObject.CreateTemplate("Preview"), "Preview");
        var copy = GameObject.Instantiate(template);
        // The loop visits active child systems itself, so Play is told not to start children as
        // well.
        foreach (var ps in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: false))
            if (!ps.IsPlaying)
                ps.Play(withChildren: false);
        host.StepSeconds(EffectSeconds);

        var renderers = copy.GetComponentsInChildren<MeshRenderer>();
        var systems = copy.GetComponentsInChildren<ParticleSystem>();
        var (centre, radius) = Frame(renderers, systems, copy.Transform.Position);
        // The top view leans by -0.02 in Z because a look direction exactly parallel to a vertical
        // up axis leaves the camera's roll undefined.
        var views = new[]
        {
            Vector3.Normalize(new Vector3(0.75f, 0.5f, 1f)),
            Vector3.Normalize(new Vector3(-0.8f, 0.55f, -1f)),
            Vector3.Normalize(new Vector3(1f, 0.08f, 0f)),
            Vector3.Normalize(new Vector3(0f, 1f, -0.02f)),
        };
        var sheet = new byte[Cell * 2 * Cell * 2 * 3];
        for (int v = 0; v < views.Length; v++)
        {
            var r = new Raster(Cell, Cell);
            r.Clear(new Vector3(0.62f, 0.78f, 0.93f), new Vector3(0.86f, 0.9f, 0.84f));
            float fov = 32f;
            // The sine of half the field of view gives the distance at which the bounding sphere
            // just touches the view cone; 1.08 adds a margin. Radius 1 gives 1 / sin 16° * 1.08,
            // about 3.92.
            float distance = radius / MathF.Sin(fov * MathF.PI / 360f) * 1.08f;
            r.LookAt(centre + views[v] * distance, centre, fov);
            DrawGround(r, copy.Transform.Position.Y, centre, radius);
            // Opaque meshes go before see-through ones so that the latter have something behind
            // them to blend with.
            DrawMeshes(r, renderers, transparent: false);
            DrawMeshes(r, renderers, transparent: true);
            DrawParticles(r, systems);
            // Views fill the sheet row by row: view 1 lands at (420, 0), view 2 at (0, 420).
            Blit(r.ToRgb(), sheet, v % 2 * Cell, v / 2 * Cell);
        }
        Png.Write(path, Cell * 2, Cell * 2, sheet, PngColour.Rgb, level: System.IO.Compression.CompressionLevel.Optimal);
    }

    private static (Vector3 Centre, float Radius) Frame(List<MeshRenderer> renderers, List<ParticleSystem> systems, Vector3 fallback)
    {
        // The box starts inside out, so the first bounds replace both corners; if nothing is
        // added, min stays above max and the fallback is returned.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            var b = r.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        foreach (var s in systems)
            foreach (var p in s.Particles)
            {
                min = Vector3.Min(min, p.Position - new Vector3(p.Size * 0.5f));
                max = Vector3.Max(max, p.Position + new Vector3(p.Size * 0.5f));
            }
        if (min.X > max.X)
            return (fallback, 1f);
        // Half the box diagonal encloses the box from any angle: a 2 by 2 by 1 box gives 1.5. The
        // 0.05 floor keeps the camera off the centre when the content is a single point.
        return ((min + max) * 0.5f, MathF.Max(0.05f, (max - min).Length() * 0.5f));
    }

    private static void DrawGround(Raster r, float y, Vector3 centre, float radius)
    {
        // A square reaching 1.6 radii each way at the root's height, built from two triangles
        // sharing the diagonal a to d.
        float h = radius * 1.6f;
        var c = new Vector3(0.55f, 0.75f, 0.45f);
        var a = new Vector3(centre.X - h, y, centre.Z - h);
        var b = new Vector3(centre.X + h, y, centre.Z - h);
        var d = new Vector3(centre.X + h, y, centre.Z + h);
        var e = new Vector3(centre.X - h, y, centre.Z + h);
        r.Triangle(a, b, d, c, c, c, 0.5f);
        r.Triangle(a, d, e, c, c, c, 0.5f);
    }

    private static void DrawMeshes(Raster r, List<MeshRenderer> renderers, bool transparent)
    {
        foreach (var mr in renderers)
        {
            var mat = mr.GetSharedMaterial(0);
            var mesh = mr.CurrentMesh;
            if (mesh is null || mat is null || mat.IsTransparent != transparent)
                continue;
            var world = mr.Transform.LocalToWorld;
            Matrix4x4.Invert(world, out var inv);
            // The inverse transpose keeps normals perpendicular to surfaces under uneven scaling,
            // which flattened parts have; the plain world matrix would tilt them.
            var normalMatrix = Matrix4x4.Transpose(inv);
            var albedo = new Vector3(mat.color.r, mat.color.g, mat.color.b);
            var glow = new Vector3(mat.emission.r, mat.emission.g, mat.emission.b);
            var pos = mesh.Positions;
            var nor = mesh.Normals;
            var idx = mesh.Indices;
            // An incomplete triple at the end of the index list is skipped.
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                var p0 = Vector3.Transform(pos[idx[t]], world);
                var p1 = Vector3.Transform(pos[idx[t + 1]], world);
                var p2 = Vector3.Transform(pos[idx[t + 2]], world);
                r.Triangle(p0, p1, p2,
                    r.Shade(Vector3.TransformNormal(nor[idx[t]], normalMatrix), albedo, glow),
                    r.Shade(Vector3.TransformNormal(nor[idx[t + 1]], normalMatrix), albedo, glow),
                    r.Shade(Vector3.TransformNormal(nor[idx[t + 2]], normalMatrix), albedo, glow),
                    transparent ? mat.color.a : 1f);
            }
        }
    }

    private static void DrawParticles(Raster r, List<ParticleSystem> systems)
    {
        foreach (var s in systems)
        {
            bool additive = s.blend == MaterialBlend.Additive;
            foreach (var p in s.Particles)
                r.Dot(p.Position, p.Size, new Vector3(p.Color.r, p.Color.g, p.Color.b), p.Color.a, additive);
        }
    }

    private static void Blit(byte[] cell, byte[] sheet, int ox, int oy)
    {
        int sheetWidth = Cell * 2;
        // Offsets are in pixels and become bytes through the factor 3. For ox = oy = 420, the
        // first row starts at (420 * 840 + 420) * 3 = 1059660.
        for (int y = 0; y < Cell; y++)
            Array.Copy(cell, y * Cell * 3, sheet, ((oy + y) * sheetWidth + ox) * 3, Cell * 3);
    }
}
