/*
 * Finds by reflection which engine callbacks a component type overrides and keeps the answer as
 * flags in a process-wide cache, so later requests for that type skip the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ninefold.Platform.Core;

/// <summary>Which per-frame callbacks a component type overrides, so the loops skip empty ones.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Contacts = 8,
}

internal static class CallbackMask
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();
    private static readonly string[] ContactNames =
    {
        "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit",
    };

    public static Callbacks Of(Type t) => Cache.GetOrAdd(t, static type =>
    {
        var m = Callbacks.None;
        if (Overrides(type, "Update")) m |= Callbacks.Update;
        if (Overrides(type, "FixedUpdate")) m |= Callbacks.FixedUpdate;
        if (Overrides(type, "LateUpdate")) m |= Callbacks.LateUpdate;
        // One override among the six names is enough to set the shared bit, so it does not tell
        // which contact callback exists.
        foreach (var n in ContactNames)
            if (Overrides(type, n))
                m |= Callbacks.Contacts;
        return m;
    });

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own empty virtuals would match; an override inherited from
        // a class in between still counts.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A method that merely hides the virtual is its own base definition, so it is passed
            // over.
            if (mi is not null && mi.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
