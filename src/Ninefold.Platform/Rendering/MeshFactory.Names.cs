using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

public static partial class MeshFactory
{
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The standard mesh of a name, made once and shared (treat it as read-only; copy it with
    /// <c>new Mesh(mesh)</c> to edit). Names are a kind and optional numbers separated by ':', with "flat" or
    /// "smooth" anywhere after the kind: "cube", "wedge" (or "ramp"), "sphere[:subdivisions]" (icosphere, 2 by
    /// default), "uvsphere[:segments[:rings]]", "cylinder[:segments]" (12), "plinth[:segments]" (12, a cylinder without its bottom cap), "cone[:segments]" (10),
    /// "capsule[:segments[:capRings]]" (12, 3), "torus[:radial[:tube[:tubeRadius]]]" (16, 8, 0.15; "top" keeps only the faces above the tube's middle, for a ring lying on the ground),
    /// "plane[:subdivisions]" (1). An unknown name writes a diagnostic line and gives none.
    /// </summary>
    public static Mesh? Get(string name)
    {
        if (TryGet(name, out var mesh))
            return mesh;
        Log.Warn($"[Render] Unknown mesh name '{name}'");
        return null;
    }

    /// <summary>The standard mesh of a name, without a diagnostic line when the name is unknown.</summary>
    public static bool TryGet(string name, out Mesh mesh)
    {
        var key = (name ?? "").Trim().ToLowerInvariant();
        if (Cache.TryGetValue(key, out mesh!))
            return true;
        var made = Create(key);
        if (made is null)
            return false;
        mesh = Cache.GetOrAdd(key, made);
        return true;
    }

    /// <summary>Makes a fresh (uncached) mesh from a standard name, or none when the name is not understood.</summary>
    public static Mesh? Create(string name)
    {
        var key = (name ?? "").Trim().ToLowerInvariant();
        var parts = key.Split(':', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        bool flat = false, top = false;
        var nums = new float[4];
        int count = 0;
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i] == "flat") flat = true;
            else if (parts[i] == "smooth") flat = false;
            else if (parts[i] == "top" && parts[0] == "torus") top = true;
            else if (count < nums.Length && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) nums[count++] = v;
            else return null;
        }
        int Int(int index, int fallback) => index < count ? (int)nums[index] : fallback;
        float Num(int index, float fallback) => index < count ? nums[index] : fallback;
        Mesh? mesh = parts[0] switch
        {
            "cube" or "box" => Cube(Vector3.One, key),
            "wedge" or "ramp" => Wedge(Vector3.One, key),
            "sphere" or "icosphere" => IcoSphere(Int(0, 2), flat, key),
            "uvsphere" => UvSphere(Int(0, 12), Int(1, 8), flat, key),
            "cylinder" => Cylinder(Int(0, 12), flat, key),
            "plinth" => Plinth(Int(0, 12), flat, key),
            "cone" => Cone(Int(0, 10), flat, key),
            "capsule" => Capsule(Int(0, 12), Int(1, 3), flat, key),
            "torus" => Torus(Int(0, 16), Int(1, 8), Num(2, 0.15f), flat, key, top),
            "plane" => Plane(Int(0, 1), key),
            _ => null,
        };
        return mesh;
    }
}
