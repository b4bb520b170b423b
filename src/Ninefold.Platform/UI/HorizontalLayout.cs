using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// Lines up the active children of a rectangle in a centred row, so a row of buttons closes its gaps when
/// some are hidden. Runs after the late updates, before the UI layout is resolved.
/// </summary>
public sealed class HorizontalLayout : Component
{
    /// <summary>Gap between neighbours, in canvas units.</summary>
    public float spacing = 24f;

    private readonly List<RectTransform> _items = new();

    protected override void LateUpdate()
    {
        LayoutChildren.CollectActive(Transform, _items);
        float total = 0f;
        for (int i = 0; i < _items.Count; i++)
            total += _items[i].sizeDelta.X;
        total += spacing * Math.Max(0, _items.Count - 1);
        float x = -total / 2f;
        for (int i = 0; i < _items.Count; i++)
        {
            var r = _items[i];
            float w = r.sizeDelta.X;
            r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.5f);
            r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = new Vector2(x + w / 2f, r.anchoredPosition.Y);
            x += w + spacing;
        }
    }
}
