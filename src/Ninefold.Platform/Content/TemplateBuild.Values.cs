using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Content;

internal sealed partial class TemplateBuild
{
    /// <summary>
    /// Converts a JSON value into a value of <paramref name="type"/>. References are recorded and set later
    /// through <paramref name="setLater"/> (none where a reference cannot be kept, such as inside a struct).
    /// </summary>
    private object? Read(JsonNode node, Type type, TemplateSpot spot, Action<object?>? setLater)
    {
        var under = Nullable.GetUnderlyingType(type);
        if (node.IsNull)
            return !type.IsValueType || under is not null ? null : throw Fail(spot, node, $"null cannot be a {type.Name}");
        type = under ?? type;
        if (type == typeof(string))
            return node.IsString ? node.Text : throw Mismatch(spot, node, "a string");
        if (type == typeof(bool))
            return Bool(node, spot);
        if (type.IsEnum)
            return ReadEnum(node, type, spot);
        if (JsonNumbers.IsNumeric(type))
            return Number(node, type, spot);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
            return ReadVector(node, type, spot);
        if (type == typeof(Quaternion))
            return ReadRotation(node, spot);
        if (type == typeof(Color))
            return ReadColor(node, spot);
        return ReadComposite(node, type, spot, setLater);
    }

    private object ReadEnum(JsonNode node, Type type, TemplateSpot spot)
    {
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (node.IsString)
        {
            var text = node.Text!.Replace('|', ',');
            if (text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' && (flags || !text.Contains(',')) &&
                Enum.TryParse(type, text, ignoreCase: false, out var named))
                return named!;
            throw Fail(spot, node, $"'{node.Text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        }
        if (!node.IsNumber)
            throw Mismatch(spot, node, $"a {type.Name} name or number");
        var value = Enum.ToObject(type, Number(node, Enum.GetUnderlyingType(type), spot));
        if (!flags && !Enum.IsDefined(type, value))
            throw Fail(spot, node, $"{node.Text} is not a {type.Name} value");
        return value;
    }

    private object Number(JsonNode node, Type type, TemplateSpot spot)
    {
        if (!node.IsNumber)
            throw Mismatch(spot, node, "a number");
        if (!JsonNumbers.TryParse(node.Text!, type, out var value, out var problem))
            throw Fail(spot, node, $"{node.Text} {problem}");
        return value!;
    }

    private float Float(JsonNode node, TemplateSpot spot) => (float)Number(node, typeof(float), spot);

    /// <summary>A vector as an array of its components or an object with x, y, z, w.</summary>
    private object ReadVector(JsonNode node, Type type, TemplateSpot spot)
    {
        int n = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        var v = Floats(node, n, n, "xyzw", spot);
        return n switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => new Vector4(v[0], v[1], v[2], v[3]),
        };
    }

    /// <summary>A rotation as Euler degrees [x, y, z] (applied Z, X, then Y) or a raw quaternion {x, y, z, w}.</summary>
    private object ReadRotation(JsonNode node, TemplateSpot spot)
    {
        if (node.IsArray)
        {
            var e = Floats(node, 3, 3, "xyz", spot);
            return MathX.Euler(e[0], e[1], e[2]);
        }
        var q = Floats(node, 4, 4, "xyzw", spot);
        return Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3]));
    }

    /// <summary>A colour as "#RRGGBB" or "#RRGGBBAA", an array [r, g, b] or [r, g, b, a], or an object with r, g, b (a = 1 if left out).</summary>
    private object ReadColor(JsonNode node, TemplateSpot spot)
    {
        if (node.IsString)
            return Color.TryParseHex(node.Text!, out var hex) && node.Text!.StartsWith('#')
                ? hex
                : throw Fail(spot, node, $"'{node.Text}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        var c = Floats(node, 3, 4, "rgba", spot);
        return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);
    }

    /// <summary>
    /// Between <paramref name="min"/> and <paramref name="max"/> floats from an array, or from an object whose
    /// members are the letters of <paramref name="names"/> (the first <paramref name="min"/> required).
    /// </summary>
    private float[] Floats(JsonNode node, int min, int max, string names, TemplateSpot spot)
    {
        string expected = min == max ? $"{min} numbers" : $"{min} to {max} numbers";
        if (node.IsArray)
        {
            if (node.Items.Count < min || node.Items.Count > max)
                throw Fail(spot, node, $"expected an array of {expected}, found {node.Items.Count}");
            var result = new float[node.Items.Count];
            for (int i = 0; i < result.Length; i++)
                result[i] = Float(node.Items[i], spot.Index(i));
            return result;
        }
        if (!node.IsObject)
            throw Mismatch(spot, node, $"an array of {expected}");
        var allowed = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < max; i++)
            allowed.Add(names[i].ToString());
        CheckMembers(node, allowed, spot, "member");
        int count = node.Get(names[max - 1].ToString()) is null ? min : max;
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            var name = names[i].ToString();
            values[i] = node.Get(name) is { } m ? Float(m, spot.Member(name)) : throw Fail(spot, node, $"member '{name}' is missing");
        }
        return values;
    }

    private string String(JsonNode node, TemplateSpot spot) => node.IsString ? node.Text! : throw Mismatch(spot, node, "a string");

    private bool Bool(JsonNode node, TemplateSpot spot) => node.IsBool ? node.Kind == JsonKind.True : throw Mismatch(spot, node, "true or false");

    private int Layer(JsonNode node, TemplateSpot spot)
    {
        if (node.IsString)
        {
            int layer = Layers.NameToLayer(node.Text!);
            return layer >= 0 ? layer : throw Fail(spot, node, $"unknown layer '{node.Text}'");
        }
        int n = (int)Number(node, typeof(int), spot);
        return n is >= 0 and <= 31 ? n : throw Fail(spot, node, $"layer {n} is outside 0..31");
    }

    private TemplateException Mismatch(TemplateSpot spot, JsonNode node, string expected) =>
        Fail(spot, node, $"bad value: expected {expected}, found {node.Describe()}");
}
