/*
 * Converts a JsonNode tree into .NET values by recursing on the requested type rather than on the
 * shape of the text. Json parses the text, then enters through Read, or through FillFields when
 * the target already exists. Read picks a branch by type, and the object, list and dictionary
 * branches call Read again for each child. The only state is the source text, used to turn a
 * node's offset into a line and column when a value does not fit.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Storage;

/// <summary>Turns a parsed JSON tree into values of the asked types, for <see cref="Json"/>.</summary>
internal sealed class JsonReadContext
{
    /// <summary>
    /// Must be the same text the nodes were parsed from, because their offsets index into it.
    /// </summary>
    private readonly string _text;

    public JsonReadContext(string text) => _text = text;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// expressions and the compiler sees the path end.
    /// </summary>
    public JsonFormatException Fail(JsonNode at, string reason) => JsonFormatException.At(_text, at.Offset, reason);

    /// <summary>
    /// The order of the tests matters: special types must be caught before the general object path
    /// at the end, which would build them field by field. The member argument only labels error
    /// messages and is null at the root.
    /// </summary>
    public object? Read(JsonNode node, Type type, string? member)
    {
        var under = Nullable.GetUnderlyingType(type);
        // Null is settled before the nullable type is unwrapped: int? yields null here, while int
        // throws.
        if (node.IsNull)
        {
            if (type.IsValueType && under is null)
                throw Fail(node, $"{Where(member)}null cannot be a {type.Name}");
            return null;
        }
        // A boxed T can be stored in a T? field, so from here on only the underlying type matters.
        if (under is not null)
            type = under;
        if (type == typeof(object))
            return Natural(node);
        if (type == typeof(string))
            return node.IsString ? node.Text : throw Expected(node, member, "a string");
        if (type == typeof(bool))
            return node.IsBool ? node.Kind == JsonKind.True : throw Expected(node, member, "true or false");
        // Length counts UTF-16 units, so a character that needs a surrogate pair is refused.
        if (type == typeof(char))
            return node.IsString && node.Text!.Length == 1 ? node.Text[0] : throw Expected(node, member, "a one-character string");
        if (type.IsEnum)
            return ReadEnum(node, type, member);
        if (JsonNumbers.IsNumeric(type))
            return ReadNumber(node, type, member);
        // Tested before the node's shape, so whatever the text holds here is dropped without an
        // error.
        if (typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            return null; // scene references are not data
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color))
            return ReadFloats(node, type, member);
        if (JsonFields.DictionaryValue(type) is { } valueType)
            return ReadDictionary(node, type, valueType, member);
        if (JsonFields.ListElement(type) is { } element)
            return ReadList(node, type, element, member);
        if (type.IsAbstract || type.IsInterface || type.IsPointer || typeof(Delegate).IsAssignableFrom(type))
            throw Fail(node, $"{Where(member)}cannot read a value of type {type.Name}");
        if (!node.IsObject)
            throw Expected(node, member, "an object");
        // Held as a boxed object so that FillFields changes this same box when the type is a
        // struct; an unboxed copy would lose the writes.
        var obj = type.IsValueType ? Activator.CreateInstance(type)! : RuntimeHelpers.GetUninitializedObject(type);
        FillFields(node, obj);
        return obj;
    }

    /// <summary>Sets the fields of <paramref name="target"/> named by the members of <paramref name="node"/>.</summary>
    public void FillFields(JsonNode node, object target)
    {
        var type = target.GetType();
        foreach (var (name, value) in node.Members)
        {
            var field = JsonFields.Find(type, name);
            if (field is null)
                continue; // members the type does not have are ignored
            // Fields are set one by one in text order, so a repeated name ends with its last
            // value, and a failure midway leaves the earlier fields already changed. Only the
            // field's own name is passed down, so an error deep inside names the innermost member,
            // not the whole path.
            field.SetValue(target, Read(value, field.FieldType, name));
        }
    }

    /// <summary>A value read into object: string, double, bool, none, List&lt;object?&gt; or Dictionary&lt;string, object?&gt;.</summary>
    private object? Natural(JsonNode node)
    {
        switch (node.Kind)
        {
            case JsonKind.String: return node.Text;
            case JsonKind.True: return true;
            case JsonKind.False: return false;
            // Every number becomes a double, so an integer beyond 2^53 may lose its last digits.
            case JsonKind.Number: return ReadNumber(node, typeof(double), null);
            case JsonKind.Array:
                var list = new List<object?>(node.Items.Count);
                foreach (var item in node.Items)
                    list.Add(Natural(item));
                return list;
            case JsonKind.Object:
                var dict = new Dictionary<string, object?>();
                foreach (var (key, value) in node.Members)
                    dict[key] = Natural(value);
                return dict;
            default: return null;
        }
    }

    private object ReadEnum(JsonNode node, Type type, string? member)
    {
        // TryParse also accepts numeric strings, so the first character is checked to refuse "3"
        // or "-1". It fails on empty text, which makes reading index 0 after it valid.
        if (node.IsString && Enum.TryParse(type, node.Text, ignoreCase: false, out var named) && !char.IsDigit(node.Text![0]) && node.Text[0] != '-')
            return named!;
        if (!node.IsNumber)
            throw Expected(node, member, $"a {type.Name} value");
        var underlying = Enum.GetUnderlyingType(type);
        if (!JsonNumbers.TryParse(node.Text!, underlying, out var raw, out var problem))
            throw Fail(node, $"{Where(member)}{node.Text} {problem}");
        // ToObject does not check that the number is a declared member, so undeclared values and
        // flag combinations pass.
        return Enum.ToObject(type, raw!);
    }

    private object ReadNumber(JsonNode node, Type type, string? member)
    {
        bool floating = type == typeof(float) || type == typeof(double);
        // The three names count as numbers only when quoted and only for float or double; "NaN"
        // for an int field fails with "expected a number, found a string".
        bool nonFinite = floating && node.IsString && node.Text is "NaN" or "Infinity" or "-Infinity";
        if (!node.IsNumber && !nonFinite)
            throw Expected(node, member, "a number");
        if (!JsonNumbers.TryParse(node.Text!, type, out var value, out var problem))
            throw Fail(node, $"{Where(member)}{node.Text} {problem}");
        return value!;
    }

    private object ReadFloats(JsonNode node, Type type, string? member)
    {
        if (!node.IsObject)
            throw Expected(node, member, "an object");
        // A missing component is 0, so {"x":1} read as a Vector3 gives (1, 0, 0) and a Color
        // without "a" gets alpha 0. An explicit null is present, and so throws.
        float F(string name) => node.Get(name) is { } n ? (float)ReadNumber(n, typeof(float), name) : 0f;
        if (type == typeof(Vector2))
            return new Vector2(F("x"), F("y"));
        if (type == typeof(Vector3))
            return new Vector3(F("x"), F("y"), F("z"));
        if (type == typeof(Vector4))
            return new Vector4(F("x"), F("y"), F("z"), F("w"));
        if (type == typeof(Quaternion))
            return new Quaternion(F("x"), F("y"), F("z"), F("w"));
        return new Color(F("r"), F("g"), F("b"), F("a"));
    }

    private object ReadList(JsonNode node, Type type, Type element, string? member)
    {
        if (!node.IsArray)
            throw Expected(node, member, "an array");
        var items = node.Items;
        if (type.IsArray)
        {
            var arr = CollectionMaker.NewArray(element, items.Count);
            for (int i = 0; i < items.Count; i++)
                arr.SetValue(Read(items[i], element, Item(member, i)), i);
            return arr;
        }
        var list = CollectionMaker.NewList(type, items.Count);
        for (int i = 0; i < items.Count; i++)
            list.Add(Read(items[i], element, Item(member, i)));
        return list;
    }

    private object ReadDictionary(JsonNode node, Type type, Type valueType, string? member)
    {
        if (!node.IsObject)
            throw Expected(node, member, "an object");
        var dict = CollectionMaker.NewTable(type);
        // Assigning through the indexer lets a repeated key replace the earlier value.
        foreach (var (key, value) in node.Members)
            dict[key] = Read(value, valueType, key);
        return dict;
    }

    /// <summary>
    /// Labels nest through inner lists: item 0 of item 1 of "grid" is "grid[1][0]", and at the root
    /// it is "[1][0]".
    /// </summary>
    private static string Item(string? member, int i) => $"{member ?? ""}[{i}]";

    private static string Where(string? member) => member is null ? "" : $"member '{member}': ";

    private JsonFormatException Expected(JsonNode node, string? member, string what) =>
        Fail(node, $"{Where(member)}expected {what}, found {node.Describe()}");
}
