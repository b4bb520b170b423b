using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Core;

/// <summary>
/// Deep copy of an object tree: objects, transforms and components with their field values. References to
/// objects, transforms and components inside the copied tree are remapped to the copies; lists, arrays and
/// plain data objects are copied; assets (materials, meshes, clips, sprites, templates) are shared; delegates
/// and fields marked <see cref="NotClonedAttribute"/> start empty. Private fields of components and of data
/// objects are runtime state: a copy starts them as a newly made instance of its type has them, unless they are
/// marked <see cref="ClonedAttribute"/> or <see cref="FieldAttribute"/> (structs are copied whole).
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldCache = new();

    public static GameObject CloneTree(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObjects(original, map);
        foreach (var pair in map)
            if (pair.Value is Component c)
                RemapFields(c, (Component)pair.Key, map);
        return copy;
    }

    private static GameObject CopyObjects(GameObject src, Dictionary<object, object> map)
    {
        var dst = GameObject.CreateTemplate(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (!src.ActiveSelf)
            dst.SetActive(false);
        var t = src.Transform;
        dst.Transform.SetLocalRaw(t.LocalPosition, t.LocalRotation, t.LocalScale);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var comp in src.ComponentList)
        {
            if (comp.IsDestroyed)
                continue;
            var c = comp.CloneShallow();
            c.GameObject = dst;
            dst.ComponentList.Add(c);
            map[comp] = c;
        }
        foreach (var child in src.Transform.ChildList)
        {
            if (child.GameObject.IsDestroyed || child.GameObject.PendingDestroy)
                continue;
            var cc = CopyObjects(child.GameObject, map);
            dst.Transform.AttachChildRaw(cc.Transform);
        }
        return dst;
    }

    private static void RemapFields(Component copy, Component src, Dictionary<object, object> map)
    {
        var plan = PlanOf(copy.GetType());
        var made = plan.NeedsNewInstance ? NewInstance(copy.GetType()) : null;
        foreach (var step in plan.Steps)
            step.Field.SetValue(copy, ValueFor(step, src, made, map));
        copy.ResetRuntimeState();
    }

    /// <summary>The value the copy's field gets, from the original <paramref name="src"/> or an instance <paramref name="made"/> for the copy.</summary>
    private static object? ValueFor(in FieldStep step, object src, object? made, Dictionary<object, object> map)
    {
        var f = step.Field;
        return step.Action switch
        {
            FieldAction.Keep => f.GetValue(src),
            FieldAction.Clear => null,
            FieldAction.Fresh => FreshRuntimeValue(f, f.GetValue(src)),
            FieldAction.Start => step.Start,
            FieldAction.StartOwn => WithRoomOf(f.GetValue(made!), f.GetValue(src)),
            _ => CopyValue(f.GetValue(src), map, 0),
        };
    }

    /// <summary>What a copy does with one field once the shallow copy has run.</summary>
    private enum FieldAction : byte
    {
        /// <summary>A plain value the shallow copy already carried over.</summary>
        Keep,
        /// <summary>A delegate: a copy starts with no listeners.</summary>
        Clear,
        /// <summary>Runtime state marked so: starts empty in the copy.</summary>
        Fresh,
        /// <summary>References (or a struct holding some): copied deeply, remapped into the copied tree.</summary>
        Copy,
        /// <summary>A private field: starts with the plain value (or none) a newly made instance holds.</summary>
        Start,
        /// <summary>A private field a newly made instance fills with an object of its own: taken from one made for the copy.</summary>
        StartOwn,
    }

    private readonly struct FieldStep(FieldInfo field, FieldAction action, object? start = null)
    {
        public readonly FieldInfo Field = field;
        public readonly FieldAction Action = action;

        /// <summary>For <see cref="FieldAction.Start"/>: the value every copy starts with.</summary>
        public readonly object? Start = start;
    }

    /// <summary>What a copy of one type does with its fields.</summary>
    private sealed class TypePlan(FieldStep[] steps, bool needsNewInstance)
    {
        public readonly FieldStep[] Steps = steps;

        /// <summary>True when a private field starts with an object of its own (a table, a scratch list), which each copy needs anew.</summary>
        public readonly bool NeedsNewInstance = needsNewInstance;
    }

    /// <summary>
    /// Each component type's fields with what a copy does with them, worked out once per type: a level load copies
    /// thousands of components, and asking reflection about every field each time was most of its cost. Plain
    /// values the shallow copy carried over are left out.
    /// </summary>
    private static TypePlan PlanOf(Type type) => PlanCache.GetValue(type, static t => MakePlan(t, keepPlainValues: false));

    private static readonly ConditionalWeakTable<Type, TypePlan> PlanCache = new();

    private static TypePlan MakePlan(Type t, bool keepPlainValues)
    {
        var fields = FieldsOf(t);
        var steps = new List<FieldStep>(fields.Length);
        object? prototype = null;
        bool prototypeTried = false;
        bool needsNew = false;
        foreach (var f in fields)
        {
            if (typeof(Delegate).IsAssignableFrom(f.FieldType))
            {
                steps.Add(new FieldStep(f, FieldAction.Clear));
                continue;
            }
            if (IsPrivateState(f))
            {
                if (!prototypeTried)
                {
                    prototypeTried = true;
                    prototype = NewInstance(t);
                }
                var start = prototype is null ? null : f.GetValue(prototype);
                if (start is null || OwnsNothing(start))
                {
                    steps.Add(new FieldStep(f, FieldAction.Start, start ?? DefaultOf(f.FieldType)));
                }
                else
                {
                    steps.Add(new FieldStep(f, FieldAction.StartOwn));
                    needsNew = true;
                }
                continue;
            }
            var action = IsRuntimeOnly(f) ? FieldAction.Fresh
                : f.FieldType.IsValueType && !NeedsDeepCopy(f.FieldType) ? FieldAction.Keep
                : FieldAction.Copy;
            if (action != FieldAction.Keep || keepPlainValues)
                steps.Add(new FieldStep(f, action));
        }
        return new TypePlan(steps.ToArray(), needsNew);
    }

    /// <summary>
    /// True for a private field of a class that a copy starts as a new instance has it: every private field but
    /// those marked <see cref="ClonedAttribute"/> or <see cref="FieldAttribute"/>. A struct is a value and is copied whole.
    /// </summary>
    internal static bool IsPrivateState(FieldInfo f) =>
        f.IsPrivate && !f.DeclaringType!.IsValueType &&
        !f.IsDefined(typeof(ClonedAttribute), inherit: false) && !f.IsDefined(typeof(FieldAttribute), inherit: false);

    /// <summary>True for a value every copy may share: a plain value, a text, a type.</summary>
    private static bool OwnsNothing(object value) =>
        value is string or Type || (value.GetType().IsValueType && !NeedsDeepCopy(value.GetType()));

    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    /// <summary>An instance made by the type's parameterless constructor, or none when it has none or it fails.</summary>
    private static object? NewInstance(Type t)
    {
        try
        {
            return Activator.CreateInstance(t, nonPublic: true);
        }
        catch (Exception ex) when (ex is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            return null;
        }
    }

    /// <summary>A scratch list made for the copy, with at least the room the original's had, so that a copy does not grow it in play.</summary>
    private static object? WithRoomOf(object? made, object? original)
    {
        if (made is IList { IsFixedSize: false } list && original is IList && made.GetType() == original.GetType()
            && made.GetType().IsGenericType && made.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            CollectionMaker.EnsureCapacity(list, CollectionMaker.CapacityOf((IList)original));
        }
        return made;
    }

    private static readonly ConditionalWeakTable<Type, StrongBox<bool>> DeepCopyCache = new();

    /// <summary>True for a value type that holds a reference somewhere inside it, nested structs included.</summary>
    private static bool NeedsDeepCopy(Type t) => DeepCopyCache.GetValue(t, static t =>
        new StrongBox<bool>(t.IsValueType && !t.IsPrimitive && !t.IsEnum
            && FieldsOf(t).Any(f => !f.FieldType.IsValueType || (f.FieldType != t && NeedsDeepCopy(f.FieldType))))).Value;

    private static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        if (value is null || depth > 16)
            return value;
        switch (value)
        {
            case string:
            case IAsset:
            case Delegate:
            case Type:
                return value is Delegate ? null : value;
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
        }
        var type = value.GetType();
        switch (KindOf(type))
        {
            case CopyKind.Shared:
                return value;
            case CopyKind.FlatArray:
                // Plain values all through: the array's own copy is a deep one.
                return ((Array)value).Clone();
            case CopyKind.FlatList:
                return CollectionMaker.CopyList(type, (IList)value);
            case CopyKind.Array:
            {
                var arr = (Array)value;
                var copy = CollectionMaker.NewArray(type.GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++)
                    copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
                return copy;
            }
            case CopyKind.List:
            {
                var list = (IList)value;
                var copy = CollectionMaker.NewList(type, list.Count);
                foreach (var item in list)
                    copy.Add(CopyValue(item, map, depth + 1));
                return copy;
            }
        }
        // A plain data object (or struct holding references): copy its fields.
        var obj = type.IsValueType ? value : RuntimeHelpers.GetUninitializedObject(type);
        var plan = DataPlanOf(type);
        var made = plan.NeedsNewInstance ? NewInstance(type) : null;
        foreach (var step in plan.Steps)
        {
            var f = step.Field;
            f.SetValue(obj, step.Action switch
            {
                FieldAction.Copy => CopyValue(f.GetValue(value), map, depth + 1),
                FieldAction.Keep => f.GetValue(value),
                FieldAction.Fresh => null,
                _ => ValueFor(step, value, made, map),
            });
        }
        return obj;
    }

    /// <summary>How a value of some type is copied, decided once per type.</summary>
    private enum CopyKind : byte
    {
        /// <summary>Kept as it is: numbers, enums, framework objects, objects that cannot be made anew.</summary>
        Shared,
        /// <summary>An array of plain values (no reference anywhere inside).</summary>
        FlatArray,
        /// <summary>A list of plain values.</summary>
        FlatList,
        /// <summary>An array whose items are copied one by one.</summary>
        Array,
        /// <summary>A list whose items are copied one by one.</summary>
        List,
        /// <summary>A data object or struct whose fields are copied.</summary>
        Data,
    }

    private static readonly ConditionalWeakTable<Type, StrongBox<CopyKind>> KindCache = new();

    private static CopyKind KindOf(Type type) => KindCache.GetValue(type, static type =>
    {
        CopyKind kind;
        if (type.IsPrimitive || type.IsEnum)
            kind = CopyKind.Shared;
        else if (type.IsArray)
            kind = type.GetElementType() is { IsValueType: true } e && !NeedsDeepCopy(e) ? CopyKind.FlatArray : CopyKind.Array;
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            kind = type.GetGenericArguments()[0] is { IsValueType: true } e && !NeedsDeepCopy(e) ? CopyKind.FlatList : CopyKind.List;
        else if (typeof(IDictionary).IsAssignableFrom(type) || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            kind = CopyKind.Shared; // framework objects are shared as they are
        else if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is null)
            kind = CopyKind.Shared;
        else
            kind = CopyKind.Data;
        return new StrongBox<CopyKind>(kind);
    }).Value;

    /// <summary>
    /// Runtime state starts empty in a copy: value types at their default, reference fields at none (so lazy
    /// set-up runs again), except <c>readonly</c> ones, which get a fresh instance of the original's type
    /// (a scratch list, a lookup table) since nothing could assign them later. A scratch list keeps the room the
    /// original was made with, so that a copy does not grow it while in play.
    /// </summary>
    private static object? FreshRuntimeValue(FieldInfo f, object? original)
    {
        var t = f.FieldType;
        if (t.IsValueType)
            return Activator.CreateInstance(t);
        if (!f.IsInitOnly || original is null || original is IAsset || original is GameObject || original is Component || original is Transform)
            return null;
        var actual = original.GetType();
        if (original is System.Collections.IList { IsFixedSize: false } list && actual.IsGenericType
            && actual.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CollectionMaker.NewList(actual, CollectionMaker.CapacityOf(list));
        }
        return actual.IsArray ? CollectionMaker.NewArray(actual.GetElementType()!, 0)
            : actual.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(actual) : null;
    }

    private static readonly ConditionalWeakTable<Type, TypePlan> DataPlanCache = new();

    /// <summary>A plain data type's fields, every one, with what a copy does with it.</summary>
    private static TypePlan DataPlanOf(Type type) => DataPlanCache.GetValue(type, static t => MakePlan(t, keepPlainValues: true));

    internal static bool IsRuntimeOnly(FieldInfo f) => f.IsDefined(typeof(NotClonedAttribute), inherit: false);

    internal static FieldInfo[] FieldsOf(Type type) => FieldCache.GetValue(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
            list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
