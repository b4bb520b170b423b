using System.Text;
using System.Text.Json.Nodes;

namespace Ninefold.Tools.LevelForge.Build;

/// <summary>
/// Writes a template for reading in review: vectors, colours and other short values on one line, one object per
/// line wherever it fits, nested blocks indented by one space a level.
/// </summary>
public static class TemplateWriter
{
    private const int LineWidth = 150;

    public static string Write(JsonNode root)
    {
        var sb = new StringBuilder();
        Node(sb, root, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    private static void Node(StringBuilder sb, JsonNode? node, int depth)
    {
        string flat = node?.ToJsonString() ?? "null";
        if (node is not JsonObject and not JsonArray || flat.Length + depth <= LineWidth)
        {
            sb.Append(Spaced(node));
            return;
        }
        string pad = new(' ', depth + 1);
        if (node is JsonArray array)
        {
            sb.Append("[\n");
            for (int i = 0; i < array.Count; i++)
            {
                sb.Append(pad);
                Node(sb, array[i], depth + 1);
                sb.Append(i + 1 < array.Count ? ",\n" : "\n");
            }
            sb.Append(new string(' ', depth)).Append(']');
            return;
        }
        var obj = (JsonObject)node!;
        sb.Append("{\n");
        int n = 0;
        foreach (var (key, value) in obj)
        {
            sb.Append(pad).Append(JsonValue.Create(key)!.ToJsonString()).Append(": ");
            Node(sb, value, depth + 1);
            sb.Append(++n < obj.Count ? ",\n" : "\n");
        }
        sb.Append(new string(' ', depth)).Append('}');
    }

    /// <summary>The one-line form with a space after each comma and colon, as a person would type it.</summary>
    private static string Spaced(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return "null";
            case JsonArray a:
                return "[" + string.Join(", ", a.Select(Spaced)) + "]";
            case JsonObject o:
                return "{" + string.Join(", ", o.Select(p => JsonValue.Create(p.Key)!.ToJsonString() + ": " + Spaced(p.Value))) + "}";
            default:
                return node.ToJsonString();
        }
    }
}
