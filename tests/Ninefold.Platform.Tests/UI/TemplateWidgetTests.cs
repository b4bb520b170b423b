/*
 * Parses a menu written as JSON, instances it and checks in one pass that its widgets are laid
 * out, drawn and tappable. The frame step after instancing has to come before the lookups and
 * measurements. The expected pixel sizes are template figures times one scale factor, because the
 * scaler matches the height alone.
 */
using System.Numerics;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

public class TemplateWidgetTests
{
    /// <summary>
    /// Health has no image of its own, so it adds nothing to the draw list; its bar finds the fill
    /// through the path in ref, which starts below the root.
    /// </summary>
    private const string Menu = """
    {
      "name": "Hud",
      "components": [
        {"type": "Canvas", "sortingOrder": 2},
        {"type": "CanvasScaler", "referenceResolution": [1248, 2688], "matchWidthOrHeight": 1}
      ],
      "children": [
        {"name": "Stick", "components": [
          {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]},
          {"type": "Joystick", "handleRadius": 150}
        ]},
        {"name": "bPlay", "components": [
          {"type": "RectTransform", "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0],
           "anchoredPosition": [0, 200], "sizeDelta": [600, 200]},
          {"type": "Image", "shape": "rounded", "color": "#33CC55"},
          {"type": "Button", "pressedScale": 0.9}
        ], "children": [
          {"name": "Label", "components": [
            {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]},
            {"type": "Text", "text": "PLAY", "fontSize": 96, "bold": true, "alignment": "MiddleCenter"}
          ]}
        ]},
        {"name": "Health", "components": [
          {"type": "RectTransform", "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "sizeDelta": [800, 60]},
          {"type": "ProgressBar", "fill": {"ref": "Health/Fill"}}
        ], "children": [
          {"name": "Fill", "components": [
            {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]},
            {"type": "Image", "fillMethod": "Horizontal", "fillAmount": 0.5}
          ]}
        ]}
      ]
    }
    """;

    [Fact]
    public void A_menu_template_lays_out_taps_and_draws_once_instanced()
    {
        using var host = new HeadlessHost();
        var template = TemplateLoader.Parse(Menu, "Hud");
        GameObject.Instantiate(template).Name = "Hud";
        host.Step();
        var ui = host.Ui();
        var play = ui.FindButton("Hud/bPlay")!;
        var rect = play.GetComponent<RectTransform>()!;
        // The reference height is 2688 and the screen is 720 high, so one unit is about 0.268
        // pixels. The 600 unit wide button, centred on x = 640, thus starts near 559.6 and is
        // about 160.7 pixels wide.
        float sf = 720f / 2688f;
        LayoutTests.AssertRect(new Rect(640 - 300 * sf, 200 * sf, 600 * sf, 200 * sf), rect.ScreenRect);
        Assert.Equal(SpriteShapes.Rounded, play.GetComponent<Image>()!.DrawSprite!.ShapeName);
        Assert.Equal(4, ui.DrawList.Count); // stick, button face, label, bar fill
        Assert.Equal(96f * sf, play.GetComponentInChildren<Text>()!.PixelFontSize, 3);
        // Nothing has called SetValue, so the 0.5 has to come from the fillAmount in the template.
        var bar = host.Engine.ActiveScene.Find("Hud/Health")!.GetComponent<ProgressBar>()!;
        Assert.Equal(0.5f, bar.DisplayedValue);
        int taps = 0;
        play.onClick.AddListener(() => taps++);
        host.Click(rect.ScreenRect.Center);
        Assert.Equal(1, taps);
        Assert.Equal(150f * sf, ui.Joystick!.HandleRadiusPixels, 3);
    }
}
