/*
 * Turns a tree of nodes into template text in two passes. The first builds a JSON tree, leaving
 * out transforms at their defaults and empty lists; the second prints it, choosing for each value
 * between one line and an indented block. Rounding happens in the first pass, so tiny float noise
 * does not reach the text.
 */
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ninefold.Platform.Core;

namespace Ninefold.Tools.ModelForge.Authoring;

/// <summary>Writes authored objects as template documents (strict JSON, two-space indents, short numbers).</summary>
internal static class TemplateJson
{
    /// <summary>
    /// Counts the characters of the value alone, without its indent or key, so a full line can be
    /// longer.
    /// </summary>
    private const int InlineWidth = 100;

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(Node root)
    {
        var sb = new StringBuilder();
        Emit(sb, ToJson(root), 0);
        return sb.Append('\n').ToString();
    }

    /// <summary>Indented JSON where short values (vectors, colours, small data objects) stay on one line.</summary>
    private static void Emit(StringBuilder sb, JsonNode? node, int depth)
    {
        var flat = Inline(node);
        // Plain values and null must leave here, since the code below handles only arrays and
        // objects. A short marker such as {"name": "Muzzle", "position": [0, 1, 2]} stays on one
        // line, but an object with a "type" opens up whatever its length.
        if (node is JsonValue || node is null || (flat.Length <= InlineWidth && !HasTree(node)))
        {
            sb.Append(flat);
            return;
        }
        var pad = new string(' ', (depth + 1) * 2);
        if (node is JsonArray arr)
        {
            sb.Append("[\n");
            for (int i = 0; i < arr.Count; i++)
            {
                sb.Append(pad);
                Emit(sb, arr[i], depth + 1);
                sb.Append(i + 1 < arr.Count ? ",\n" : "\n");
            }
            sb.Append(' ', depth * 2).Append(']');
            return;
        }
        var obj = (JsonObject)node;
        sb.Append("{\n");
        int n = 0;
        foreach (var (key, value) in obj)
        {
            sb.Append(pad).Append(JsonSerializer.Serialize(key, Compact)).Append(": ");
            Emit(sb, value, depth + 1);
            sb.Append(++n < obj.Count ? ",\n" : "\n");
        }
        sb.Append(' ', depth * 2).Append('}');
    }

    private static string Inline(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray a => "[" + string.Join(", ", a.Select(Inline)) + "]",
        JsonObject o => "{" + string.Join(", ", o.Select(kv => JsonSerializer.Serialize(kv.Key, Compact) + ": " + Inline(kv.Value))) + "}",
        _ => node.ToJsonString(Compact),
    };

    /// <summary>Objects and components always open up, so a template reads as a tree.</summary>
    private static bool HasTree(JsonNode? node) => node is JsonObject o && (o.ContainsKey("name") && o.ContainsKey("children") || o.ContainsKey("type") || o.ContainsKey("components"));

    public static JsonObject ToJson(Node n)
    {
        var o = new JsonObject { ["name"] = n.Name };
        if (n.Position != Vector3.Zero)
            o["position"] = Triple(n.Position);
        // The stored quaternion becomes Euler degrees, the form templates use for rotation.
        if (!IsIdentity(n.Rotation))
            o["rotation"] = Triple(Degrees(n.Rotation));
        if (n.Scale != Vector3.One)
            o["scale"] = Triple(n.Scale);
        if (n.Components.Count > 0)
        {
            var list = new JsonArray();
            // Cloned because a JsonNode can have only one parent: adding the component itself
            // would tie it to this document, and a second call would throw.
            foreach (var c in n.Components)
                list.Add(c.DeepClone());
            o["components"] = list;
        }
        if (n.Children.Count > 0)
        {
            var list = new JsonArray();
            foreach (var c in n.Children)
                list.Add(ToJson(c));
            o["children"] = list;
        }
        return o;
    }

    /// <summary>Euler degrees in −180..180, as templates read them (Z, then X, then Y).</summary>
    public static Vector3 Degrees(Quaternion q)
    {
        var e = MathX.ToEuler(q);
        return new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
    }

    public static float Round(float v)
    {
        var r = (float)Math.Round(v, 4);
        // Negative zero equals 0f, so this turns a value such as -0.00001, rounded to -0, into a
        // plain 0.
        return r == 0f ? 0f : r;
    }

    private static float Signed(float deg)
    {
        // Folds angles above 180: 270 becomes -90, 180 stays, and 359.9999 becomes -0.0001, which
        // then rounds to 0.
        var d = deg > 180f ? deg - 360f : deg;
        var r = (float)Math.Round(d, 3);
        return r == 0f || MathF.Abs(r) == 360f ? 0f : r;
    }

    /// <summary>
    /// W is the cosine of half the angle, so this tolerance drops turns below about 0.16 degrees.
    /// The outer Abs accepts -1 as well, because q and -q are the same rotation.
    /// </summary>
    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;

    private static JsonArray Triple(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));
}
