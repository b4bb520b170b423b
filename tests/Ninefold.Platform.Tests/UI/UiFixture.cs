using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

/// <summary>Builders of small screens for the widget tests.</summary>
internal static class UiFixture
{
    /// <summary>A canvas covering the screen; with a scaler when <paramref name="match"/> is given.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float? match = null)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (match is { } m)
            go.AddComponent<CanvasScaler>().matchWidthOrHeight = m;
        return canvas;
    }

    /// <summary>A child widget with a rectangle placed by anchors.</summary>
    public static RectTransform Widget(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A button with an image face, its lower-left corner at (x, y) canvas units.</summary>
    public static Button Button(Component parent, string name, float x, float y, float w, float h)
    {
        var rt = Widget(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    /// <summary>A full-screen stick area under the canvas.</summary>
    public static Joystick Stick(Component parent)
    {
        var rt = Widget(parent, "Stick", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt.GameObject.AddComponent<Joystick>();
    }
}
