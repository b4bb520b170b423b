using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// Lines up the active children of a rectangle in a grid from its top edge, <see cref="columns"/> to a row, each
/// row centred; for lists and pickers whose items are created at run time. Runs after the late updates, before
/// the UI layout is resolved.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>The size of one cell, in canvas units.</summary>
    public Vector2 cellSize = new(200f, 200f);

    /// <summary>The gap between cells (x between columns, y between rows).</summary>
    public Vector2 spacing = new(24f, 24f);

    /// <summary>Cells in a row (at least 1).</summary>
    public int columns = 2;

    /// <summary>Space left above the first row.</summary>
    public float paddingTop;

    private readonly List<RectTransform> _items = new();

    protected override void LateUpdate()
    {
        LayoutChildren.CollectActive(Transform, _items);
        int cols = Math.Max(1, columns);
        for (int i = 0; i < _items.Count; i++)
        {
            int row = i / cols, col = i % cols;
            int inRow = Math.Min(cols, _items.Count - row * cols);
            float rowWidth = inRow * cellSize.X + (inRow - 1) * spacing.X;
            var r = _items[i];
            r.anchorMin = r.anchorMax = new Vector2(0.5f, 1f);
            r.pivot = new Vector2(0.5f, 0.5f);
            r.sizeDelta = cellSize;
            r.anchoredPosition = new Vector2(
                -rowWidth / 2f + cellSize.X / 2f + col * (cellSize.X + spacing.X),
                -paddingTop - cellSize.Y / 2f - row * (cellSize.Y + spacing.Y));
        }
    }
}
