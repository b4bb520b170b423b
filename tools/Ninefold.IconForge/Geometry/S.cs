using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>Short factories for the primitives, in design units (the icon spans -128..128, y down).</summary>
internal static class S
{
    public static Shape Circle(float x, float y, float r) => new Circle(new Vector2(x, y), r);

    public static Shape Ring(float x, float y, float r, float width) => Circle(x, y, r).Edge(width);

    public static Shape Ellipse(float x, float y, float rx, float ry) => new Ellipse(new Vector2(x, y), new Vector2(rx, ry));

    /// <summary>A rectangle given by its centre and half size, corners rounded by <paramref name="r"/>.</summary>
    public static Shape Box(float cx, float cy, float hw, float hh, float r = 0) =>
        new RoundedBox(new Vector2(cx, cy), new Vector2(hw, hh), r);

    public static Shape Rect(float left, float top, float right, float bottom, float r = 0) =>
        Box((left + right) / 2, (top + bottom) / 2, (right - left) / 2, (bottom - top) / 2, r);

    /// <summary>A round-capped stroke <paramref name="width"/> wide.</summary>
    public static Shape Line(float x1, float y1, float x2, float y2, float width) =>
        new Segment(new Vector2(x1, y1), new Vector2(x2, y2), width / 2);

    /// <summary>A round-capped, round-jointed polyline through the (x, y) pairs.</summary>
    public static Shape Path(float width, params float[] xy)
    {
        var parts = new List<Shape>();
        for (int i = 0; i + 3 < xy.Length; i += 2)
            parts.Add(Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width));
        return new Union(parts);
    }

    public static Shape Taper(float x1, float y1, float r1, float x2, float y2, float r2) =>
        new Taper(new Vector2(x1, y1), r1, new Vector2(x2, y2), r2);

    /// <summary>
    /// A curved taper along the quadratic curve from (ax, ay) through control (cx, cy) to (bx, by), its radius going
    /// from <paramref name="ra"/> to <paramref name="rb"/>: curled horns and flame tongues.
    /// </summary>
    public static Shape Horn(float ax, float ay, float ra, float cx, float cy, float bx, float by, float rb, int steps = 10)
    {
        var a = new Vector2(ax, ay);
        var parts = new List<Shape>();
        var prev = a;
        int i = 1;
        foreach (var p in Curve(a, new Vector2(cx, cy), new Vector2(bx, by), steps))
        {
            float r0 = ra + (rb - ra) * (i - 1) / steps, r1 = ra + (rb - ra) * i / steps;
            parts.Add(new Taper(prev, r0, p, r1));
            prev = p;
            i++;
        }
        return new Union(parts);
    }

    public static Shape Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new Polygon(pts);
    }

    public static Shape Poly(IReadOnlyList<Vector2> points) => new Polygon(points);

    /// <summary>A stroke along a circle, see <see cref="Geometry.Arc"/> for the angle convention.</summary>
    public static Shape Arc(float cx, float cy, float r, float from, float sweep, float width) =>
        new Arc(new Vector2(cx, cy), r, from, sweep, width / 2);

    /// <summary>A regular polygon with a corner at <paramref name="firstCorner"/> degrees.</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float firstCorner = -90)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
            pts[i] = new Vector2(cx, cy) + Geometry.Arc.Polar(r, firstCorner + 360f * i / sides);
        return new Polygon(pts);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing at <paramref name="firstTip"/> degrees.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float firstTip = -90)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new Vector2(cx, cy) + Geometry.Arc.Polar(i % 2 == 0 ? outer : inner, firstTip + 180f * i / points);
        return new Polygon(pts);
    }

    public static Shape Union(params Shape[] parts) => new Union(parts);

    public static Shape Blend(float k, params Shape[] parts) => new SmoothUnion(k, parts);

    public static Shape Above(float y) => new HalfPlane(new Vector2(0, y), new Vector2(0, 1));

    public static Shape Below(float y) => new HalfPlane(new Vector2(0, y), new Vector2(0, -1));

    public static Shape LeftOf(float x) => new HalfPlane(new Vector2(x, 0), new Vector2(1, 0));

    public static Shape RightOf(float x) => new HalfPlane(new Vector2(x, 0), new Vector2(-1, 0));

    /// <summary>Copies of <paramref name="one"/> turned evenly <paramref name="count"/> times about (cx, cy).</summary>
    public static Shape Around(Shape one, int count, float cx = 0, float cy = 0, float start = 0)
    {
        var parts = new Shape[count];
        for (int i = 0; i < count; i++)
            parts[i] = one.Turn(start + 360f * i / count, cx, cy);
        return new Union(parts);
    }

    /// <summary>Points along the quadratic curve from a through control c to b (b included, a left out).</summary>
    public static IEnumerable<Vector2> Curve(Vector2 a, Vector2 c, Vector2 b, int steps = 12)
    {
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            yield return (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
        }
    }
}
