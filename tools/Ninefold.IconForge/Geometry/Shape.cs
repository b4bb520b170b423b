using System.Numerics;

namespace Ninefold.Tools.IconForge.Geometry;

/// <summary>
/// A filled region of the plane given by its signed distance: negative inside, positive outside, in design units
/// (x to the right, y down). Distances let one shape serve as fill, outline band and drop shadow at once.
/// </summary>
internal abstract class Shape
{
    public abstract float Distance(Vector2 p);

    public bool Contains(Vector2 p) => Distance(p) < 0;

    public Shape Or(params Shape[] others) => new Union([this, .. others]);

    /// <summary>A blended union whose joins round over about <paramref name="k"/> units.</summary>
    public Shape Blend(float k, params Shape[] others) => new SmoothUnion(k, [this, .. others]);

    public Shape Minus(params Shape[] cuts) => new Difference(this, cuts.Length == 1 ? cuts[0] : new Union(cuts));

    public Shape And(Shape other) => new Intersection(this, other);

    /// <summary>The shape swelled by <paramref name="r"/> units: every corner rounds with that radius.</summary>
    public Shape Grow(float r) => new Offset(this, r);

    /// <summary>A band <paramref name="width"/> wide centred on the shape's edge.</summary>
    public Shape Edge(float width) => new Shell(this, width / 2);

    public Shape Move(float dx, float dy) => new Transformed(this, new Vector2(dx, dy), 0, 1);

    /// <summary>Rotates by <paramref name="degrees"/> (clockwise on screen, since y is down) about (cx, cy).</summary>
    public Shape Turn(float degrees, float cx = 0, float cy = 0) =>
        new Transformed(new Transformed(this, new Vector2(-cx, -cy), 0, 1), new Vector2(cx, cy), degrees, 1);

    public Shape Scale(float s) => new Transformed(this, Vector2.Zero, 0, s);

    /// <summary>The shape and its mirror image across the vertical line x = <paramref name="axis"/>.</summary>
    public Shape Mirrored(float axis = 0) => new Union([this, new Mirror(this, axis)]);
}
