using System.Numerics;
using PColor = Ninefold.Platform.Core.Color;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// A faceted mesh (every triangle its own three corners, one normal and one colour each) rebuilt with shared
/// corners, for a shader that takes a triangle's whole colour from its last corner ("flat" interpolation): each
/// triangle gets a last corner of its own carrying its normal and colour, the other two are shared with the
/// neighbours. A faceted sphere of 240 corners needs about 80 this way, and looks the same.
/// </summary>
internal static class FacetSharing
{
    /// <summary>Below this share of the original corners the rebuilt mesh is not worth a second upload.</summary>
    private const float WorthIt = 0.75f;

    /// <summary>The shared-corner form of a faceted mesh, or null when the mesh is not faceted or gains little.</summary>
    public static GeometryView? Share(in GeometryView g)
    {
        var idx = g.Indices;
        int triangles = idx.Length / 3;
        if (triangles == 0 || idx.Length % 3 != 0 || g.Normals.Length < g.Positions.Length)
            return null;
        if (!IsFaceted(g))
            return null;

        // One welded corner per distinct position; its first copy is made when first met.
        var weld = new Dictionary<Vector3, int>(g.Positions.Length / 2);
        var firstCopy = new List<int>();
        var claimed = new List<bool>();
        var positions = new List<Vector3>(triangles + 16);
        var normals = new List<Vector3>(triangles + 16);
        var colors = g.Colors is null ? null : new List<PColor>(triangles + 16);
        var indices = new int[idx.Length];
        Span<int> w = stackalloc int[3];
        Span<int> corner = stackalloc int[3];
        for (int t = 0; t < triangles; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                var p = g.Positions[idx[3 * t + k]];
                if (!weld.TryGetValue(p, out int id))
                {
                    id = weld.Count;
                    weld[p] = id;
                    firstCopy.Add(Add(positions, normals, colors, p, Vector3.UnitY, PColor.White));
                    claimed.Add(false);
                }
                w[k] = id;
            }
            int source = idx[3 * t];
            var normal = g.Normals[source];
            var color = colors is null ? PColor.White : g.Colors![source];
            // The corner that carries the triangle: one whose first copy no other triangle carries yet.
            int last = -1;
            for (int k = 0; k < 3 && last < 0; k++)
                if (!claimed[w[k]])
                    last = k;
            int carrier;
            if (last >= 0)
            {
                claimed[w[last]] = true;
                carrier = firstCopy[w[last]];
                normals[carrier] = normal;
                if (colors is not null)
                    colors[carrier] = color;
            }
            else
            {
                last = 2;
                carrier = Add(positions, normals, colors, g.Positions[idx[3 * t + 2]], normal, color);
            }
            // Turning the corners round keeps the winding.
            for (int k = 0; k < 3; k++)
                corner[k] = firstCopy[w[k]];
            corner[last] = carrier;
            indices[3 * t] = corner[(last + 1) % 3];
            indices[3 * t + 1] = corner[(last + 2) % 3];
            indices[3 * t + 2] = corner[last];
        }
        if (positions.Count > g.Positions.Length * WorthIt)
            return null;
        return new GeometryView(positions.ToArray(), normals.ToArray(), colors?.ToArray(), null, indices);
    }

    private static int Add(List<Vector3> positions, List<Vector3> normals, List<PColor>? colors, Vector3 p, Vector3 n, PColor c)
    {
        positions.Add(p);
        normals.Add(n);
        colors?.Add(c);
        return positions.Count - 1;
    }

    /// <summary>Every corner used by one triangle only, and the three corners of a triangle alike in normal and colour.</summary>
    private static bool IsFaceted(in GeometryView g)
    {
        var idx = g.Indices;
        var seen = new bool[g.Positions.Length];
        foreach (int i in idx)
        {
            if ((uint)i >= (uint)seen.Length || seen[i])
                return false;
            seen[i] = true;
        }
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if (Vector3.DistanceSquared(g.Normals[a], g.Normals[b]) > 1e-6f || Vector3.DistanceSquared(g.Normals[a], g.Normals[c]) > 1e-6f)
                return false;
            if (g.Colors is { } col && (a >= col.Length || b >= col.Length || c >= col.Length || col[a] != col[b] || col[a] != col[c]))
                return false;
        }
        return true;
    }
}
