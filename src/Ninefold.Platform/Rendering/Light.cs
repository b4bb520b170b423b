using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// A light of the scene. The directional light enabled last is the sun the lit shader uses; its rays travel
/// along the object's forward direction.
/// </summary>
public sealed class Light : Component, IRenderListed
{
    public LightType type = LightType.Directional;

    public Color color = Color.White;

    /// <summary>Brightness multiplier of <see cref="color"/>.</summary>
    public float intensity = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float range = 10f;

    private int _listSlot = -1;

    int IRenderListed.ListSlot
    {
        get => _listSlot;
        set => _listSlot = value;
    }

    internal int EnableStamp;

    /// <summary>The direction the light travels in, in world space (the object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The colour times the intensity.</summary>
    public Color Radiance => new(color.r * intensity, color.g * intensity, color.b * intensity, 1f);

    protected override void OnEnable() => RenderRegistry.Of(GameObject.Scene!.Engine).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.Scene!.Engine).Remove(this);

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        _listSlot = -1;
        EnableStamp = 0;
    }
}
