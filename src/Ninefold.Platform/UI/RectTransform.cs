using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// The rectangle of a widget inside its parent's rectangle. The anchors are fractions of the parent
/// (0,0 bottom-left, 1,1 top-right): equal anchors pin a point, different anchors stretch with the parent. The
/// pivot (a fraction of the widget's own size) is the point placed at the anchors plus
/// <see cref="anchoredPosition"/>, and the point the object's scale shrinks or grows around. Sizes are
/// <see cref="sizeDelta"/> plus the anchor span. Units are canvas units (the canvas scaler turns them into
/// pixels). The object's local position (x, y) adds to the anchored position, so position tweens move widgets;
/// its rotation is not used. The UI system resolves the rectangles once a frame, after the late updates.
/// </summary>
public sealed partial class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The widget's reference point as a fraction of its own size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units (y up).</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size beyond the anchor span, in canvas units (the whole size when the anchors meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    private LayoutFrame _frame;
    private Rect _rect;
    private float _pixelsPerUnit;
    private float _screenHeight;
    private Canvas? _canvas;
    private long _layoutFrame;

    /// <summary>The widget's rectangle on its canvas, in canvas units, scales applied (y up from the bottom).</summary>
    public Rect Rect => _rect;

    /// <summary>The rectangle in screen pixels, y up from the bottom edge (the space of pointer input).</summary>
    public Rect ScreenRect => _rect.Scaled(_pixelsPerUnit);

    /// <summary>The rectangle in window pixels, y down from the top edge (the space of drawing).</summary>
    public Rect DrawRect => ScreenRect.FlippedY(_screenHeight);

    /// <summary>The rectangle before any scale, in canvas units: the space its children are laid out in.</summary>
    public Rect LayoutRect => _frame.Layout;

    /// <summary>The product of the scales from the canvas down to this widget.</summary>
    public Vector2 WorldScale => _frame.Scale;

    /// <summary>Screen pixels per canvas unit of the canvas this widget was last laid out on.</summary>
    public float PixelsPerUnit => _pixelsPerUnit;

    /// <summary>The canvas this widget was last laid out on, or none.</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>The engine frame of the last layout (0: never laid out).</summary>
    public long LayoutFrameNumber => _layoutFrame;

    /// <summary>The widget's size before scale, in canvas units.</summary>
    public Vector2 Size => _frame.Layout.Size;

    internal LayoutFrame Frame => _frame;

    /// <summary>The rect transform of an object, added when missing.</summary>
    public static RectTransform Ensure(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Sets both anchors.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        return this;
    }

    /// <summary>Fills the parent rectangle, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Pins the widget: anchors and pivot at one point, a size and an offset from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>True when the screen point (pixels, y up) lies inside the widget's screen rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => _canvas is not null && ScreenRect.Contains(screen);

    /// <summary>A screen point (pixels, y up) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => _pixelsPerUnit > 0 ? screen / _pixelsPerUnit : screen;
}
