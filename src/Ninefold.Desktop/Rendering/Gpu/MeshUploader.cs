using System.Numerics;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// Copies a CPU mesh into Raylib meshes and uploads them. Raylib indexes with 16 bits, so a bigger mesh (merged
/// level geometry) is cut into pieces of whole triangles, each with its own vertices.
/// </summary>
internal static class MeshUploader
{
    /// <summary>
    /// 65536, since a ushort index reaches vertices 0 to 65535.
    /// </summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Uploads the mesh, and its shared-corner form for flat shading when it is faceted (see <see cref="FacetSharing"/>).</summary>
    public static GpuMesh Upload(in GeometryView g, int version)
    {
        var mesh = UploadOne(g, version);
        if (FacetSharing.Share(g) is { } shared)
            mesh.Faceted = UploadOne(shared, version);
        return mesh;
    }

    private static GpuMesh UploadOne(in GeometryView g, int version)
    {
        if (g.Positions.Length <= MaxVertices)
        {
            var all = new int[g.Positions.Length];
            for (int i = 0; i < all.Length; i++)
                all[i] = i;
            return new GpuMesh([Build(g, all, g.Indices)], version, g.Positions.Length) { TypicalEdge = TypicalEdge(g) };
        }
        return new GpuMesh(Split(g), version, g.Positions.Length) { TypicalEdge = TypicalEdge(g) };
    }

    /// <summary>The median over the triangles of each one's longest edge, in the mesh's own units.</summary>
    private static float TypicalEdge(in GeometryView g)
    {
        int triangles = g.Indices.Length / 3;
        if (triangles == 0)
            return 0f;
        var longest = new float[triangles];
        var p = g.Positions;
        for (int t = 0; t < triangles; t++)
        {
            var a = p[g.Indices[3 * t]];
            var b = p[g.Indices[3 * t + 1]];
            var c = p[g.Indices[3 * t + 2]];
            longest[t] = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        Array.Sort(longest);
        return longest[triangles / 2];
    }

    private static Mesh[] Split(in GeometryView g)
    {
        var parts = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var local = new List<int>();
        for (int t = 0; t + 2 < g.Indices.Length; t += 3)
        {
            // A triangle can add three new vertices, so the piece is closed before it might
            // overflow: at 65533 used vertices the triangle still fits, at 65534 a new piece
            // starts. Clearing remap gives the next piece its own copies of shared vertices.
            if (used.Count + 3 > MaxVertices)
            {
                parts.Add(Build(g, used.ToArray(), local.ToArray()));
                remap.Clear();
                used.Clear();
                local.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int src = g.Indices[t + k];
                if (!remap.TryGetValue(src, out int dst))
                {
                    dst = used.Count;
                    remap[src] = dst;
                    used.Add(src);
                }
                local.Add(dst);
            }
        }
        if (local.Count > 0)
            parts.Add(Build(g, used.ToArray(), local.ToArray()));
        return parts.ToArray();
    }

    /// <summary>A Raylib mesh of the source vertices <paramref name="vertices"/> and local triangle indices.</summary>
    private static unsafe Mesh Build(in GeometryView g, int[] vertices, int[] indices)
    {
        var m = new Mesh { VertexCount = vertices.Length, TriangleCount = indices.Length / 3 };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertices.Length; i++)
        {
            int s = vertices[i];
            pos[i] = g.Positions[s];
            nrm[i] = s < g.Normals.Length ? g.Normals[s] : Vector3.UnitY;
            uv[i] = g.Uvs is not null && s < g.Uvs.Length ? g.Uvs[s] : Vector2.Zero;
        }
        if (g.Colors is not null)
        {
            m.AllocColors();
            var col = m.ColorsAs<Color>();
            for (int i = 0; i < vertices.Length; i++)
            {
                var c = vertices[i] < g.Colors.Length ? g.Colors[vertices[i]] : Platform.Core.Color.White;
                col[i] = ColorConvert.ToRaylib(c);
            }
        }
        m.AllocIndices();
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++)
            idx[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref m, false);
        ReleaseCpuCopies(ref m);
        return m;
    }

    /// <summary>
    /// Frees the mesh's CPU-side vertex arrays once the GPU holds them: they are drawn from their GPU copies, and
    /// kept they were a second copy of every cached mesh. The indices stay: Raylib draws a mesh as indexed only
    /// while its index array is there (a mesh without one is drawn as a bare triangle list, scrambled).
    /// </summary>
    private static unsafe void ReleaseCpuCopies(ref Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }
}
