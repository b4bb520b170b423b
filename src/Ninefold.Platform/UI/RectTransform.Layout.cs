/*
 * Computes a widget's rectangle from its parent's frame and stores the result for the public
 * properties to read. Resolve does this for ordinary widgets and ResolveAsCanvas for the root;
 * both finish in Apply. A parent must be resolved before its children, since they read its layout,
 * offset and scale.
 */
using System.Numerics;

namespace Ninefold.Platform.UI;

public sealed partial class RectTransform
{
    /// <summary>Lays this widget out inside <paramref name="parent"/>; <paramref name="extraScale"/> is a pressed-button shrink.</summary>
    internal void Resolve(in LayoutFrame parent, float extraScale, Canvas canvas, float pixelsPerUnit, float screenHeight, long frame)
    {
        var p = parent.Layout;
        float minX = p.X + anchorMin.X * p.Width;
        float maxX = p.X + anchorMax.X * p.Width;
        float minY = p.Y + anchorMin.Y * p.Height;
        float maxY = p.Y + anchorMax.Y * p.Height;
        float w = maxX - minX + sizeDelta.X;
        float h = maxY - minY + sizeDelta.Y;
        var local = Transform.LocalPosition;
        // The pivot sits at its own fraction of the anchor span. Parent width 200 at x 0, anchors
        // 0 and 1, sizeDelta -20, pivot 0.5: w is 180, px 100, left edge 10.
        float px = minX + (maxX - minX) * pivot.X + anchoredPosition.X + local.X;
        float py = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y + local.Y;
        var layout = new Rect(px - pivot.X * w, py - pivot.Y * h, w, h);

        var ls = Transform.LocalScale;
        var s = new Vector2(ls.X * extraScale, ls.Y * extraScale);
        var pp = new Vector2(px, py);
        // Children live in this widget's layout space; the scale acts around the pivot.
        var scale = parent.Scale * s;
        // Keeps the pivot fixed under scaling: with an unscaled parent at offset 0, pivot 100 and
        // s 0.5, offset is 50, and 50 + 0.5 * 100 is 100 again.
        var offset = parent.Offset + parent.Scale * (pp - s * pp);
        Apply(new LayoutFrame(layout, offset, scale), canvas, pixelsPerUnit, screenHeight, frame);
    }

    /// <summary>Makes this the whole canvas: the screen in canvas units.</summary>
    internal void ResolveAsCanvas(Vector2 canvasSize, Canvas canvas, float pixelsPerUnit, float screenHeight, long frame) =>
        Apply(new LayoutFrame(new Rect(0, 0, canvasSize.X, canvasSize.Y), Vector2.Zero, Vector2.One), canvas, pixelsPerUnit, screenHeight, frame);

    private void Apply(in LayoutFrame f, Canvas canvas, float pixelsPerUnit, float screenHeight, long frame)
    {
        _frame = f;
        _rect = f.MappedLayout();
        _canvas = canvas;
        _pixelsPerUnit = pixelsPerUnit;
        _screenHeight = screenHeight;
        _layoutFrame = frame;
    }
}
