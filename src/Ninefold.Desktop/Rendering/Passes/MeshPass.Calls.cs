using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Passes;

internal sealed partial class MeshPass
{
    /// <summary>One call per part; the surface uniforms are left as they are when the previous draw shared them.</summary>
    private unsafe void Draw(MeshDraw d, bool sameSurface = false)
    {
        var (program, mesh) = Pick(in d, instanced: false);
        if (!sameSurface)
            SetSurface(program, in d);
        var world = Matrix4x4.Transpose(d.World);
        var parts = mesh.Parts;
        for (int p = 0; p < parts.Length; p++)
            Raylib.DrawMesh(parts[p], program.Material, world);
        DrawCalls += parts.Length;
        Vertices += mesh.VertexCount;
    }

    /// <summary>One call for the opaque draws <c>_opaque[from..to)</c>, which share a surface.</summary>
    private unsafe void DrawInstanced(List<MeshDraw> meshes, int from, int to)
    {
        int count = to - from;
        if (_transforms.Length < count)
            _transforms = new Matrix4x4[Math.Max(count, _transforms.Length * 2)];
        for (int j = 0; j < count; j++)
            _transforms[j] = Matrix4x4.Transpose(meshes[_opaque[from + j]].World);
        var first = meshes[_opaque[from]];
        var (program, mesh) = Pick(in first, instanced: true);
        SetSurface(program, in first);
        var parts = mesh.Parts;
        fixed (Matrix4x4* t = _transforms)
            for (int p = 0; p < parts.Length; p++)
                Raylib.DrawMeshInstanced(parts[p], program.Material, t, count);
        DrawCalls += parts.Length;
        Vertices += mesh.VertexCount * count;
    }

    /// <summary>The shader and buffers of a draw: per pixel, per vertex, or per vertex with shared facet corners.</summary>
    private (Program, GpuMesh) Pick(in MeshDraw d, bool instanced)
    {
        if (!d.Matte)
            return (instanced ? _instanced : _lit, d.Mesh);
        if (d.Mesh.Faceted is { } faceted)
            return (instanced ? _facetedInstanced : _faceted, faceted);
        return (instanced ? _matteInstanced : _matte, d.Mesh);
    }

    private unsafe void SetSurface(Program program, in MeshDraw d)
    {
        var s = program.Shader;
        var material = program.Material;
        s.Set(s.Emission, d.Emission);
        // The matte shader reads the last slot as "highlight at the corners" (it never samples a texture).
        float last = d.Matte ? (d.CornerHighlight ? 1f : 0f) : d.Texture == 0 ? 0f : 1f;
        s.Set(s.Surface, new Vector4(d.Smoothness, d.Metallic, d.Unlit ? 1f : 0f, last));
        var scale = d.TextureScale == Vector2.Zero ? Vector2.One : d.TextureScale;
        s.Set(s.UvTransform, new Vector4(scale, d.TextureOffset.X, d.TextureOffset.Y));
        var map = material.Maps;
        map[0].Color = ColorConvert.ToRaylib(d.Color);
        map[0].Texture = d.Texture == 0 ? _white : new Texture2D { Id = d.Texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Orders indices of blended meshes far to near.</summary>
    private readonly struct FarFirst(List<MeshDraw> meshes) : IComparer<int>
    {
        /// <summary>
        /// The operands are swapped for descending order: squared depths 25 and 4 compare as 4 to
        /// 25, which is negative, so 25 is drawn first.
        /// </summary>
        public int Compare(int a, int b) => meshes[b].Depth.CompareTo(meshes[a].Depth);
    }

    /// <summary>Orders opaque meshes by queue, then surface group, then near to far.</summary>
    private readonly struct ByBatch(List<MeshDraw> meshes) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            var x = meshes[a];
            var y = meshes[b];
            int q = x.Queue.CompareTo(y.Queue);
            if (q != 0)
                return q;
            // Keeps equal surfaces adjacent, which the run search in DrawOpaque relies on; depth
            // decides only inside a batch.
            q = x.Batch.CompareTo(y.Batch);
            return q != 0 ? q : x.Depth.CompareTo(y.Depth);
        }
    }
}
