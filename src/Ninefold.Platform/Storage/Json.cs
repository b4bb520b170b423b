namespace Ninefold.Platform.Storage;

/// <summary>
/// The JSON reader and writer of game data (records kept in the key-value store, tables loaded as text).
/// <list type="bullet">
/// <item>Objects map to their public instance fields by name, base class first; properties, non-public fields,
/// read-only fields, delegates and fields marked <see cref="NonSerializedAttribute"/> are ignored.</item>
/// <item>Supported values: bool (true/false), every integer type, float, double, decimal, char and string;
/// enumerations as their integer values (reading also accepts the name as a string); Vector2/3/4 and
/// Quaternion as objects with x, y, z (w); Color as an object with r, g, b, a; T[], List&lt;T&gt;;
/// Dictionary&lt;string, T&gt; as an object; nullable values; nested classes and structs; an object-typed value
/// reads as a string, double, bool, none, List&lt;object?&gt; or Dictionary&lt;string, object?&gt;.</item>
/// <item>Scene references (objects, transforms, components) are not data: they are written as null and read as none.</item>
/// <item>Floats and doubles round-trip exactly; NaN and the infinities are written as the strings "NaN",
/// "Infinity" and "-Infinity".</item>
/// <item><see cref="FromJson{T}"/> builds objects without running their constructors, so members missing from
/// the text take their zero values (false, 0, null, the enumeration's 0), as the stored records expect ("{}"
/// reads as an all-zero record). To keep a class's initial values for missing members, create it and use
/// <see cref="FromJsonOverwrite"/>. Members of the text that the type does not have are ignored.</item>
/// </list>
/// Any text that is not valid JSON, or a value of the wrong kind for its field, throws a
/// <see cref="JsonFormatException"/> telling the line and column.
/// </summary>
public static partial class Json
{
    /// <summary>The deepest nesting of objects written; deeper data (or a reference cycle) throws.</summary>
    public const int MaxWriteDepth = 64;

    /// <summary>The JSON text of <paramref name="value"/> (an object, a list, an array, a dictionary or a plain value).</summary>
    public static string ToJson(object? value, bool pretty = false)
    {
        var w = new JsonWriter(pretty);
        WriteValue(w, value, value?.GetType() ?? typeof(object), 0);
        return w.ToString();
    }

    /// <summary>Reads a <typeparamref name="T"/> from <paramref name="json"/>.</summary>
    /// <exception cref="JsonFormatException">The text is not valid JSON, or does not fit <typeparamref name="T"/>.</exception>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    /// <summary>Reads a value of <paramref name="type"/> from <paramref name="json"/>.</summary>
    /// <exception cref="JsonFormatException">The text is not valid JSON, or does not fit <paramref name="type"/>.</exception>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var node = JsonParser.Parse(json ?? throw new ArgumentNullException(nameof(json)));
        return new JsonReadContext(json).Read(node, type, null);
    }

    /// <summary>
    /// Sets the fields of <paramref name="target"/> (a class instance) that <paramref name="json"/> names; the
    /// others keep their values. Nested values that the text names are replaced whole.
    /// </summary>
    /// <exception cref="JsonFormatException">The text is not valid JSON, not an object, or does not fit the fields.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var node = JsonParser.Parse(json ?? throw new ArgumentNullException(nameof(json)));
        var ctx = new JsonReadContext(json);
        if (!node.IsObject)
            throw ctx.Fail(node, $"expected an object, found {node.Describe()}");
        ctx.FillFields(node, target);
    }

    /// <summary>True when <paramref name="json"/> is valid JSON text.</summary>
    public static bool IsValid(string? json)
    {
        if (json is null)
            return false;
        try
        {
            JsonParser.Parse(json);
            return true;
        }
        catch (JsonFormatException)
        {
            return false;
        }
    }
}
