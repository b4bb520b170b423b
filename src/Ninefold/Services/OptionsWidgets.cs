/*
 * Builds the plain UI pieces from which settings pages are put together in code. Node is the base
 * step: it makes an object with a RectTransform under a parent, and Label, Button and Page start
 * from it. Fill then paints an existing object, so Button and Page call it on what Node returned.
 * Nothing is kept between calls; the caller owns the returned objects and wires up clicks and text
 * itself.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Services;

/// <summary>The settings panel's look, for the pages built in code: panels, labels, buttons and bars in its colours.</summary>
internal static class OptionsWidgets
{
    public static readonly Color Ink = Hex("#1D3557");
    public static readonly Color Paper = Hex("#F1F5FA");
    public static readonly Color Teal = Hex("#2EC4B6");
    public static readonly Color Groove = Hex("#C9D2DE");
    public static readonly Color Warn = Hex("#C1121F");

    /// <summary>
    /// Without a pivot the anchor serves as one, so position is measured between matching points of
    /// child and parent. With anchor (0.5, 1) and position (0, -50), the child's top edge sits 50
    /// units below the parent's top.
    /// </summary>
    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go;
    }

    public static Image Fill(GameObject go, Color color, string shape = "rounded", float corner = 40f)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        image.cornerRadius = corner;
        return image;
    }

    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleLeft, bool bold = false)
    {
        var go = Node(parent, name, anchor, size, position);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        text.bold = bold;
        text.autoSize = true;
        // Auto-sizing may shrink long text to half the requested size, for example 52 down to 26.
        text.minFontSize = fontSize * 0.5f;
        return text;
    }

    /// <summary>A rounded button with a centred caption; the caption is the returned text.</summary>
    public static (Button Button, Text Caption) Button(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color face, Color ink, float fontSize = 52f)
    {
        var go = Node(parent, name, anchor, size, position);
        // The corner follows the height: a button 100 high gets a radius of 40.
        Fill(go, face, "rounded", size.Y * 0.4f);
        var button = go.AddComponent<Button>();
        // The caption is 24 narrower and 8 lower than the face, which leaves margins of 12 at each
        // side and 4 above and below.
        var caption = Label(go, "Caption", new Vector2(0.5f, 0.5f), size - new Vector2(24f, 8f), Vector2.Zero, fontSize, ink, TextAlignment.MiddleCenter, bold: true);
        return (button, caption);
    }

    /// <summary>A full-screen page under the panel's content: the darkened background and a panel the size of the settings panel.</summary>
    public static GameObject Page(GameObject content, string name, string title, out Text titleText)
    {
        var page = Node(content, name, new Vector2(0.5f, 0.5f), new Vector2(1150f, 1600f), Vector2.Zero);
        Fill(page, Paper, "rounded", 90f);
        titleText = Label(page, "Title", new Vector2(0.5f, 1f), new Vector2(800f, 150f), new Vector2(0f, -50f), 100f, Ink, TextAlignment.MiddleCenter, bold: true);
        titleText.text = title;
        // The page starts hidden, so the caller must activate it to show it.
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Text that does not parse gives white instead of an exception.
    /// </summary>
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
