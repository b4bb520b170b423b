using System.Reflection;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Content;

/// <summary>
/// Component types by simple class name, over the assemblies registered for templates (this engine's assembly
/// from the start). A name that two registered types share is an error when a template uses it.
/// </summary>
internal static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly List<Assembly> Assemblies = new() { typeof(ComponentTypes).Assembly };
    private static Dictionary<string, List<Type>>? _byName;

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Assemblies.Contains(assembly))
                return;
            Assemblies.Add(assembly);
            _byName = null;
        }
    }

    /// <summary>The component type named <paramref name="name"/>, or none with the reason.</summary>
    public static Type? Find(string name, out string? problem)
    {
        problem = null;
        List<Type>? found;
        lock (Gate)
        {
            _byName ??= Build();
            _byName.TryGetValue(name, out found);
        }
        if (found is null)
        {
            problem = $"unknown component type '{name}'";
            return null;
        }
        if (found.Count > 1)
        {
            problem = $"component type '{name}' is ambiguous: {found[0].FullName} and {found[1].FullName}";
            return null;
        }
        return found[0];
    }

    private static Dictionary<string, List<Type>> Build()
    {
        var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var asm in Assemblies)
        {
            Type?[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types;
            }
            foreach (var t in types)
            {
                if (t is null || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t) ||
                    t.GetConstructor(Type.EmptyTypes) is null)
                    continue;
                if (!map.TryGetValue(t.Name, out var list))
                    map[t.Name] = list = new List<Type>(1);
                list.Add(t);
            }
        }
        return map;
    }
}
