using System.Numerics;

namespace Ninefold.Desktop.Rendering.Collect;

/// <summary>
/// The six planes of a camera's view volume, taken from its view × projection (row vectors, clip depth −w..w),
/// each facing inwards. A box is dropped only when it lies wholly behind one plane, so whatever may show stays.
/// </summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static Frustum From(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalised(c4 + c1),
            _right = Normalised(c4 - c1),
            _bottom = Normalised(c4 + c2),
            _top = Normalised(c4 - c2),
            _near = Normalised(c4 + c3),
            _far = Normalised(c4 - c3),
        };
    }

    /// <summary>True unless the box of <paramref name="center"/> ± <paramref name="extents"/> is wholly outside.</summary>
    public readonly bool MayShow(Vector3 center, Vector3 extents) =>
        Inside(_left, center, extents) && Inside(_right, center, extents) && Inside(_bottom, center, extents) &&
        Inside(_top, center, extents) && Inside(_near, center, extents) && Inside(_far, center, extents);

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e) =>
        p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z >= 0f;

    private static Vector4 Normalised(Vector4 p)
    {
        float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return len > 1e-12f ? p / len : new Vector4(0, 0, 0, 1);
    }
}
