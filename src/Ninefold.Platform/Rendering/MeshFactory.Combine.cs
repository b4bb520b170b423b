using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

public static partial class MeshFactory
{
    /// <summary>
    /// Merges meshes into one, each placed by its transform (row-vector matrix) and tinted by its colour,
    /// which is baked into the vertex colours (times any colours the part already had). One draw call then
    /// shows a whole composite or a level's static geometry. Texture coordinates are kept (zero where a part
    /// has none); a mirroring transform keeps its faces outward.
    /// </summary>
    public static Mesh Combine(params (Mesh mesh, Matrix4x4 transform, Color color)[] parts) => Combine("combined", parts);

    /// <summary>As <see cref="Combine((Mesh mesh, Matrix4x4 transform, Color color)[])"/>, naming the result.</summary>
    public static Mesh Combine(string name, ReadOnlySpan<(Mesh mesh, Matrix4x4 transform, Color color)> parts)
    {
        int vertices = 0, indices = 0;
        bool anyUv = false;
        foreach (var p in parts)
        {
            vertices += p.mesh.VertexCount;
            indices += p.mesh.Indices.Length;
            anyUv |= p.mesh.Uvs is not null;
        }
        var pos = new Vector3[vertices];
        var nor = new Vector3[vertices];
        var col = new Color[vertices];
        var uvs = anyUv ? new Vector2[vertices] : null;
        var idx = new int[indices];
        int v0 = 0, i0 = 0;
        foreach (var (mesh, m, tint) in parts)
        {
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = m.GetDeterminant() < 0;
            for (int v = 0; v < mesh.VertexCount; v++)
            {
                pos[v0 + v] = Vector3.Transform(mesh.Positions[v], m);
                var n = v < mesh.Normals.Length ? mesh.Normals[v] : Vector3.UnitY;
                nor[v0 + v] = MathX.SafeNormalize(Vector3.TransformNormal(n, normalMatrix));
                col[v0 + v] = mesh.Colors is { } c ? c[v] * tint : tint;
                if (uvs is not null && mesh.Uvs is { } u)
                    uvs[v0 + v] = u[v];
            }
            var src = mesh.Indices;
            for (int t = 0; t + 2 < src.Length; t += 3)
            {
                idx[i0 + t] = src[t] + v0;
                idx[i0 + t + 1] = (mirrored ? src[t + 2] : src[t + 1]) + v0;
                idx[i0 + t + 2] = (mirrored ? src[t + 1] : src[t + 2]) + v0;
            }
            v0 += mesh.VertexCount;
            i0 += src.Length;
        }
        var result = new Mesh(name);
        result.Set(pos, nor, idx, col, uvs);
        return result;
    }
}
