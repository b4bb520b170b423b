using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// The root of a screen's widgets: it covers the whole screen and draws its subtree over the 3D scene.
/// Canvases draw in ascending <see cref="sortingOrder"/> (then in scene order); inside a canvas the hierarchy
/// order is the draw order, the last drawn on top. A disabled canvas is neither drawn nor tapped. A canvas
/// inside another canvas is part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Draw order among canvases: higher draws on top and is tapped first.</summary>
    public int sortingOrder;

    private float _scaleFactor;
    private Vector2 _size;
    [NotCloned] internal bool Registered;

    /// <summary>Screen pixels per canvas unit, as the canvas scaler set it at the last layout (1 without scaler).</summary>
    public float ScaleFactor => _scaleFactor > 0f ? _scaleFactor : 1f;

    /// <summary>The canvas size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size => _size;

    /// <summary>The canvas's own rectangle (the whole screen).</summary>
    public RectTransform RectTransform => RectTransform.Ensure(GameObject);

    /// <summary>A screen point (pixels, y up) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    /// <summary>A point in canvas units in screen pixels (y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    internal void SetLayout(float scaleFactor, Vector2 size)
    {
        _scaleFactor = scaleFactor;
        _size = size;
    }

    protected override void Awake() => RectTransform.Ensure(GameObject);

    protected override void OnEnable() => UiSystem.Of(Engine.Current).Register(this);

    protected override void OnDisable() => UiSystem.Of(Engine.Current).Unregister(this);
}
