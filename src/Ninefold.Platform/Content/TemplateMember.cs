using System.Reflection;
using System.Runtime.CompilerServices;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Content;

/// <summary>
/// A member a template may set, found by name. Components and data objects expose their public instance
/// fields and their fields marked <see cref="FieldAttribute"/> (base classes included). Engine components also
/// expose their public settable properties, by name or with a lower-case first letter ("enabled").
/// Fields marked <see cref="NotClonedAttribute"/> are runtime state and are refused.
/// </summary>
internal sealed class TemplateMember
{
    private static readonly ConditionalWeakTable<Type, Dictionary<string, TemplateMember>> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private TemplateMember(string name, Type type, FieldInfo? field, PropertyInfo? property, string? refusal)
    {
        Name = name;
        Type = type;
        _field = field;
        _property = property;
        Refusal = refusal;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Why templates may not set it, or none.</summary>
    public string? Refusal { get; }

    public void Set(object target, object? value)
    {
        if (_field is not null)
            _field.SetValue(target, value);
        else
            _property!.SetValue(target, value);
    }

    /// <summary>The member of <paramref name="type"/> named <paramref name="name"/>, or none.</summary>
    public static TemplateMember? Find(Type type, string name) =>
        Cache.GetValue(type, Build).TryGetValue(name, out var m) ? m : null;

    private static Dictionary<string, TemplateMember> Build(Type type)
    {
        var map = new Dictionary<string, TemplateMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (map.ContainsKey(f.Name) || f.Name.Contains('<'))
                    continue;
                string? refusal = null;
                if (f.IsDefined(typeof(NotClonedAttribute), false))
                    refusal = "runtime state that templates cannot set";
                else if (!f.IsPublic && !f.IsDefined(typeof(FieldAttribute), false))
                    refusal = "not public (mark it [Field] to set it from templates)";
                else if (f.IsInitOnly)
                    refusal = "read-only";
                map[f.Name] = new TemplateMember(f.Name, f.FieldType, f, null, refusal);
            }
        }
        if (typeof(Component).IsAssignableFrom(type))
            AddEngineProperties(type, map);
        return map;
    }

    private static void AddEngineProperties(Type type, Dictionary<string, TemplateMember> map)
    {
        var engine = typeof(Component).Assembly;
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.DeclaringType?.Assembly != engine || p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true })
                continue;
            var member = new TemplateMember(p.Name, p.PropertyType, null, p, null);
            map.TryAdd(p.Name, member);
            map.TryAdd(char.ToLowerInvariant(p.Name[0]) + p.Name[1..], member);
        }
    }
}
