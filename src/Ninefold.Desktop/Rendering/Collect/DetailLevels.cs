using System.Globalization;
using System.Numerics;
using Ninefold.Platform.Rendering;
using PMesh = Ninefold.Platform.Rendering.Mesh;

namespace Ninefold.Desktop.Rendering.Collect;

/// <summary>
/// Simpler stand-ins for the standard meshes (spheres, cylinders, cones, capsules, tori) when they cover little
/// of the screen: the software rasteriser shades every vertex on the drawing thread, and a far sphere of 240
/// vertices looks no different from one of 60. Only the shared standard meshes are swapped, never a mesh a
/// template built or changed, so a stand-in has the same shape, size and vertex colours.
/// </summary>
internal sealed class DetailLevels
{
    /// <summary>Below this share of the half screen height (bounding radius over the view's half height at that distance) one step simpler.</summary>
    public const float FarShare = 0.08f;

    /// <summary>Below this share two steps simpler.</summary>
    public const float VeryFarShare = 0.035f;

    /// <summary>
    /// Below this share (a few pixels across) a faceted shape is drawn smooth as well: its facets no longer show,
    /// and shared corners are a fifth of the vertices.
    /// </summary>
    public const float TinyShare = 0.015f;

    private readonly Dictionary<PMesh, (Level? Far, Level? VeryFar, Level? Tiny)> _levels = new(ReferenceEqualityComparer.Instance);

    /// <summary>A stand-in and the local transform that stretches its bounds onto the original's.</summary>
    public readonly record struct Level(PMesh Mesh, Matrix4x4 Fit);

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> whose world bounds have <paramref name="radius"/>, at
    /// <paramref name="distance"/> from the eye, with <paramref name="halfHeight"/> the tangent of half the
    /// vertical field of view; null to draw it as it is.
    /// </summary>
    public Level? For(PMesh mesh, float radius, float distance, float halfHeight)
    {
        float share = Share(radius, distance, halfHeight);
        return share >= FarShare ? null : Pick(StandIns(mesh), share);
    }

    /// <summary>
    /// Every stand-in <paramref name="mesh"/> may be drawn as (each null where it has none), made on the first
    /// ask and kept, so that asking again costs no garbage.
    /// </summary>
    public (Level? Far, Level? VeryFar, Level? Tiny) StandIns(PMesh mesh)
    {
        if (!_levels.TryGetValue(mesh, out var levels))
            _levels[mesh] = levels = Build(mesh);
        return levels;
    }

    /// <summary>The stand-in for a mesh at <paramref name="share"/> of the half screen height (see <see cref="For"/>); null to draw it as it is.</summary>
    public static Level? Pick(in (Level? Far, Level? VeryFar, Level? Tiny) levels, float share)
    {
        if (share >= FarShare)
            return null;
        if (share < TinyShare && levels.Tiny is { } tiny)
            return tiny;
        return share < VeryFarShare ? levels.VeryFar ?? levels.Far : levels.Far;
    }

    /// <summary>The share of the half screen height that bounds of <paramref name="radius"/> cover at <paramref name="distance"/>.</summary>
    public static float Share(float radius, float distance, float halfHeight) => radius / MathF.Max(distance * halfHeight, 1e-4f);

    private static (Level?, Level?, Level?) Build(PMesh mesh)
    {
        // A mesh that is not the shared one of its name was built or edited by someone: keep it.
        if (!MeshFactory.TryGet(mesh.Name, out var standard) || !ReferenceEquals(standard, mesh))
            return (null, null, null);
        var far = Coarser(mesh.Name);
        var veryFar = Coarser(far ?? mesh.Name, veryFar: true);
        var tiny = Smooth(veryFar ?? far ?? mesh.Name);
        return (Standard(far, mesh), Standard(veryFar, mesh), Standard(tiny, mesh));
    }

    /// <summary>The smooth twin of a faceted standard name, or null when it is smooth already.</summary>
    internal static string? Smooth(string name)
    {
        var parts = name.Trim().ToLowerInvariant().Split(':', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (Array.IndexOf(parts, "flat") < 1)
            return null;
        return string.Join(':', parts.Where(p => p != "flat"));
    }

    private static Level? Standard(string? name, PMesh original)
    {
        if (name is null || !MeshFactory.TryGet(name, out var m))
            return null;
        // A coarse icosphere has no vertex at its poles: stretched onto the original's box it keeps its size.
        var from = m.Bounds;
        var to = original.Bounds;
        var scale = new Vector3(Ratio(to.Extents.X, from.Extents.X), Ratio(to.Extents.Y, from.Extents.Y), Ratio(to.Extents.Z, from.Extents.Z));
        var fit = Matrix4x4.CreateTranslation(-from.Center) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(to.Center);
        return new Level(m, fit);
    }

    private static float Ratio(float to, float from) => from > 1e-6f ? to / from : 1f;

    /// <summary>
    /// The standard name one step simpler, or null where the shape has no simpler form worth drawing; very far,
    /// round sides may go down to four.
    /// </summary>
    internal static string? Coarser(string name, bool veryFar = false)
    {
        int sides = veryFar ? 4 : 6;
        var parts = name.Trim().ToLowerInvariant().Split(':', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        string shading = "", top = "";
        var nums = new List<float>(4);
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i] is "flat" or "smooth")
                shading = ":" + parts[i];
            else if (parts[i] == "top" && parts[0] == "torus")
                top = ":top";
            else if (float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                nums.Add(v);
            else
                return null;
        }
        int Int(int index, int fallback) => index < nums.Count ? (int)nums[index] : fallback;
        string? simpler = parts[0] switch
        {
            "sphere" or "icosphere" when Int(0, 2) > 0 => $"{parts[0]}:{Int(0, 2) - 1}",
            "uvsphere" => Halved(parts[0], (Int(0, 12), 6), (Int(1, 8), 4)),
            "cylinder" or "plinth" => Halved(parts[0], (Int(0, 12), sides)),
            "cone" => Halved(parts[0], (Int(0, 10), Math.Min(sides, 5))),
            "capsule" => Halved(parts[0], (Int(0, 12), 6), (Int(1, 3), 1)),
            "torus" => Halved(parts[0], (Int(0, 16), 8), (Int(1, 8), 3))
                is { } t ? t + ":" + (nums.Count > 2 ? nums[2] : 0.15f).ToString(CultureInfo.InvariantCulture) : null,
            _ => null,
        };
        return simpler is null ? null : simpler + top + shading;
    }

    /// <summary>Each count halved down to its floor; null when none of them gets smaller.</summary>
    private static string? Halved(string kind, params (int Count, int Floor)[] counts)
    {
        bool smaller = false;
        var text = kind;
        foreach (var (count, floor) in counts)
        {
            int next = Math.Max(count / 2, floor);
            if (next < count)
                smaller = true;
            else
                next = count;
            text += ":" + next.ToString(CultureInfo.InvariantCulture);
        }
        return smaller ? text : null;
    }
}
