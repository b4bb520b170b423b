using System.Numerics;

namespace Ninefold.Platform.Physics;

/// <summary>
/// The first touch of a moving sphere with a box, worked out exactly: the box grown by the radius is a box with
/// rounded edges, so the centre's path is cut against its flat faces first, then, where it enters near an edge or
/// a corner, against the capsules around those edges. Path queries through a pile of enemies (boxes) test a few
/// of them for every bullet of every frame, where the general convex sweep was most of the cost.
/// </summary>
internal static class SphereBoxSweep
{
    /// <summary>
    /// Whether a sphere of <paramref name="radius"/> whose centre moves from <paramref name="from"/> by
    /// <paramref name="delta"/> touches the box (centre <paramref name="center"/>, turned by
    /// <paramref name="rotation"/>, half sizes <paramref name="half"/>) along the way: <paramref name="t"/> is the
    /// fraction of the path at the first touch (0 when they overlap at the start) and <paramref name="normal"/>
    /// points from the box toward the sphere there (zero when the centre starts inside the box).
    /// </summary>
    public static bool Sweep(Vector3 from, Vector3 delta, float radius, Vector3 center, Quaternion rotation, Vector3 half,
        out float t, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(rotation);
        var p = Vector3.Transform(from - center, inverse);
        var v = Vector3.Transform(delta, inverse);
        t = 0f;
        normal = Vector3.Zero;
        float r2 = radius * radius;
        var start = p - Vector3.Clamp(p, -half, half);
        if (start.LengthSquared() <= r2)
        {
            normal = Outward(start, rotation);
            return true;
        }
        var grown = half + new Vector3(radius);
        if (!Slabs(p, v, grown, out float enter))
            return false;
        var q = p + v * enter;
        int below = (q.X < -half.X ? 1 : 0) | (q.Y < -half.Y ? 2 : 0) | (q.Z < -half.Z ? 4 : 0);
        int above = (q.X > half.X ? 1 : 0) | (q.Y > half.Y ? 2 : 0) | (q.Z > half.Z ? 4 : 0);
        int outside = below | above;
        float hit;
        if ((outside & (outside - 1)) == 0)
        {
            // On a flat face of the grown box (or its inside): the slab entry is the touch.
            hit = enter;
        }
        else if (outside == 7)
        {
            // Near a corner: the first of the three edge capsules that meet there.
            hit = float.MaxValue;
            var corner = Corner(half, above);
            for (int axis = 1; axis <= 4; axis <<= 1)
                if (Capsule(p, v, corner, Corner(half, above ^ axis), r2, out float te) && te < hit)
                    hit = te;
            if (hit == float.MaxValue)
                return false;
        }
        else
        {
            // Near an edge: the capsule around that edge.
            if (!Capsule(p, v, Corner(half, above | (7 & ~outside)), Corner(half, above), r2, out hit))
                return false;
        }
        if (hit > 1f)
            return false;
        t = Math.Clamp(hit, 0f, 1f);
        var at = p + v * t;
        normal = Outward(at - Vector3.Clamp(at, -half, half), rotation);
        return true;
    }

    private static Vector3 Outward(Vector3 local, Quaternion rotation) =>
        local.LengthSquared() > 1e-12f ? Vector3.Normalize(Vector3.Transform(local, rotation)) : Vector3.Zero;

    /// <summary>The corner on the positive side of the axes set in <paramref name="bits"/> (1 x, 2 y, 4 z), negative elsewhere.</summary>
    private static Vector3 Corner(Vector3 half, int bits) =>
        new((bits & 1) != 0 ? half.X : -half.X, (bits & 2) != 0 ? half.Y : -half.Y, (bits & 4) != 0 ? half.Z : -half.Z);

    /// <summary>Where the segment <paramref name="p"/> + s·<paramref name="v"/>, s in [0, 1], enters the box of half sizes <paramref name="half"/>.</summary>
    private static bool Slabs(Vector3 p, Vector3 v, Vector3 half, out float enter)
    {
        enter = 0f;
        float leave = 1f;
        return Slab(p.X, v.X, half.X, ref enter, ref leave) && Slab(p.Y, v.Y, half.Y, ref enter, ref leave)
            && Slab(p.Z, v.Z, half.Z, ref enter, ref leave);
    }

    private static bool Slab(float o, float d, float h, ref float enter, ref float leave) => Slab(o, d, -h, h, ref enter, ref leave);

    /// <summary>Narrows [<paramref name="enter"/>, <paramref name="leave"/>] to where o + s·d lies within [min, max]; false once it is empty.</summary>
    internal static bool Slab(float o, float d, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(d) < 1e-12f)
            return o >= min && o <= max;
        float inv = 1f / d;
        float t0 = (min - o) * inv, t1 = (max - o) * inv;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        if (t0 > enter)
            enter = t0;
        if (t1 < leave)
            leave = t1;
        return enter <= leave;
    }

    /// <summary>The first s ≥ 0 at which the path comes within √<paramref name="r2"/> of the segment a–b.</summary>
    private static bool Capsule(Vector3 p, Vector3 v, Vector3 a, Vector3 b, float r2, out float t)
    {
        t = float.MaxValue;
        var axis = b - a;
        float length = axis.Length();
        if (length > 1e-9f)
        {
            var e = axis / length;
            var m = p - a;
            var mPerp = m - Vector3.Dot(m, e) * e;
            var vPerp = v - Vector3.Dot(v, e) * e;
            float qa = vPerp.LengthSquared(), qb = 2f * Vector3.Dot(mPerp, vPerp), qc = mPerp.LengthSquared() - r2;
            if (qa > 1e-12f && qc > 0f)
            {
                float disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    float s = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    float along = Vector3.Dot(m + v * s, e);
                    if (s >= 0f && along >= 0f && along <= length)
                        t = s;
                }
            }
        }
        if (Ball(p, v, a, r2, out float ta) && ta < t)
            t = ta;
        if (Ball(p, v, b, r2, out float tb) && tb < t)
            t = tb;
        return t != float.MaxValue;
    }

    private static bool Ball(Vector3 p, Vector3 v, Vector3 c, float r2, out float t)
    {
        t = 0f;
        var m = p - c;
        float qa = v.LengthSquared(), qb = 2f * Vector3.Dot(m, v), qc = m.LengthSquared() - r2;
        if (qc <= 0f)
            return true;
        if (qa < 1e-12f)
            return false;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f)
            return false;
        t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        return t >= 0f;
    }
}
