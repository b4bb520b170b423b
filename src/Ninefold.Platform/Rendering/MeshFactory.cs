using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// Generates the low-poly meshes the game is drawn with. Every standard mesh fits the unit cube centred on the
/// origin (sphere and cylinder diameter 1, heights 1), except the capsule (diameter 1, height 2), the plane
/// (1 × 1 in X and Z at height 0, facing up) and the torus (ring radius 0.5 to the tube's centre).
/// Smooth meshes share vertices between faces; flat ones give every triangle its own vertices and normal.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>A box of the given full size with flat faces.</summary>
    public static Mesh Cube(Vector3 size, string name = "cube")
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.FlatQuad(new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX);
        b.FlatQuad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
        b.FlatQuad(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector3.UnitY);
        b.FlatQuad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), -Vector3.UnitY);
        b.FlatQuad(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        b.FlatQuad(new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ);
        return b.Build(name, flat: false);
    }

    /// <summary>A unit cube.</summary>
    public static Mesh Cube(float size = 1f) => Cube(new Vector3(size), "cube");

    /// <summary>
    /// A ramp: a box whose top slopes from the bottom edge at −Z up to full height at +Z
    /// (a right-angled wedge seen from the side), with flat faces.
    /// </summary>
    public static Mesh Wedge(Vector3 size, string name = "wedge")
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        b.FlatQuad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), -Vector3.UnitY);
        b.FlatQuad(new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        var slopeNormal = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        b.FlatQuad(Vector3.Zero, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, h.Z), slopeNormal);
        var low = new Vector3(0, -h.Y, -h.Z);
        var back = new Vector3(0, -h.Y, h.Z);
        var top = new Vector3(0, h.Y, h.Z);
        var dx = new Vector3(h.X, 0, 0);
        b.FlatTriangle(low + dx, back + dx, top + dx, Vector3.UnitX);
        b.FlatTriangle(low - dx, back - dx, top - dx, -Vector3.UnitX);
        return b.Build(name, flat: false);
    }

    /// <summary>A 1 × 1 square in X and Z facing up, cut into <paramref name="subdivisions"/>² cells.</summary>
    public static Mesh Plane(int subdivisions = 1, string? name = null)
    {
        int n = Math.Clamp(subdivisions, 1, 128);
        var b = new MeshBuilder();
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float u = i / (float)n, v = j / (float)n;
                b.Vertex(new Vector3(u - 0.5f, 0, v - 0.5f), Vector3.UnitY, new Vector2(u, v));
            }
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i;
                b.Quad(a, a + 1, a + n + 2, a + n + 1);
            }
        return b.Build(name ?? $"plane:{n}", flat: false);
    }

    /// <summary>
    /// A copy of a mesh where every triangle has its own three vertices and its face normal: the faceted look.
    /// Colours and texture coordinates follow their corners.
    /// </summary>
    public static Mesh Flatten(Mesh source, string? name = null)
    {
        var idx = source.Indices;
        var p = source.Positions;
        var uv = source.Uvs;
        var col = source.Colors;
        var positions = new Vector3[idx.Length];
        var normals = new Vector3[idx.Length];
        var uvs = uv is null ? null : new Vector2[idx.Length];
        var colors = col is null ? null : new Color[idx.Length];
        var indices = new int[idx.Length];
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var face = MathX.SafeNormalize(Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]));
            for (int k = 0; k < 3; k++)
            {
                int src = idx[t + k];
                positions[t + k] = p[src];
                normals[t + k] = face;
                if (uvs is not null) uvs[t + k] = uv![src];
                if (colors is not null) colors[t + k] = col![src];
                indices[t + k] = t + k;
            }
        }
        var mesh = new Mesh(name ?? source.Name);
        mesh.Set(positions, normals, indices, colors, uvs);
        return mesh;
    }
}
