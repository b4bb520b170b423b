using System.Numerics;

namespace Ninefold.Platform.Rendering;

public static partial class MeshFactory
{
    /// <summary>One ring of a surface of revolution: its height, radius and the normal's up and outward parts.</summary>
    private readonly record struct Ring(float Y, float Radius, float NormalUp, float NormalOut);

    /// <summary>A sphere of diameter 1 made by subdividing an icosahedron <paramref name="subdivisions"/> times (0..5).</summary>
    public static Mesh IcoSphere(int subdivisions = 2, bool flat = false, string? name = null)
    {
        // Each level multiplies the faces by four: 20 at level 0, 320 at level 2 and 20480 at
        // level 5, so the upper clamp bounds the cost.
        int level = Math.Clamp(subdivisions, 0, 5);
        var verts = new List<Vector3>();
        var faces = Icosahedron(verts);
        var midpoints = new Dictionary<long, int>();
        for (int l = 0; l < level; l++)
        {
            var next = new List<(int, int, int)>(faces.Count * 4);
            // Keys are vertex index pairs, and an edge split at one level is not an edge of the
            // next, so old entries would only take up room.
            midpoints.Clear();
            foreach (var (a, b, c) in faces)
            {
                int ab = Midpoint(verts, midpoints, a, b);
                int bc = Midpoint(verts, midpoints, b, c);
                int ca = Midpoint(verts, midpoints, c, a);
                // Three corner triangles and the middle one replace the parent, all listed in the
                // parent's turning order so that they face the same way.
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var builder = new MeshBuilder();
        // Faces refer to vertices by list position, so they must enter the empty builder in list
        // order. The points have length 1, so they serve as normals and are halved for position.
        foreach (var v in verts)
        {
            // Longitude gives u and latitude gives v, so (1, 0, 0) maps to (0.5, 0.5). The clamp
            // matters because rounding can push Y just past 1, where Asin returns NaN.
            var uv = new Vector2(0.5f + MathF.Atan2(v.Z, v.X) / (2 * MathF.PI), 0.5f - MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) / MathF.PI);
            builder.Vertex(v * 0.5f, v, uv);
        }
        foreach (var (a, b, c) in faces)
            builder.Triangle(a, b, c);
        return builder.Build(name ?? (flat ? $"sphere:{level}:flat" : $"sphere:{level}"), flat);
    }

    /// <summary>
    /// Adds the twelve corners to the list and returns twenty faces that index them from 0, so the
    /// list must be empty on entry.
    /// </summary>
    private static List<(int, int, int)> Icosahedron(List<Vector3> verts)
    {
        // The golden ratio, about 1.618, makes all the edges equally long (2 before normalizing).
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] p =
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        foreach (var v in p)
            verts.Add(Vector3.Normalize(v));
        return new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
    }

    /// <summary>
    /// Neighbouring faces both ask for the edge they share; the cache gives them one index, which
    /// keeps the surface joined and smooth normals shared.
    /// </summary>
    private static int Midpoint(List<Vector3> verts, Dictionary<long, int> cache, int a, int b)
    {
        // The smaller index goes in the high half, so (3, 7) and (7, 3) give one key. The cast to
        // long must come before the shift, as shifting an int by 32 leaves it unchanged.
        long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (cache.TryGetValue(key, out int index))
            return index;
        // No halving is needed, since normalizing discards the length and puts the point on the
        // unit sphere.
        verts.Add(Vector3.Normalize(verts[a] + verts[b]));
        cache[key] = verts.Count - 1;
        return verts.Count - 1;
    }

