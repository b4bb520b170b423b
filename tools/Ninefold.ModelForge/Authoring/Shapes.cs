using System.Numerics;
using System.Text.Json.Nodes;

namespace Ninefold.Tools.ModelForge.Authoring;

/// <summary>
/// Parts made of one standard mesh each. Sizes are full extents of the mesh's unit box (a capsule's height is
/// twice its Y size), given in the part's own axes before its rotation.
/// </summary>
internal static class Shapes
{
    public static Node Part(string name, string mesh, Vector3 position, Vector3 size, Mat material, Quaternion? rotation = null) =>
        new Node(name) { Position = position, Scale = size, Rotation = rotation ?? Quaternion.Identity }
            .With(Renderer(mesh, material, shadow: false));

    /// <summary>As <see cref="Part"/>, casting the soft round ground shadow under the model.</summary>
    public static Node ShadowPart(string name, string mesh, Vector3 position, Vector3 size, Mat material, Quaternion? rotation = null) =>
        new Node(name) { Position = position, Scale = size, Rotation = rotation ?? Quaternion.Identity }
            .With(Renderer(mesh, material, shadow: true));

    /// <summary>An object with no renderer: a pivot, a group or a marker (muzzles, wing tips).</summary>
    public static Node Empty(string name, float x = 0, float y = 0, float z = 0) => new Node(name).At(x, y, z);

    public static JsonObject Renderer(string mesh, Mat material, bool shadow)
    {
        var o = new JsonObject
        {
            ["type"] = "MeshRenderer",
            ["meshName"] = mesh,
            ["sharedMaterials"] = new JsonArray(material.ToJson()),
        };
        if (shadow)
            o["blobShadow"] = true;
        return o;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The same size on every axis.</summary>
    public static Vector3 S(float size) => new(size);

    /// <summary>Mirrors a position to the other side of the model (left ↔ right).</summary>
    public static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);
}
