using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// A widget that draws something on its canvas: an image, a text or the on-screen stick. The UI system lists
/// the live ones in draw order each frame (<see cref="UiSystem.DrawList"/>); a renderer draws them from
/// their rectangles and the values below and never changes them.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour (multiplied with the picture); its alpha fades the widget.</summary>
    public Color color = Color.White;

    /// <summary>True when taps on this widget are caught by it (and so by the button it belongs to).</summary>
    public bool raycastTarget = true;

    private RectTransform? _rect;
    [NotCloned] internal Button? TintingButton;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = RectTransform.Ensure(GameObject);

    /// <summary>The canvas it was last laid out on, or none.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Position in this frame's draw list (higher draws later, on top).</summary>
    public int DrawOrder { get; internal set; }

    /// <summary>The colour to draw with: <see cref="color"/> tinted by the button it is the face of (pressed, disabled).</summary>
    public Color DrawColor =>
        TintingButton is { IsDestroyed: false } b && b.TargetGraphic == this ? color * b.CurrentTint : color;

    /// <summary>True when this widget takes part in hit testing.</summary>
    internal virtual bool IsRaycastTarget => raycastTarget;

    /// <summary>Called by the layout after the rectangle is resolved.</summary>
    internal virtual void OnLayout(UiSystem ui) { }

    protected override void Awake() => _rect = RectTransform.Ensure(GameObject);
}
