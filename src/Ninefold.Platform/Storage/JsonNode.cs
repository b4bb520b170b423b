namespace Ninefold.Platform.Storage;

/// <summary>
/// One value of a parsed JSON text with the offset where it starts, so readers can point at it. Numbers keep
/// their source text, which lets each reader parse them exactly into the type it wants.
/// </summary>
internal sealed class JsonNode
{
    private static readonly List<JsonNode> NoItems = new();
    private static readonly List<KeyValuePair<string, JsonNode>> NoMembers = new();

    private JsonNode(JsonKind kind, int offset, string? text)
    {
        Kind = kind;
        Offset = offset;
        Text = text;
    }

    public JsonKind Kind { get; }

    /// <summary>Character offset of the value's first character in the source text.</summary>
    public int Offset { get; }

    /// <summary>The string value, or the number's source text.</summary>
    public string? Text { get; }

    /// <summary>Array items (empty for other kinds).</summary>
    public List<JsonNode> Items { get; private init; } = NoItems;

    /// <summary>Object members in source order, duplicates kept (empty for other kinds).</summary>
    public List<KeyValuePair<string, JsonNode>> Members { get; private init; } = NoMembers;

    public bool IsObject => Kind == JsonKind.Object;

    public bool IsArray => Kind == JsonKind.Array;

    public bool IsString => Kind == JsonKind.String;

    public bool IsNumber => Kind == JsonKind.Number;

    public bool IsNull => Kind == JsonKind.Null;

    public bool IsBool => Kind is JsonKind.True or JsonKind.False;

    public static JsonNode Scalar(JsonKind kind, int offset, string? text = null) => new(kind, offset, text);

    public static JsonNode Array(int offset, List<JsonNode> items) => new(JsonKind.Array, offset, null) { Items = items };

    public static JsonNode Object(int offset, List<KeyValuePair<string, JsonNode>> members) =>
        new(JsonKind.Object, offset, null) { Members = members };

    /// <summary>The last member with this name (JSON readers conventionally let the last one win), or none.</summary>
    public JsonNode? Get(string name)
    {
        for (int i = Members.Count - 1; i >= 0; i--)
            if (Members[i].Key == name)
                return Members[i].Value;
        return null;
    }

    /// <summary>A short name of the kind for messages ("a string", "an array"…).</summary>
    public string Describe() => Kind switch
    {
        JsonKind.Null => "null",
        JsonKind.False or JsonKind.True => "a bool",
        JsonKind.Number => "a number",
        JsonKind.String => "a string",
        JsonKind.Array => "an array",
        _ => "an object",
    };
}
