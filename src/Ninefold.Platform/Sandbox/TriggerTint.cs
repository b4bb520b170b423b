/*
 * Entering saves the renderer's current colour in a dictionary before tinting it; leaving takes
 * that entry out and puts the colour back.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.Rendering;

namespace Ninefold.Platform.Sandbox;

/// <summary>Recolours whatever enters this trigger and gives it its colour back when it leaves.</summary>
public sealed class TriggerTint : Component
{
    public Color tint = new(1f, 0.35f, 0.2f, 1f);

    private readonly Dictionary<MeshRenderer, Color> _before = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var r = other.GameObject.GetComponentInChildren<MeshRenderer>();
        // A renderer already held here is showing the tint, so saving again, say for an object's
        // second collider, would lose its real colour.
        if (r is null || _before.ContainsKey(r))
            return;
        _before[r] = r.Material.color;
        r.Material.color = tint;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var r = other.GameObject.GetComponentInChildren<MeshRenderer>();
        if (r is null || !_before.Remove(r, out var c))
            return;
        r.Material.color = c;
    }
}