    /// <summary>A sphere of diameter 1 made of <paramref name="segments"/> meridians and <paramref name="rings"/> bands.</summary>
    public static Mesh UvSphere(int segments = 12, int rings = 8, bool flat = false, string? name = null)
    {
        segments = Math.Clamp(segments, 3, 128);
        rings = Math.Clamp(rings, 2, 128);
        var profile = new Ring[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // The angle runs from the top pole to the bottom one. With 8 rings, i = 4 gives the
            // equator: height about 0, radius 0.5, normal straight out.
            float theta = MathF.PI * i / rings;
            profile[i] = new Ring(0.5f * MathF.Cos(theta), 0.5f * MathF.Sin(theta), MathF.Cos(theta), MathF.Sin(theta));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.Build(name ?? $"uvsphere:{segments}:{rings}", flat);
    }

    /// <summary>A cylinder of diameter 1 and height 1 standing on the Y axis; flat makes the sides faceted.</summary>
    public static Mesh Cylinder(int segments = 12, bool flat = false, string? name = null)
    {
        segments = Math.Clamp(segments, 3, 128);
        var b = new MeshBuilder();
        Lathe(b, new[] { new Ring(0.5f, 0.5f, 0, 1), new Ring(-0.5f, 0.5f, 0, 1) }, segments);
        // The caps bring their own rim vertices with vertical normals, so the edge to the side
        // stays sharp even when smooth.
        Disc(b, 0.5f, 0.5f, segments, up: true);
        Disc(b, -0.5f, 0.5f, segments, up: false);
        return b.Build(name ?? $"cylinder:{segments}", flat);
    }

    /// <summary>
    /// A cylinder without its bottom cap, for round pieces lying on the ground (an arena's floor disc, a dais):
    /// the underside rests on the floor and is never seen, so drawing it only costs vertices.
    /// </summary>
    public static Mesh Plinth(int segments = 12, bool flat = false, string? name = null)
    {
        segments = Math.Clamp(segments, 3, 128);
        var b = new MeshBuilder();
        Lathe(b, new[] { new Ring(0.5f, 0.5f, 0, 1), new Ring(-0.5f, 0.5f, 0, 1) }, segments);
        Disc(b, 0.5f, 0.5f, segments, up: true);
        return b.Build(name ?? $"plinth:{segments}", flat);
    }

    /// <summary>A cone of base diameter 1 and height 1, apex up.</summary>
    public static Mesh Cone(int segments = 10, bool flat = false, string? name = null)
    {
        segments = Math.Clamp(segments, 3, 128);
        var n = Vector2.Normalize(new Vector2(0.5f, 1f)); // (up, out) of a side of slope radius 0.5 over height 1
        var b = new MeshBuilder();
        // The apex is a ring of radius 0: its vertices coincide, but each keeps the slope normal
        // of its own direction.
        Lathe(b, new[] { new Ring(0.5f, 0f, n.X, n.Y), new Ring(-0.5f, 0.5f, n.X, n.Y) }, segments);
        Disc(b, -0.5f, 0.5f, segments, up: false);
        return b.Build(name ?? $"cone:{segments}", flat);
    }

    /// <summary>A capsule of diameter 1 and height 2: a cylinder of height 1 capped by two half spheres.</summary>
    public static Mesh Capsule(int segments = 12, int capRings = 3, bool flat = false, string? name = null)
    {
        segments = Math.Clamp(segments, 3, 128);
        capRings = Math.Clamp(capRings, 1, 64);
        // Each half sphere has capRings + 1 rings, including its own equator. With 3, entries 0 to
        // 3 are the top and 4 to 7 the bottom; the band between 3 and 4 is the straight side.
        var profile = new Ring[2 * capRings + 2];
        for (int i = 0; i <= capRings; i++)
        {
            float theta = MathF.PI * 0.5f * i / capRings;
            profile[i] = new Ring(0.5f + 0.5f * MathF.Cos(theta), 0.5f * MathF.Sin(theta), MathF.Cos(theta), MathF.Sin(theta));
            float below = MathF.PI * 0.5f + theta;
            profile[capRings + 1 + i] = new Ring(-0.5f + 0.5f * MathF.Cos(below), 0.5f * MathF.Sin(below), MathF.Cos(below), MathF.Sin(below));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments);
        return b.Build(name ?? $"capsule:{segments}", flat);
    }

    /// <summary>
    /// A ring lying in X and Z: tube centre at radius 0.5, tube radius <paramref name="tubeRadius"/>. With
    /// <paramref name="topOnly"/> only the faces above the tube's middle are made: a ring flat on the ground shows
    /// its lower faces to no eye above it (they face down, away from the camera), so they only cost vertices.
    /// </summary>
    public static Mesh Torus(int radialSegments = 16, int tubeSegments = 8, float tubeRadius = 0.15f, bool flat = false, string? name = null, bool topOnly = false)
    {
        radialSegments = Math.Clamp(radialSegments, 3, 128);
        tubeSegments = Math.Clamp(tubeSegments, 3, 64);
        tubeRadius = Math.Clamp(tubeRadius, 0.01f, 0.49f);
        // Faces that reach above the middle plane are kept (j * 2 < tubeSegments), and the vertices they use.
        int faces = topOnly ? (tubeSegments + 1) / 2 : tubeSegments;
        var b = new MeshBuilder();
        for (int i = 0; i <= radialSegments; i++)
        {
            float phi = 2 * MathF.PI * i / radialSegments;
            var outward = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            for (int j = 0; j <= faces; j++)
            {
                float theta = 2 * MathF.PI * j / tubeSegments;
                var normal = outward * MathF.Cos(theta) + Vector3.UnitY * MathF.Sin(theta);
                b.Vertex(outward * 0.5f + normal * tubeRadius, normal, new Vector2(i / (float)radialSegments, j / (float)tubeSegments));
            }
        }
        int row = faces + 1;
        for (int i = 0; i < radialSegments; i++)
            for (int j = 0; j < faces; j++)
            {
                int a = i * row + j;
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
        return b.Build(name ?? $"torus:{radialSegments}:{tubeSegments}:{tubeRadius.ToString(System.Globalization.CultureInfo.InvariantCulture)}{(topOnly ? ":top" : "")}", flat);
    }

    /// <summary>A surface of revolution about Y through the rings, top to bottom, with the seam column doubled.</summary>
    private static void Lathe(MeshBuilder b, Ring[] profile, int segments)
    {
        // Indices count from here, so the surface can be added to a builder that already holds
        // vertices.
        int first = b.VertexCount;
        for (int r = 0; r < profile.Length; r++)
        {
            var ring = profile[r];
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2 * MathF.PI * s / segments;
                float c = MathF.Cos(phi), sn = MathF.Sin(phi);
                // The v coordinate follows the ring's number, not its height, and the division
                // needs at least two rings.
                b.Vertex(new Vector3(ring.Radius * c, ring.Y, ring.Radius * sn), new Vector3(ring.NormalOut * c, ring.NormalUp, ring.NormalOut * sn),
                    new Vector2(s / (float)segments, r / (float)(profile.Length - 1)));
            }
        }
        int row = segments + 1;
        for (int r = 0; r + 1 < profile.Length; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * row + s;
                b.Quad(a, a + 1, a + row + 1, a + row);
            }
    }

    /// <summary>A flat disc at height y facing up or down.</summary>
    private static void Disc(MeshBuilder b, float y, float radius, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            float c = MathF.Cos(phi), sn = MathF.Sin(phi);
            b.Vertex(new Vector3(radius * c, y, radius * sn), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * sn));
        }
        // The rim has no doubled vertex, so the remainder leads the last triangle back to the
        // first: with 12 segments, s = 11 joins rim vertices 11 and 0.
        for (int s = 0; s < segments; s++)
            b.Triangle(centre, first + s, first + (s + 1) % segments);
    }
}
