/*
 * Turns the text of one template into a tree of game objects by walking its JSON from the root
 * down. Run is the entry point and uses one instance per document: it parses, lets BuildObject
 * recurse through the children, then resolves references, then lets components check themselves.
 * BuildObject and ApplyFields pass each JSON value to Read for conversion; references met on the
 * way collect in a shared list, because their targets may come later in the document. A
 * TemplateSpot travels with each call so that Fail can say where a problem lies. The first problem
 * throws, so no partly built tree is returned.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Content;

/// <summary>
/// Builds one template document into an object tree outside the scene: objects, then their components and
/// field values, placed templates with their overrides, and last the references, once every object exists.
/// Every problem throws a <see cref="TemplateException"/> naming the file, object, component and field.
/// </summary>
internal sealed partial class TemplateBuild
{
    /// <summary>
    /// The closed list of members an object node may have. Matching is case-sensitive, so "Tag" is
    /// refused. A member newly read in BuildObject or ApplyObjectSettings must be added here too,
    /// or CheckMembers rejects it first.
    /// </summary>
    private static readonly HashSet<string> ObjectMembers = new(StringComparer.Ordinal)
    {
        "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "overrides",
    };

    private readonly ResourceStore _store;
    private readonly string _file;
    /// <summary>
    /// Kept after parsing because nodes carry only an offset, which Fail turns into a line by
    /// looking into this text.
    /// </summary>
    private readonly string _text;
    private readonly string _defaultName;
    private readonly IReadOnlyList<string> _stack;
    private readonly List<PendingRef> _refs = new();
    /// <summary>
    /// Null until the outermost BuildObject call has created its object; reference paths start from
    /// here.
    /// </summary>
    private GameObject? _root;

    private TemplateBuild(ResourceStore store, string file, string text, string defaultName, IReadOnlyList<string> stack)
    {
        _store = store;
        _file = file;
        _text = text;
        _defaultName = defaultName;
        _stack = stack;
    }

    /// <summary>Builds the template in <paramref name="text"/>; <paramref name="stack"/> holds the paths of the templates being built, this one last.</summary>
    public static GameObject Run(ResourceStore store, string file, string text, string defaultName, IReadOnlyList<string> stack)
    {
        var build = new TemplateBuild(store, file, text, defaultName, stack);
        JsonNode doc;
        try
        {
            doc = JsonParser.Parse(text);
        }
        catch (JsonFormatException ex)
        {
            // No object exists yet, so only the file and the parser's own line can be given.
            throw new TemplateException(file, null, null, null, $"invalid JSON: {ex.Reason}", ex.Line);
        }
        var root = build.BuildObject(doc, null, "");
        // Must follow BuildObject, which sets the root and completes the tree, and precede
        // CheckComponents, so that components check themselves with their references already set.
        build.ResolveRefs();
        build.CheckComponents(root, root.Name);
        return root;
    }

    /// <summary>Asks every component that checks itself; the first problem fails the template.</summary>
    private void CheckComponents(GameObject go, string path)
    {
        // By this stage the JSON node behind a component is no longer at hand, so the line is 0
        // and the message leaves it out.
        foreach (var c in go.Components)
            if (c is ITemplateChecked checkedComponent && checkedComponent.CheckTemplate() is { } problem)
                throw new TemplateException(_file, path, c.GetType().Name, problem.Field, problem.Reason, 0);
        foreach (var child in go.Transform.Children)
            CheckComponents(child.GameObject, path + "/" + child.GameObject.Name);
    }

    private TemplateException Fail(TemplateSpot spot, JsonNode? at, string reason)
    {
        // The node must come from this document, since its offset is measured in this text.
        // Without a node the line is 0, meaning unknown.
        int line = at is null ? 0 : JsonFormatException.LineColumn(_text, at.Offset).Line;
        return new TemplateException(_file, spot.Object, spot.Component, spot.Field, reason, line);
    }

    private GameObject BuildObject(JsonNode node, GameObject? parent, string parentPath)
    {
        // An empty parent path marks the root; its errors name no object until its name is known.
        var here = new TemplateSpot(parentPath.Length == 0 ? null : parentPath);
        if (!node.IsObject)
            throw Fail(here, node, $"an object must be a JSON object, found {node.Describe()}");
        CheckMembers(node, ObjectMembers, here, "member");
        string? name = node.Get("name") is { } n ? String(n, here.Member("name")) : null;
        var templatePath = node.Get("template");
        GameObject go;
        if (templatePath is not null)
        {
            // Until the placed root is known, errors name the object after the node or the template's file.
            var provisional = name ?? (parent is null ? _defaultName : ResourcePath.NameOf(templatePath.Text ?? "GameObject"));
            var at = new TemplateSpot(parentPath.Length == 0 ? provisional : parentPath + "/" + provisional);
            go = Place(templatePath, at.Member("template"));
        }
        else
            go = GameObject.CreateTemplate(name ?? (parent is null ? _defaultName : "GameObject"));
        // The name given in the document wins over the one a placed template brought along.
        if (name is not null)
            go.Name = name;
        // Taken from the object's final name, since a placed template may supply it: under
        // "Map3/Enemies", an object named "E1" gets "Map3/Enemies/E1".
        string path = parentPath.Length == 0 ? go.Name : parentPath + "/" + go.Name;
        var spot = new TemplateSpot(path);
        // Runs before any child is built, so the outermost object takes the place and later calls
        // leave it alone.
        _root ??= go;
        parent?.Transform.AttachChildRaw(go.Transform);
        ApplyObjectSettings(go, node, spot);
        if (node.Get("components") is { } comps)
        {
            foreach (var c in Items(comps, spot.Member("components")))
                AddComponent(go, c, spot);
        }
        if (node.Get("overrides") is { } overrides)
        {
            if (templatePath is null)
                throw Fail(spot.Member("overrides"), overrides, "overrides need a \"template\" to apply to");
            ApplyOverrides(go, overrides, spot);
        }
        if (node.Get("children") is { } children)
        {
            foreach (var child in Items(children, spot.Member("children")))
                BuildObject(child, go, path);
        }
        return go;
    }

    /// <summary>Name, tag, layer, active flag and local transform of an object, from the members present.</summary>
    private void ApplyObjectSettings(GameObject go, JsonNode node, TemplateSpot spot)
    {
        // A member left out changes nothing, so a placed object keeps the value it arrived with.
        if (node.Get("tag") is { } tag)
            go.Tag = String(tag, spot.Member("tag"));
        if (node.Get("layer") is { } layer)
            go.Layer = Layer(layer, spot.Member("layer"));
        if (node.Get("active") is { } active)
            go.SetActive(Bool(active, spot.Member("active")));
        var t = go.Transform;
        // No setter is passed because a vector cannot hold a reference. Read throws on a JSON null
        // for a struct type, so the cast does not meet null.
        if (node.Get("position") is { } p)
            t.LocalPosition = (System.Numerics.Vector3)Read(p, typeof(System.Numerics.Vector3), spot.Member("position"), null)!;
        if (node.Get("rotation") is { } r)
            t.LocalRotation = (System.Numerics.Quaternion)Read(r, typeof(System.Numerics.Quaternion), spot.Member("rotation"), null)!;
        if (node.Get("scale") is { } s)
            t.LocalScale = (System.Numerics.Vector3)Read(s, typeof(System.Numerics.Vector3), spot.Member("scale"), null)!;
    }

    private void AddComponent(GameObject go, JsonNode node, TemplateSpot objectSpot)
    {
        if (!node.IsObject)
            throw Fail(objectSpot.Member("components"), node, $"a component must be a JSON object, found {node.Describe()}");
        // Covers both a missing "type" and one that is not a string. The component has no known
        // name yet, so the error names just the object.
        if (node.Get("type") is not { IsString: true } typeNode)
            throw Fail(objectSpot, node, "a component needs a \"type\" naming its class");
        var spot = objectSpot with { Component = typeNode.Text };
        var type = ComponentTypes.Find(typeNode.Text!, out var problem) ?? throw Fail(spot, typeNode, problem!);
        Component component;
        try
        {
            component = go.AddComponent(type);
        }
        catch (Exception ex) when (ex is not TemplateException)
        {
            throw Fail(spot, typeNode, $"could not create the component: {ex.InnerException?.Message ?? ex.Message}");
        }
        // "type" has already chosen the class, so it is skipped here; for a data object it would
        // count as an ordinary field.
        ApplyFields(component, node, spot, skipType: true);
    }

    /// <summary>Sets the fields of a component (or data object) named by the members of <paramref name="node"/>.</summary>
    private void ApplyFields(object target, JsonNode node, TemplateSpot spot, bool skipType)
    {
        // Only repeats are checked here, as the permitted names depend on the target's class and
        // are looked up one by one below.
        CheckDuplicates(node, spot);
        foreach (var (name, value) in node.Members)
        {
            if (skipType && name == "type")
                continue;
            var fieldSpot = spot.Member(name);
            var member = TemplateMember.Find(target.GetType(), name) ?? throw Fail(fieldSpot, value, "unknown field");
            if (member.Refusal is not null)
                throw Fail(fieldSpot, value, member.Refusal);
            // A struct target is a boxed copy, and writing to the box later would not reach a copy
            // already stored elsewhere, so no setter is offered. For a class, the setter captures
            // this iteration's member and runs in ResolveRefs.
            var setter = target.GetType().IsValueType ? null : (Action<object?>)(v => member.Set(target, v));
            var converted = Read(value, member.Type, fieldSpot, setter);
            try
            {
                member.Set(target, converted);
            }
            catch (Exception ex) when (ex is not TemplateException)
            {
                // Reflection wraps an exception thrown by a property setter, so the inner message
                // is the one that tells the cause.
                throw Fail(fieldSpot, value, $"could not set it: {ex.InnerException?.Message ?? ex.Message}");
            }
        }
    }

    private List<JsonNode> Items(JsonNode node, TemplateSpot spot) =>
        node.IsArray ? node.Items : throw Fail(spot, node, $"expected an array, found {node.Describe()}");

    private void CheckMembers(JsonNode node, HashSet<string> allowed, TemplateSpot spot, string what)
    {
        CheckDuplicates(node, spot);
        foreach (var (name, value) in node.Members)
            if (!allowed.Contains(name))
                throw Fail(spot, value, $"unknown {what} '{name}'");
    }

    /// <summary>
    /// Names are compared by exact case, and the error points at the second value: {"tag": "a",
    /// "tag": "b"} fails at "b".
    /// </summary>
    private void CheckDuplicates(JsonNode node, TemplateSpot spot)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, value) in node.Members)
            if (!seen.Add(name))
                throw Fail(spot, value, $"member '{name}' is given twice");
    }
}
