/*
 * Blob shadows come from one prebuilt disc that is scaled and moved on the CPU for each caster.
 * The constructor keeps the disc's positions and alphas as a template and uploads a mesh whose
 * indices and normals are written once for a full batch. Draw overwrites positions and colours
 * caster by caster, and Flush uploads the filled part and issues the call. The shader belongs to
 * the LitShader passed in, which must still be loaded whenever Draw runs.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;
using PColor = Ninefold.Platform.Core.Color;

namespace Ninefold.Desktop.Rendering.Passes;

/// <summary>
/// Soft round shadows on the ground: one disc whose darkness falls off smoothly to its rim, laid just above the
/// ground under each caster, fainter and wider as the caster rises. All the discs of a frame are written into one
/// dynamic mesh and drawn with a single call (a further call per <see cref="BatchDiscs"/> discs).
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    /// <summary>
    /// A disc has a centre vertex and four rings of 28, so 113 vertices and 196 triangles. A full
    /// batch is 113 × 256 = 28,928 vertices; raising this count or BatchDiscs must keep that
    /// product within what a ushort index can address.
    /// </summary>
    private const int Segments = 28;
    /// <summary>
    /// Raises the disc off the ground so the two surfaces do not fight over the same depth.
    /// </summary>
    private const float Lift = 0.025f;

    /// <summary>Discs per call: their vertices stay within 16-bit indices.</summary>
    public const int BatchDiscs = 256;

    private readonly LitShader _lit;
    private readonly Vector3[] _discPositions;
    private readonly float[] _discAlpha;
    private readonly int _discTriangles;
    private Mesh _batch;
    private Material _material;

    public ShadowPass(LitShader lit)
    {
        _lit = lit;
        var disc = BuildDisc();
        _discPositions = disc.Positions;
        _discAlpha = new float[disc.Positions.Length];
        for (int i = 0; i < _discAlpha.Length; i++)
            _discAlpha[i] = disc.Colors![i].a;
        _discTriangles = disc.Indices.Length / 3;
        _batch = BuildBatch(disc);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = lit.Shader;
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public unsafe void Draw(List<ShadowDraw> shadows, in SceneView view)
    {
        DrawCalls = 0;
        if (shadows.Count == 0)
            return;
        // Uniforms keep their values between draws, so whatever earlier meshes left in the shared
        // lit shader is overwritten first.
        _lit.Set(_lit.Emission, Vector3.Zero);
        _lit.Set(_lit.Surface, new Vector4(0, 0, 1, 0));
        _lit.Set(_lit.UvTransform, new Vector4(1, 1, 0, 0));
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, overlapping discs blend together instead of cutting each other
        // out.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        _material.Maps[0].Color = Color.White;
        var pos = _batch.VerticesAs<Vector3>();
        var col = _batch.ColorsAs<Color>();
        int perDisc = _discPositions.Length;
        int discs = 0;
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            float ground = s.GroundY ?? view.GroundHeight;
            float height = MathF.Max(0f, s.Position.Y - ground);
            // Fade reaches zero 8 units up. A caster at height 4 gets fade 0.5 and a radius 1.48
            // times its own; one below the ground counts as height 0.
            float fade = Math.Clamp(1f - height / 8f, 0f, 1f);
            if (fade <= 0f || s.Radius <= 0f)
                continue;
            float radius = s.Radius * (1f + height * 0.12f);
            float strength = Math.Clamp(s.Strength * fade, 0f, 1f);
            var at = new Vector3(s.Position.X, ground + Lift, s.Position.Z);
            int first = discs * perDisc;
            for (int k = 0; k < perDisc; k++)
            {
                var p = _discPositions[k];
                pos[first + k] = new Vector3(at.X + p.X * radius, at.Y, at.Z + p.Z * radius);
                col[first + k] = new Color(0, 0, 0, (int)(255 * strength * _discAlpha[k]));
            }
            // The mesh has no room beyond this count, so a full batch is drawn at once and filling
            // restarts at slot 0. With 300 visible shadows the calls hold 256 and 44 discs.
            if (++discs == BatchDiscs)
            {
                Flush(discs);
                discs = 0;
            }
        }
        if (discs > 0)
            Flush(discs);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private unsafe void Flush(int discs)
    {
        int vertices = discs * _discPositions.Length;
        // Buffers 0 and 3 are raylib's slots for positions and colours. Sizes are in bytes, 12 per
        // position and 4 per colour.
        Raylib.UpdateMeshBuffer(_batch, 0, _batch.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_batch, 3, _batch.Colors, vertices * 4, 0);
        var full = _batch.TriangleCount;
        // DrawMesh takes its index count from TriangleCount, so lowering it leaves out stale discs
        // beyond the filled ones. The full count is put back afterwards.
        _batch.TriangleCount = discs * _discTriangles;
        Raylib.DrawMesh(_batch, _material, Matrix4x4.Identity);
        _batch.TriangleCount = full;
        DrawCalls++;
    }

    /// <summary>Room for <see cref="BatchDiscs"/> discs: fixed indices and normals, positions and colours rewritten each frame.</summary>
    private static unsafe Mesh BuildBatch(in GeometryView disc)
    {
        int perDisc = disc.Positions.Length;
        var m = new Mesh { VertexCount = perDisc * BatchDiscs, TriangleCount = disc.Indices.Length / 3 * BatchDiscs };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        var nrm = m.NormalsAs<Vector3>();
        for (int i = 0; i < m.VertexCount; i++)
            nrm[i] = Vector3.UnitY;
        var idx = m.IndicesAs<ushort>();
        // Each copy of the indices is shifted past the vertices of the discs before it, so disc 2
        // starts at vertex 226.
        for (int d = 0; d < BatchDiscs; d++)
            for (int i = 0; i < disc.Indices.Length; i++)
                idx[d * disc.Indices.Length + i] = (ushort)(d * perDisc + disc.Indices[i]);
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    /// <summary>A unit disc in the ground plane: opaque centre, a gaussian-like falloff, clear rim.</summary>
    private static GeometryView BuildDisc()
    {
        float[] rings = [0f, 0.35f, 0.65f, 0.85f, 1f];
        float[] alpha = [1f, 0.85f, 0.45f, 0.15f, 0f];
        var pos = new List<Vector3> { Vector3.Zero };
        var col = new List<PColor> { new(1, 1, 1, 1) };
        for (int r = 1; r < rings.Length; r++)
            for (int k = 0; k < Segments; k++)
            {
                float a = k * MathF.Tau / Segments;
                pos.Add(new Vector3(MathF.Cos(a) * rings[r], 0, MathF.Sin(a) * rings[r]));
                col.Add(new PColor(1, 1, 1, alpha[r]));
            }
        var idx = new List<int>();
        for (int k = 0; k < Segments; k++)
            idx.AddRange([0, 1 + k, 1 + (k + 1) % Segments]);
        for (int r = 1; r < rings.Length - 1; r++)
        {
            // Vertex 0 is the centre, so ring 1 starts at vertex 1 and ring 2 at 29. Each step
            // joins two neighbouring rings with two triangles per segment.
            int inner = 1 + (r - 1) * Segments, outer = 1 + r * Segments;
            for (int k = 0; k < Segments; k++)
            {
                int k1 = (k + 1) % Segments;
                idx.AddRange([inner + k, outer + k, outer + k1, inner + k, outer + k1, inner + k1]);
            }
        }
        var normals = new Vector3[pos.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new GeometryView(pos.ToArray(), normals, col.ToArray(), null, idx.ToArray());
    }

    /// <summary>
    /// Frees just the material's map array: unloading the whole material would also unload the
    /// shader, which other passes share.
    /// </summary>
    public unsafe void Dispose()
    {
        Raylib.UnloadMesh(_batch);
        Raylib.MemFree(_material.Maps);
    }
}
