using System.Collections;
using System.Numerics;
using System.Reflection;
using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Color = Ninefold.Platform.Core.Color;

namespace Ninefold.Tests.Copying;

/// <summary>
/// The copy rule over every component class of the engine and the game: a private field is runtime state, so an
/// instanced template starts it as a new component has it, whatever the template's component held; a field
/// marked [Cloned] keeps the template's value; the marks sit only where they mean something.
/// </summary>
public class ComponentCopyRuleTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<Type> ComponentTypes() =>
        new[] { typeof(Component).Assembly, typeof(Game).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
                        && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>Fields of the class and its bases up to the engine's component base, as the copier sees them.</summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(Declared))
                yield return f;
    }

    private static bool Marked<T>(FieldInfo f) where T : Attribute => f.IsDefined(typeof(T), inherit: false);

    private static bool IsPrivateState(FieldInfo f) =>
        f.IsPrivate && !Marked<ClonedAttribute>(f) && !Marked<FieldAttribute>(f) && !typeof(Delegate).IsAssignableFrom(f.FieldType);

    [Fact]
    public void Copy_marks_sit_only_where_they_mean_something()
    {
        var wrong = new List<string>();
        // Components and the data objects they hold alike: a private field is runtime state without the mark.
        foreach (var type in new[] { typeof(Component).Assembly, typeof(Game).Assembly }.SelectMany(a => a.GetTypes()))
            foreach (var f in type.GetFields(Declared).Where(f => f.IsPrivate && Marked<NotClonedAttribute>(f)))
                wrong.Add($"{type.Name}.{f.Name}: [NotCloned] on a private field, which is runtime state anyway");
        foreach (var type in ComponentTypes())
            foreach (var f in FieldsOf(type).Where(Marked<ClonedAttribute>).Distinct())
            {
                if (!f.IsPrivate)
                    wrong.Add($"{f.DeclaringType!.Name}.{f.Name}: [Cloned] on a field that is not private (it is copied anyway)");
                if (Marked<NotClonedAttribute>(f))
                    wrong.Add($"{f.DeclaringType!.Name}.{f.Name}: both [Cloned] and [NotCloned]");
                if (Marked<FieldAttribute>(f))
                    wrong.Add($"{f.DeclaringType!.Name}.{f.Name}: [Field] fields are copied anyway");
            }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void An_instanced_template_starts_every_private_field_as_a_new_component_and_keeps_the_cloned_ones()
    {
        using var host = new HeadlessHost();
        var wrong = new List<string>();
        int checkedFields = 0;
        foreach (var type in ComponentTypes())
        {
            var template = GameObject.CreateTemplate(type.Name);
            template.SetActive(false);
            var original = template.AddComponent(type);
            // What instancing makes of an untouched template: the new component as the engine sets it up.
            var untouched = GameObject.CreateTemplate(type.Name);
            untouched.SetActive(false);
            untouched.AddComponent(type);
            var fresh = GameObject.Instantiate(untouched).GetComponent(type)!;
            var set = new List<(FieldInfo Field, object? Value)>();
            foreach (var f in FieldsOf(type))
            {
                if (!f.IsPrivate || typeof(Delegate).IsAssignableFrom(f.FieldType))
                    continue;
                if (!TryChange(f.FieldType, f.GetValue(fresh), out var changed))
                    continue;
                f.SetValue(original, changed);
                set.Add((f, changed));
            }
            var copy = GameObject.Instantiate(template).GetComponent(type)!;
            foreach (var (f, changed) in set)
            {
                checkedFields++;
                var name = $"{f.DeclaringType!.Name}.{f.Name}";
                var got = f.GetValue(copy);
                if (IsPrivateState(f))
                {
                    var expected = f.GetValue(fresh);
                    if (!SameStart(expected, got))
                        wrong.Add($"{name}: the copy holds {Show(got)}, a copy of an untouched {type.Name} holds {Show(expected)} (mark it [Cloned] if copies must keep it)");
                    else if (got is not null && !got.GetType().IsValueType && got is not string && ReferenceEquals(got, changed))
                        wrong.Add($"{name}: the copy shares the template's object");
                }
                else if (changed is not null && (changed.GetType().IsValueType ? !Equals(changed, got) : got is null))
                {
                    wrong.Add($"{name}: marked to be copied, but the copy holds {Show(got)} instead of {Show(changed)}");
                }
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.True(checkedFields > 100, $"only {checkedFields} private fields could be checked");
    }

    /// <summary>Public properties that are controls of a running component, not settings: a copy starts them anew.</summary>
    private static readonly HashSet<string> RuntimeProperties = new(StringComparer.Ordinal)
    {
        // Its owner holds and releases the agent in play; a copy starts moving.
        "NavAgent.IsStopped",
    };

    /// <summary>
    /// Templates may also set the engine components' public properties, whose stores are often private fields:
    /// a copy must keep what was set through them.
    /// </summary>
    [Fact]
    public void An_instanced_template_keeps_what_was_set_through_an_engine_property()
    {
        using var host = new HeadlessHost();
        var wrong = new List<string>();
        int checkedProperties = 0;
        foreach (var type in ComponentTypes())
        {
            var properties = type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                .Where(p => p.DeclaringType?.Assembly == typeof(Component).Assembly && p.GetIndexParameters().Length == 0
                            && p.SetMethod is { IsPublic: true } && p.GetMethod is { IsPublic: true });
            foreach (var p in properties)
            {
                if (RuntimeProperties.Contains($"{type.Name}.{p.Name}"))
                    continue;
                var template = GameObject.CreateTemplate(type.Name);
                template.SetActive(false);
                var original = template.AddComponent(type);
                if (!TryChange(p.PropertyType, p.GetValue(original), out var changed) || changed is null)
                    continue;
                p.SetValue(original, changed);
                var set = p.GetValue(original);
                var got = p.GetValue(GameObject.Instantiate(template).GetComponent(type)!);
                checkedProperties++;
                if (set is null ? got is not null : set.GetType().IsValueType || set is string ? !Equals(set, got) : got is null)
                    wrong.Add($"{type.Name}.{p.Name}: set to {Show(set)} on the template, the copy reads {Show(got)}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.True(checkedProperties > 20, $"only {checkedProperties} properties could be checked");
    }

    private static bool SameStart(object? expected, object? got)
    {
        if (expected is null || got is null)
            return expected is null && got is null;
        if (expected.GetType() != got.GetType())
            return false;
        if (expected.GetType().IsValueType || expected is string)
            return Equals(expected, got);
        return expected is not ICollection e || e.Count == ((ICollection)got).Count;
    }

    /// <summary>A value of the field's type that differs from <paramref name="start"/>; false for types it cannot make.</summary>
    private static bool TryChange(Type type, object? start, out object? changed)
    {
        changed = null;
        var t = Nullable.GetUnderlyingType(type) ?? type;
        switch (start)
        {
            case bool b: changed = !b; return true;
            case int i: changed = i + 17; return true;
            case long l: changed = l + 17; return true;
            case float x: changed = float.IsFinite(x) ? x + 3.5f : 2f; return true;
            case double d: changed = double.IsFinite(d) ? d + 3.5 : 2.0; return true;
            case Vector2 v: changed = v + new Vector2(1f, 2f); return true;
            case Vector3 v: changed = v + new Vector3(1f, 2f, 3f); return true;
            case Quaternion: changed = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f); return true;
            case Color c: changed = new Color(1f - c.r, 0.5f, 0.25f, 1f - c.a); return true;
            case string s: changed = s + "~"; return true;
            case Enum e:
                var values = Enum.GetValues(t);
                foreach (var v in values)
                    if (!Equals(v, e))
                    {
                        changed = v;
                        return true;
                    }
                return false;
        }
        if (start is not null)
        {
            // An object of its own in a new component: the template's is dropped, the copy must get one anyway.
            if (start.GetType().IsValueType)
                return false;
            changed = null;
            return true;
        }
        if (t.IsArray)
        {
            changed = Array.CreateInstance(t.GetElementType()!, 1);
            return true;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            changed = Activator.CreateInstance(t, 8);
            return true;
        }
        if (t.IsClass && !t.IsAbstract && !typeof(Component).IsAssignableFrom(t) && t != typeof(GameObject) && t != typeof(Transform))
        {
            changed = MakeInstance(t);
            return changed is not null;
        }
        return false;
    }

    /// <summary>An instance of a class from its simplest public constructor, given plain arguments; none when that fails.</summary>
    private static object? MakeInstance(Type t)
    {
        var ctor = t.GetConstructors().OrderBy(c => c.GetParameters().Length).FirstOrDefault();
        if (ctor is null)
            return null;
        var args = ctor.GetParameters().Select(p =>
            p.ParameterType == typeof(string) ? "probe"
            : p.ParameterType.IsArray ? Array.CreateInstance(p.ParameterType.GetElementType()!, 0)
            : p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType)
            : null).ToArray();
        try
        {
            return ctor.Invoke(args);
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }

    private static string Show(object? v) => v switch
    {
        null => "nothing",
        ICollection c => $"a {v.GetType().Name} of {c.Count}",
        _ => v.ToString() ?? v.GetType().Name,
    };
}
