using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Content;

internal sealed partial class TemplateBuild
{
    private static readonly HashSet<string> OverrideMembers = new(StringComparer.Ordinal) { "components", "objects" };

    private static readonly HashSet<string> ObjectOverrideMembers = new(StringComparer.Ordinal)
    {
        "active", "tag", "layer", "position", "rotation", "scale", "components", "addComponents", "addChildren",
    };

    /// <summary>A copy of the template at the path in <paramref name="pathNode"/>, to be placed in this tree.</summary>
    private GameObject Place(JsonNode pathNode, TemplateSpot spot)
    {
        var template = NestedTemplate(pathNode, spot);
        return ObjectCloner.CloneTree(template);
    }

    /// <summary>
    /// The template at a resource path, built once per store; a path already being built above this one is a
    /// cycle. Errors inside it are reported with its own file, wrapped in this spot.
    /// </summary>
    private GameObject NestedTemplate(JsonNode pathNode, TemplateSpot spot)
    {
        var raw = String(pathNode, spot);
        if (!ResourcePath.TryNormalize(raw, out var path, out var refusal) || path.Length == 0)
            throw Fail(spot, pathNode, $"refused template path '{raw}': {refusal ?? "an empty path"}");
        if (_store.TryGetCached(typeof(GameObject), path, out var cached))
            return (GameObject)cached!;
        if (_stack.Contains(path))
            throw Fail(spot, pathNode, $"template cycle: {string.Join(" -> ", _stack)} -> {path}");
        var file = _store.FindFile(typeof(GameObject), path) ?? throw Fail(spot, pathNode, $"missing template '{path}'");
        var stack = new List<string>(_stack) { path };
        try
        {
            var built = TemplateLoader.BuildFile(_store, file, path, stack);
            _store.AddToCache(typeof(GameObject), path, built);
            return built;
        }
        catch (TemplateException inner)
        {
            throw Fail(spot, pathNode, $"template '{path}' does not load: {inner.Message}");
        }
    }

    /// <summary>
    /// Field overrides of a placed template: "components" maps a component type name (or "Type#n" for the n-th
    /// of that type, from 0) to field values on its root; "objects" maps a path below its root to settings and
    /// component overrides of that object, plus "addComponents" and "addChildren" that fit it out further.
    /// </summary>
    private void ApplyOverrides(GameObject placed, JsonNode node, TemplateSpot spot)
    {
        var here = spot.Member("overrides");
        if (!node.IsObject)
            throw Fail(here, node, $"expected an object, found {node.Describe()}");
        CheckMembers(node, OverrideMembers, here, "override");
        if (node.Get("components") is { } comps)
            OverrideComponents(placed, comps, spot);
        if (node.Get("objects") is not { } objects)
            return;
        if (!objects.IsObject)
            throw Fail(here.Member("objects"), objects, $"expected an object of paths, found {objects.Describe()}");
        CheckDuplicates(objects, here.Member("objects"));
        foreach (var (relPath, settings) in objects.Members)
        {
            var target = placed.FindPath(relPath);
            var targetSpot = new TemplateSpot(spot.Object + "/" + relPath);
            if (target is null || relPath.Length == 0)
                throw Fail(here.Member("objects"), settings, $"the placed template has no object '{relPath}'");
            if (!settings.IsObject)
                throw Fail(targetSpot, settings, $"expected an object of settings, found {settings.Describe()}");
            CheckMembers(settings, ObjectOverrideMembers, targetSpot, "override");
            ApplyObjectSettings(target, settings, targetSpot);
            if (settings.Get("components") is { } c)
                OverrideComponents(target, c, targetSpot);
            // A placed model can be fitted out: guns on its muzzles, effects on its nozzles.
            if (settings.Get("addComponents") is { } added)
                foreach (var comp in Items(added, targetSpot.Member("addComponents")))
                    AddComponent(target, comp, targetSpot);
            if (settings.Get("addChildren") is { } kids)
                foreach (var child in Items(kids, targetSpot.Member("addChildren")))
                    BuildObject(child, target, targetSpot.Object!);
        }
    }

    private void OverrideComponents(GameObject go, JsonNode node, TemplateSpot spot)
    {
        if (!node.IsObject)
            throw Fail(spot.Member("components"), node, $"expected an object of component types, found {node.Describe()}");
        CheckDuplicates(node, spot.Member("components"));
        foreach (var (key, fields) in node.Members)
        {
            var compSpot = spot with { Component = key };
            var component = FindComponent(go, key) ?? throw Fail(compSpot, fields, "the placed object has no such component");
            if (!fields.IsObject)
                throw Fail(compSpot, fields, $"expected an object of field values, found {fields.Describe()}");
            ApplyFields(component, fields, compSpot, skipType: false);
        }
    }

    /// <summary>The component named "Type" (the first of that class name) or "Type#n" (the n-th, from 0).</summary>
    private static Component? FindComponent(GameObject go, string key)
    {
        int hash = key.IndexOf('#');
        string name = hash < 0 ? key : key[..hash];
        int wanted = 0;
        if (hash >= 0 && !int.TryParse(key.AsSpan(hash + 1), out wanted))
            return null;
        foreach (var c in go.Components)
            if (c.GetType().Name == name && wanted-- == 0)
                return c;
        return null;
    }
}
