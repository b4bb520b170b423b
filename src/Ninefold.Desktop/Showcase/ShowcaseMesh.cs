/*
 * Generates simple solids and a ground grid as lists of positions, normals, colours and triangle
 * indices. The static builders add corners through Vertex, which returns the index to hand to
 * Triangle, and View finally exports the lists as arrays. Builders need not care about corner
 * order, since Triangle corrects it from the normals; those must therefore point outward and be
 * set before the triangle is added.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Gpu;
using PColor = Ninefold.Platform.Core.Color;

namespace Ninefold.Desktop.Showcase;

/// <summary>
/// A small generated mesh of the showcase scene. Front faces wind so that (b − a) × (c − a) points outward, the
/// engine's convention, so the showcase proves the painter's culling the same way game meshes will.
/// </summary>
internal sealed class ShowcaseMesh
{
    private readonly List<Vector3> _p = new();
    private readonly List<Vector3> _n = new();
    private readonly List<PColor> _c = new();
    private readonly List<int> _i = new();

    /// <summary>
    /// Copies every list on each read, so it is better read once per upload than once per frame.
    /// </summary>
    public GeometryView View => new(_p.ToArray(), _n.ToArray(), _c.ToArray(), null, _i.ToArray());

    /// <summary>
    /// The normal may have any length except zero, which would normalise to NaN.
    /// </summary>
    public int Vertex(Vector3 p, Vector3 n, PColor c)
    {
        _p.Add(p);
        _n.Add(Vector3.Normalize(n));
        _c.Add(c);
        return _p.Count - 1;
    }

    /// <summary>Adds a triangle, turned so that its winding agrees with its normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        // The cross product points to the side the triangle faces. If it opposes the summed
        // normals, swapping two corners flips it.
        var face = Vector3.Cross(_p[b] - _p[a], _p[c] - _p[a]);
        if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0)
            (b, c) = (c, b);
        _i.Add(a);
        _i.Add(b);
        _i.Add(c);
    }

    /// <summary>
    /// Each face gets four corners of its own, 24 in all, because corners shared between faces
    /// could not hold separate flat normals.
    /// </summary>
    public static ShowcaseMesh Box(Vector3 size, PColor color)
    {
        var m = new ShowcaseMesh();
        var h = size * 0.5f;
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var n in axes)
            foreach (float sign in new[] { 1f, -1f })
            {
                var normal = n * sign;
                // The helper axis must not be parallel to the normal, or the cross product below
                // would be zero.
                var u = n == Vector3.UnitY ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(normal, u);
                // For the +X face, u is +Y and v is +Z, so with size 1 this corner is (0.5, −0.5,
                // −0.5).
                int a = m.Vertex((normal - u - v) * h, normal, color);
                int b = m.Vertex((normal + u - v) * h, normal, color);
                int c = m.Vertex((normal + u + v) * h, normal, color);
                int d = m.Vertex((normal - u + v) * h, normal, color);
                m.Triangle(a, b, c);
                m.Triangle(a, c, d);
            }
        return m;
    }

    /// <summary>
    /// Makes a sphere of diameter 1 centred on the origin, with rings running from the top pole
    /// down. Each ring repeats its first vertex at the end, hence segments + 1 per row, so a + 1 is
    /// valid in the last segment too.
    /// </summary>
    public static ShowcaseMesh Sphere(int segments, int rings, PColor color)
    {
        var m = new ShowcaseMesh();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                m.Vertex(n * 0.5f, n, color);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s;
                // At a pole a whole ring collapses to one point, so one triangle of each quad
                // there has no area and is skipped. 7 segments and 5 rings give 7 × (2 × 5 − 2) =
                // 56 triangles.
                if (r > 0)
                    m.Triangle(a, a + 1, a + row + 1);
                if (r < rings - 1)
                    m.Triangle(a, a + row + 1, a + row);
            }
        return m;
    }

    /// <summary>A cone or cylinder of height 1 standing on y = 0: radii at the bottom and the top.</summary>
    public static ShowcaseMesh Frustum(int segments, float bottom, float top, PColor color, bool flat = true)
    {
        var m = new ShowcaseMesh();
        // Over a height of 1, the radius lost equals the upward part of the side's normal: a cone
        // from 0.5 to 0 leans its normals by 0.5 against 1 outward.
        float slope = bottom - top;
        for (int s = 0; s < segments; s++)
        {
            float t0 = MathF.Tau * s / segments, t1 = MathF.Tau * (s + 1) / segments;
            // Flat shading gives all four corners the normal of the segment's middle; smooth
            // shading gives each corner that of its own angle.
            float tm = flat ? (t0 + t1) * 0.5f : t0;
            Vector3 Dir(float t) => new(MathF.Cos(t), 0, MathF.Sin(t));
            Vector3 Normal(float t) => Vector3.Normalize(Dir(t) + new Vector3(0, slope, 0));
            int a = m.Vertex(Dir(t0) * bottom, Normal(flat ? tm : t0), color);
            int b = m.Vertex(Dir(t1) * bottom, Normal(flat ? tm : t1), color);
            int c = m.Vertex(Dir(t1) * top + Vector3.UnitY, Normal(flat ? tm : t1), color);
            int d = m.Vertex(Dir(t0) * top + Vector3.UnitY, Normal(flat ? tm : t0), color);
            m.Triangle(a, b, c);
            // With a top radius of 0, c and d meet at the tip, so the second triangle and the cap
            // would be empty.
            if (top > 0)
                m.Triangle(a, c, d);
            if (top > 0)
            {
                // The cap needs its own vertices because its normals point straight up. No bottom
                // is built, so the shape is open from below.
                int cap = m.Vertex(Vector3.UnitY, Vector3.UnitY, color);
                m.Triangle(cap, m.Vertex(Dir(t0) * top + Vector3.UnitY, Vector3.UnitY, color), m.Vertex(Dir(t1) * top + Vector3.UnitY, Vector3.UnitY, color));
            }
        }
        return m;
    }

    /// <summary>A square of the given size facing up, cut into cells whose colours vary gently.</summary>
    public static ShowcaseMesh Ground(float size, int cells, PColor a, PColor b, int seed)
    {
        var m = new ShowcaseMesh();
        var rng = new Random(seed);
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
            {
                // Centres the square on the origin: size 220 spans −110 to 110. At least one cell
                // is needed, as zero would divide zero by zero.
                float x = (i / (float)cells - 0.5f) * size, z = (j / (float)cells - 0.5f) * size;
                float k = (float)rng.NextDouble();
                m.Vertex(new Vector3(x, 0, z), Vector3.UnitY, PColor.Lerp(a, b, k));
            }
        int row = cells + 1;
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                // Vertices are stored row by row: with 60 cells a row holds 61, so cell i = 2, j =
                // 1 starts at vertex 63.
                int v = j * row + i;
                m.Triangle(v, v + 1, v + row + 1);
                m.Triangle(v, v + row + 1, v + row);
            }
        return m;
    }
}
