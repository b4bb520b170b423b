/*
 * Paints triangles and dots on the CPU into a colour buffer and a depth buffer. Clear must run
 * before drawing, because a new depth buffer is all zeros and would reject every triangle, and
 * LookAt must set the camera that Project reads. Triangle and Dot project their points and then
 * test depth pixel by pixel, but only a triangle of full alpha writes depth, so callers draw
 * opaque things first. Colours stay unclamped floats until ToRgb turns them into bytes.
 */
using System.Numerics;

namespace Ninefold.Tools.ModelForge.Preview;

/// <summary>
/// A small depth-buffered triangle painter for preview pictures: a pinhole camera, one sun, ambient light,
/// colours blended over the picture for see-through parts, soft dots for particles.
/// </summary>
internal sealed class Raster
{
    /// <summary>
    /// Distance along the view direction, not from the eye point, indexed y * Width + x;
    /// float.MaxValue marks an empty pixel.
    /// </summary>
    private readonly float[] _depth;
    private readonly Vector3[] _color;
    private Vector3 _eye, _right, _up, _forward;
    private float _focal;

    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        _depth = new float[width * height];
        _color = new Vector3[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Points from the scene towards the sun and must have unit length, as Shade does not normalise
    /// it.
    /// </summary>
    public Vector3 Sun { get; set; } = Vector3.Normalize(new Vector3(-0.4f, 1f, -0.6f));

    public void Clear(Vector3 top, Vector3 bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Vector3.Lerp(top, bottom, y / (float)Height);
            for (int x = 0; x < Width; x++)
            {
                _color[y * Width + x] = c;
                _depth[y * Width + x] = float.MaxValue;
            }
        }
    }

    /// <summary>Looks from <paramref name="eye"/> at <paramref name="target"/>; +X of the game shows to the right when looking along +Z.</summary>
    public void LookAt(Vector3 eye, Vector3 target, float fovDegrees)
    {
        _eye = eye;
        _forward = Vector3.Normalize(target - eye);
        // Needs a view that is not straight up or down: the cross product would be zero and have
        // no direction.
        _right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, _forward));
        _up = Vector3.Cross(_forward, _right);
        // Focal length in pixels: height 420 and 32 degrees give 210 / tan(16°), about 732.
        _focal = Height * 0.5f / MathF.Tan(fovDegrees * MathF.PI / 360f);
    }

    /// <summary>
    /// Gives pixel X and Y, with Y flipped to run downwards, and the depth in Z. Points behind the
    /// eye or nearer than 0.01 fail, which also guards the division.
    /// </summary>
    private bool Project(Vector3 p, out Vector3 s)
    {
        var d = p - _eye;
        float z = Vector3.Dot(d, _forward);
        s = default;
        if (z < 0.01f)
            return false;
        s = new Vector3(Width * 0.5f + Vector3.Dot(d, _right) / z * _focal, Height * 0.5f - Vector3.Dot(d, _up) / z * _focal, z);
        return true;
    }

    /// <summary>Lambert light with a soft wrap, so the shade side stays readable.</summary>
    public Vector3 Shade(Vector3 normal, Vector3 albedo, Vector3 emission)
    {
        // Light reaches past the edge of the lit side and ends at a dot product of -0.25. At 0 the
        // result is 0.25 / 1.25 = 0.2, so albedo is scaled by 0.42 + 0.68 * 0.2 = 0.556.
        float diffuse = MathF.Max(0f, (Vector3.Dot(Vector3.Normalize(normal), Sun) + 0.25f) / 1.25f);
        return albedo * (0.42f + 0.68f * diffuse) + emission;
    }

    /// <summary>
    /// There is no clipping: one corner that fails Project drops the whole triangle.
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 ca, Vector3 cb, Vector3 cc, float alpha)
    {
        if (!Project(a, out var p0) || !Project(b, out var p1) || !Project(c, out var p2))
            return;
        // The sign depends on the winding. Dividing the weights by it makes them positive inside
        // for both windings, so both faces are drawn; slivers near zero area are skipped before
        // that division.
        float area = Edge(p0, p1, p2);
        if (MathF.Abs(area) < 1e-6f)
            return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0);
                float w0 = Edge(p1, p2, p) / area, w1 = Edge(p2, p0, p) / area, w2 = Edge(p0, p1, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                // The inverse of depth is what runs evenly across the screen: halfway between
                // depths 1 and 3 this gives 1.5, not 2.
                float z = 1f / (w0 / p0.Z + w1 / p1.Z + w2 / p2.Z);
                int i = y * Width + x;
                if (z >= _depth[i])
                    continue;
                var col = (ca * w0 + cb * w1 + cc * w2);
                if (alpha >= 1f)
                {
                    _depth[i] = z;
                    _color[i] = col;
                }
                else
                    _color[i] = Vector3.Lerp(_color[i], col, alpha);
            }
    }

    /// <summary>A soft round dot of world size <paramref name="size"/>, drawn over the picture (additive or blended).</summary>
    public void Dot(Vector3 centre, float size, Vector3 color, float alpha, bool additive)
    {
        if (!Project(centre, out var s))
            return;
        // World size to pixel radius: size 0.5 at depth 4 with focal length 732 gives about 46.
        float r = size * 0.5f / s.Z * _focal;
        int minX = Math.Max(0, (int)(s.X - r)), maxX = Math.Min(Width - 1, (int)(s.X + r));
        int minY = Math.Max(0, (int)(s.Y - r)), maxY = Math.Min(Height - 1, (int)(s.Y + r));
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                int i = y * Width + x;
                // The whole dot is tested at its centre's depth, like a flat disc facing the
                // camera.
                if (s.Z > _depth[i])
                    continue;
                // The lower limit of half a pixel avoids dividing by zero for tiny or distant
                // dots.
                float d = MathF.Sqrt((x - s.X) * (x - s.X) + (y - s.Y) * (y - s.Y)) / MathF.Max(r, 0.5f);
                if (d >= 1f)
                    continue;
                // Fades with the square of the distance to the rim, so halfway out a quarter of
                // alpha is left.
                float k = alpha * (1f - d) * (1f - d);
                _color[i] = additive ? _color[i] + color * k : Vector3.Lerp(_color[i], color, k);
            }
    }

    public byte[] ToRgb()
    {
        var rgb = new byte[Width * Height * 3];
        for (int i = 0; i < _color.Length; i++)
        {
            rgb[i * 3] = ToByte(_color[i].X);
            rgb[i * 3 + 1] = ToByte(_color[i].Y);
            rgb[i * 3 + 2] = ToByte(_color[i].Z);
        }
        return rgb;
    }

    /// <summary>
    /// Clamps first, since emission and additive dots can exceed 1, then brightens the midtones
    /// slightly and rounds: 0.5 becomes 136.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(MathF.Pow(Math.Clamp(v, 0f, 1f), 1f / 1.1f) * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Twice the signed area of a, b, c in X and Y; the sign tells on which side of the line a-b
    /// the point c lies.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
