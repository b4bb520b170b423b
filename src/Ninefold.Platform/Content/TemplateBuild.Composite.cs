/*
 * Turns a JSON node into a value that needs more than a scalar conversion: a link, an array or
 * list, a string-keyed table, or an object filled field by field. Read falls through to
 * ReadComposite, which recurses into Read for each element, so nesting follows the JSON. Links
 * split two ways: templates and assets are fetched at once through _store, while references wait
 * in _refs because their target may not be built yet. ResolveRefs must therefore run after the
 * whole tree exists, and until then each referring slot holds null.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Content;

internal sealed partial class TemplateBuild
{
    /// <summary>Lists, arrays, dictionaries keyed by string and nested data objects (classes or structs).</summary>
    private object? ReadComposite(JsonNode node, Type type, TemplateSpot spot, Action<object?>? setLater)
    {
        // Links are tested first, so an interface type, even a collection interface, is read as a
        // link and never as a list or table.
        if (IsLinkType(type))
            return ReadLink(node, type, spot, setLater);
        if (JsonFields.ListElement(type) is { } element)
            return ReadList(node, type, element, spot);
        if (JsonFields.DictionaryValue(type) is { } valueType)
        {
            if (!node.IsObject)
                throw Mismatch(spot, node, "an object");
            // A repeated key would otherwise silently overwrite the earlier entry in the loop
            // below.
            CheckDuplicates(node, spot);
            var dict = CollectionMaker.NewTable(type);
            foreach (var (key, value) in node.Members)
                dict[key] = Read(value, valueType, spot.Key(key), v => dict[key] = v);
            return dict;
        }
        if (!IsDataType(type))
            throw Fail(spot, node, $"fields of type {type.Name} cannot be set from templates");
        if (!node.IsObject)
            throw Mismatch(spot, node, $"an object of {type.Name} fields");
        object data;
        // A class without a parameterless constructor is created with no constructor or field
        // initializer run, so fields the template leaves out stay zero or null.
        if (type.IsValueType)
            data = Activator.CreateInstance(type)!;
        else if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                     System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            data = Activator.CreateInstance(type, nonPublic: true)!;
        else
            data = RuntimeHelpers.GetUninitializedObject(type);
        ApplyFields(data, node, spot, skipType: false);
        return data;
    }

    private object ReadList(JsonNode node, Type type, Type element, TemplateSpot spot)
    {
        var items = Items(node, spot);
        if (type.IsArray)
        {
            var arr = CollectionMaker.NewArray(element, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                // The setter runs after the loop has ended, when the shared i equals items.Count.
                // With three items, capturing i would write to index 3, past the end; the copy
                // keeps each item's own index.
                int at = i;
                arr.SetValue(Read(items[i], element, spot.Index(i), v => arr.SetValue(v, at)), i);
            }
            return arr;
        }
        var list = CollectionMaker.NewList(type, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            int at = i;
            // A reference adds null here, which holds its position so that list[at] later replaces
            // the right element.
            list.Add(Read(items[i], element, spot.Index(i), v => list[at] = v));
        }
        return list;
    }

    /// <summary>Scene objects, transforms, components (or interfaces they implement) and loadable assets.</summary>
    private static bool IsLinkType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) ||
        type.IsInterface || (type != typeof(string) && ResourceLoaders.CanLoad(type));

    /// <summary>
    /// The namespace test is a plain prefix match, and a type with no namespace passes it because
    /// null is not true.
    /// </summary>
    private static bool IsDataType(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsPointer && !type.IsArray && !typeof(Delegate).IsAssignableFrom(type) &&
        type != typeof(object) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    /// <summary>{"ref": path[, "component": type]}, {"template": path} or {"asset": path}.</summary>
    private object? ReadLink(JsonNode node, Type type, TemplateSpot spot, Action<object?>? setLater)
    {
        if (!node.IsObject)
            throw Mismatch(spot, node, LinkForms(type));
        if (node.Get("ref") is { } refNode)
        {
            CheckMembers(node, RefMembers, spot, "member");
            if (!IsSceneType(type))
                throw Fail(spot, node, $"a {type.Name} is an asset: use {{\"asset\": path}}, not a reference");
            // Unboxing copies a struct, so a value set afterwards would not reach the copy stored
            // in its owner.
            if (setLater is null)
                throw Fail(spot, node, "references cannot sit inside a struct value");
            string? component = node.Get("component") is { } c ? String(c, spot.Member("component")) : null;
            _refs.Add(new PendingRef(String(refNode, spot.Member("ref")), component, node, type, spot, setLater));
            return null;
        }
        if (node.Get("template") is { } templateNode)
        {
            CheckMembers(node, TemplateMembers, spot, "member");
            return TemplateValue(templateNode, type, spot);
        }
        if (node.Get("asset") is { } assetNode)
        {
            CheckMembers(node, AssetMembers, spot, "member");
            // Even a component type with its own loader goes through NestedTemplate here, which
            // checks _stack for cycles.
            if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
                return TemplateValue(assetNode, type, spot);
            var path = String(assetNode, spot.Member("asset"));
            // An interface type counts as a link without having a loader, so it can get this far.
            if (!ResourceLoaders.CanLoad(type))
                throw Fail(spot, node, $"no loader for {type.Name} assets");
            // TryLoad does not return a failure's reason through the log but in problem, which
            // lets the exception carry the spot. A missing file still succeeds when its loader has
            // a placeholder.
            return _store.TryLoad(type, path, out var asset, out var problem) ? asset : throw Fail(spot, assetNode, problem!);
        }
        throw Mismatch(spot, node, LinkForms(type));
    }

    private static readonly HashSet<string> RefMembers = new(StringComparer.Ordinal) { "ref", "component" };
    private static readonly HashSet<string> TemplateMembers = new(StringComparer.Ordinal) { "template" };
    private static readonly HashSet<string> AssetMembers = new(StringComparer.Ordinal) { "asset" };

    /// <summary>
    /// Returns the cached template itself, not a clone as Place does, so every field naming the
    /// same path shares one object and a change to it shows in all of them.
    /// </summary>
    private object TemplateValue(JsonNode pathNode, Type type, TemplateSpot spot)
    {
        if (type != typeof(GameObject) && !typeof(Component).IsAssignableFrom(type))
            throw Fail(spot, pathNode, $"a {type.Name} field cannot hold a template");
        var template = NestedTemplate(pathNode, spot);
        if (type == typeof(GameObject))
            return template;
        return template.GetComponent(type) ?? throw Fail(spot, pathNode, $"the template '{pathNode.Text}' has no {type.Name} on its root");
    }

    /// <summary>
    /// Matches IsLinkType without the loader clause, which is what separates types a "ref" can
    /// target from pure assets.
    /// </summary>
    private static bool IsSceneType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    /// <summary>
    /// Supplies the expected-form text both for a node that is not an object and for an object with
    /// none of the three link members.
    /// </summary>
    private static string LinkForms(Type type)
    {
        if (type == typeof(Transform))
            return "{\"ref\": path}";
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
            return "{\"ref\": path} or {\"template\": path}";
        return type.IsInterface ? "{\"ref\": path}" : "{\"asset\": path}";
    }
}
