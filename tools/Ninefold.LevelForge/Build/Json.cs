/*
 * Builds the JSON trees that the level builder assembles. Vec and Num write the numbers, Obj and
 * Placed start an object, WithMesh gives it a renderer and Group wraps children. A JsonNode can
 * have only one parent, so each call creates new nodes and a node passed in must not already sit
 * in a tree.
 */
using System.Text.Json.Nodes;

namespace Ninefold.Tools.LevelForge.Build;

/// <summary>Small helpers for building template nodes.</summary>
public static class Json
{
    public static JsonArray Vec(params float[] v)
    {
        var a = new JsonArray();
        foreach (float x in v)
            a.Add(Num(x));
        return a;
    }

    /// <summary>A number rounded to the millimetre, written without a trailing ".0" when whole.</summary>
    public static JsonNode Num(float v)
    {
        // Rounding after widening to double also drops float noise: 0.1f widens to 0.10000000149
        // and is written as 0.1.
        double r = Math.Round(v, 3);
        if (r == 0)
            r = 0;
        // The 1e9 bound keeps the cast well inside the range of long; larger whole values stay
        // doubles.
        return r == Math.Floor(r) && Math.Abs(r) < 1e9 ? JsonValue.Create((long)r) : JsonValue.Create(r);
    }

    public static JsonObject Obj(string name, float[]? position = null, float[]? rotation = null, float[]? scale = null)
        => Placement(new JsonObject { ["name"] = name }, position, rotation, scale);

    public static JsonObject Placed(string name, string template, float[]? position = null, float[]? rotation = null, float[]? scale = null)
        => Placement(new JsonObject { ["name"] = name, ["template"] = template }, position, rotation, scale);

    /// <summary>Adds the position, rotation and scale that are given, in that order, after the keys already there.</summary>
    private static JsonObject Placement(JsonObject o, float[]? position, float[]? rotation, float[]? scale)
    {
        if (position is not null)
            o["position"] = Vec(position);
        if (rotation is not null)
            o["rotation"] = Vec(rotation);
        if (scale is not null)
            o["scale"] = Vec(scale);
        return o;
    }

    public static JsonObject Mesh(string mesh, string colour, string? glow = null)
    {
        var material = new JsonObject { ["color"] = colour };
        if (glow is not null)
            material["emission"] = glow;
        return new JsonObject { ["type"] = "MeshRenderer", ["meshName"] = mesh, ["sharedMaterials"] = new JsonArray(material) };
    }

    /// <summary>
    /// Sets the whole components array, replacing one already there, and returns the same object so
    /// that calls can be chained.
    /// </summary>
    public static JsonObject WithMesh(this JsonObject o, string mesh, string colour, string? glow = null)
    {
        o["components"] = new JsonArray(Mesh(mesh, colour, glow));
        return o;
    }

    public static JsonObject Group(string name, IEnumerable<JsonNode> children)
    {
        var a = new JsonArray();
        foreach (var c in children)
            a.Add(c);
        return new JsonObject { ["name"] = name, ["children"] = a };
    }
}
