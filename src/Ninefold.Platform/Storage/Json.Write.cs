/*
 * Turns an object graph into JSON by walking it recursively and emitting tokens to one shared
 * JsonWriter. WriteValue tries plain values first, then string-keyed dictionaries, then lists and
 * arrays, and treats what remains as an object whose fields come from JsonFields. Each container
 * opens, writes its children one level deeper and closes, so the order of writer calls is the
 * nesting of the output.
 */
using System.Collections;
using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Storage;

public static partial class Json
{
    private static void WriteValue(JsonWriter w, object? value, Type declared, int depth)
    {
        if (value is null)
        {
            w.Null();
            return;
        }
        // The runtime type picks the form, so a subclass instance in a base-typed field writes its
        // own fields too.
        var type = value.GetType();
        switch (value)
        {
            case string s: w.String(s); return;
            case bool b: w.Bool(b); return;
            case char ch: w.String(ch.ToString()); return;
            case float f: w.Number(f); return;
            case double d: w.Number(d); return;
            case decimal m: w.Number(m); return;
            // Kept apart from the other integers because Convert.ToInt64 below throws above
            // long.MaxValue.
            case ulong ul: w.Number(ul); return;
            case Enum e: w.Number(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); return;
            case GameObject or Component or Transform or Delegate: w.Null(); return;
            case Vector2 v2: Floats(w, ("x", v2.X), ("y", v2.Y)); return;
            case Vector3 v3: Floats(w, ("x", v3.X), ("y", v3.Y), ("z", v3.Z)); return;
            case Vector4 v4: Floats(w, ("x", v4.X), ("y", v4.Y), ("z", v4.Z), ("w", v4.W)); return;
            case Quaternion q: Floats(w, ("x", q.X), ("y", q.Y), ("z", q.Z), ("w", q.W)); return;
            case Color c: Floats(w, ("r", c.r), ("g", c.g), ("b", c.b), ("a", c.a)); return;
        }
        if (type.IsPrimitive)
        {
            w.Number(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // Checked after the plain values, so only containers count: with the root at depth 0, 64
        // nested containers pass and the 65th throws, ending a reference cycle.
        if (depth >= MaxWriteDepth)
            throw new ArgumentException($"Data nested deeper than {MaxWriteDepth} levels (a reference cycle?) cannot be written as JSON.");
        if (JsonFields.DictionaryValue(type) is { } valueType)
        {
            w.BeginObject();
            foreach (DictionaryEntry entry in (IDictionary)value)
            {
                w.Name((string)entry.Key);
                WriteValue(w, entry.Value, valueType, depth + 1);
            }
            w.EndObject();
            return;
        }
        if (JsonFields.ListElement(type) is { } element)
        {
            w.BeginArray();
            foreach (var item in (IList)value)
                WriteValue(w, item, element, depth + 1);
            w.EndArray();
            return;
        }
        _ = declared;
        w.BeginObject();
        foreach (var field in JsonFields.Of(type))
        {
            // A null field is still written, as its name with null.
            w.Name(field.Name);
            WriteValue(w, field.GetValue(value), field.FieldType, depth + 1);
        }
        w.EndObject();
    }

    /// <summary>
    /// Gives lower-case member names; reflecting over a Vector3 would yield "X", not "x".
    /// </summary>
    private static void Floats(JsonWriter w, params (string Name, float Value)[] members)
    {
        w.BeginObject();
        foreach (var (name, v) in members)
        {
            w.Name(name);
            w.Number(v);
        }
        w.EndObject();
    }
}
