using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ninefold.Platform.Storage;

/// <summary>
/// The members the JSON utility reads and writes: public instance fields, base class first, in declaration
/// order; fields marked <see cref="NonSerializedAttribute"/> and delegate fields are left out.
/// </summary>
internal static class JsonFields
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetValue(type, static t =>
    {
        var chain = new List<Type>();
        for (var cur = t; cur is not null && cur != typeof(object) && cur != typeof(ValueType); cur = cur.BaseType)
            chain.Add(cur);
        chain.Reverse();
        var list = new List<FieldInfo>();
        foreach (var c in chain)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        return list.ToArray();
    });

    /// <summary>The field of <paramref name="type"/> named <paramref name="name"/>, or none.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
            if (f.Name == name)
                return f;
        return null;
    }

    /// <summary>Element type of T[] or List&lt;T&gt;, or none.</summary>
    public static Type? ListElement(Type t)
    {
        if (t.IsArray && t.GetArrayRank() == 1)
            return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>Value type of Dictionary&lt;string, T&gt;, or none.</summary>
    public static Type? DictionaryValue(Type t)
    {
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) && t.GetGenericArguments()[0] == typeof(string))
            return t.GetGenericArguments()[1];
        return null;
    }
}
