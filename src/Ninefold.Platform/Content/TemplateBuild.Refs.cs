using Ninefold.Platform.Core;
using Ninefold.Platform.Storage;

namespace Ninefold.Platform.Content;

internal sealed partial class TemplateBuild
{
    /// <summary>A reference to an object of this template, set once the whole tree is built.</summary>
    private sealed record PendingRef(string Path, string? Component, JsonNode At, Type Type, TemplateSpot Spot, Action<object?> Set);

    /// <summary>
    /// Sets every recorded reference. A path is relative to the template's root ("" or "." is the root itself);
    /// a component is taken by the field's type, or by "component" when given (which must fit the field).
    /// </summary>
    private void ResolveRefs()
    {
        foreach (var r in _refs)
        {
            var target = r.Path is "" or "." ? _root : _root!.FindPath(r.Path);
            if (target is null)
                throw Fail(r.Spot, r.At, $"dangling reference '{r.Path}': no such object below the root '{_root!.Name}'");
            r.Set(Resolve(r, target));
        }
    }

    private object Resolve(PendingRef r, GameObject target)
    {
        if (r.Type == typeof(GameObject))
            return r.Component is null ? target : throw Fail(r.Spot, r.At, "a GameObject field takes no \"component\"");
        if (r.Type == typeof(Transform))
            return r.Component is null ? target.Transform : throw Fail(r.Spot, r.At, "a Transform field takes no \"component\"");
        var wanted = r.Type;
        if (r.Component is not null)
        {
            wanted = ComponentTypes.Find(r.Component, out var problem) ?? throw Fail(r.Spot, r.At, problem!);
            if (!r.Type.IsAssignableFrom(wanted))
                throw Fail(r.Spot, r.At, $"a {wanted.Name} does not fit a {r.Type.Name} field");
        }
        return target.GetComponent(wanted) ??
               throw Fail(r.Spot, r.At, $"dangling reference '{r.Path}': the object has no {wanted.Name}");
    }
}
