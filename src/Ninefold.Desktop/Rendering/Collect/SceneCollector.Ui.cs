using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Desktop.Rendering.Collect;

internal sealed partial class SceneCollector
{
    /// <summary>Corner radius of the "rounded" shape, as a share of the shorter side.</summary>
    private const float RoundedCorner = 0.22f;

    /// <summary>Thickness of the "ring" shape, as a share of its radius.</summary>
    private const float RingThickness = 0.1f;

    private void CollectUi(Engine engine, DrawList list)
    {
        var ui = engine.GetSystem<UiSystem>();
        if (ui is null)
            return;
        var graphics = ui.DrawList;
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.IsActiveAndEnabled)
                continue;
            switch (g)
            {
                case Image image: AddImage(list, image); break;
                case Text text: AddText(list, text); break;
                case Joystick stick: AddJoystick(list, stick); break;
            }
        }
        if (ui.FocusRing is { } focused)
            AddFocusRing(list, focused);
    }

    /// <summary>Focus ring colour: a warm yellow that reads on the game's light and dark panels alike.</summary>
    private static readonly Vector4 FocusColor = new(1f, 0.84f, 0.2f, 1f);

    private static readonly Vector4 FocusHalo = new(0.05f, 0.05f, 0.1f, 0.7f);

    /// <summary>
    /// The keyboard and pad focus: a yellow outline a little outside the focused button, over a dark halo so it
    /// shows on any colour, drawn above every widget so no neighbour hides it.
    /// </summary>
    private static void AddFocusRing(DrawList list, Button focused)
    {
        var rt = focused.GameObject.GetComponent<RectTransform>();
        if (rt?.Canvas is not { } canvas)
            return;
        var rect = rt.DrawRect;
        float k = canvas.ScaleFactor;
        float line = MathF.Max(4f, 8f * k), gap = MathF.Max(4f, 8f * k);
        var pos = new Vector2(rect.X - gap, rect.Y - gap);
        var size = new Vector2(rect.Width + 2f * gap, rect.Height + 2f * gap);
        float radius = MathF.Min(size.X, size.Y) * 0.25f;
        // The outline grows outward from its rectangle: the halo starts a little inside the yellow and ends a
        // little beyond it, so a dark edge shows on both sides.
        float h = line * 0.5f;
        list.Ui.Add(new UiDraw { Kind = UiKind.Frame, Position = pos + new Vector2(h), Size = size - new Vector2(2f * h), Color = FocusHalo, Radius = MathF.Max(0f, radius - h), Outline = line + 2f * h });
        list.Ui.Add(new UiDraw { Kind = UiKind.Frame, Position = pos, Size = size, Color = FocusColor, Radius = radius, Outline = line });
    }

    private void AddImageTexture(DrawList list, in UiDraw shape, Sprite sprite)
    {
        // The caller comes here only when TexturePath is set, so the null-forgiving mark holds.
        var tex = _textures.ForPath(sprite.TexturePath!);
        // The shape comes in read-only, so a copy is changed; it keeps the rectangle, tint and
        // fill settings already worked out.
        var d = shape;
        d.Kind = UiKind.Sprite;
        d.Texture = tex.Id;
        d.TextureWidth = tex.Width;
        d.TextureHeight = tex.Height;
        // Without a source rectangle Source stays zero, which stands for the whole texture.
        if (sprite.SourceRect is { } src)
            d.Source = new Vector4(src.X, src.Y, src.Width, src.Height);
        list.Ui.Add(d);
    }

    private void AddImage(DrawList list, Image image)
    {
        var rect = image.ContentDrawRect;
        var d = new UiDraw
        {
            Kind = UiKind.Rect,
            Position = new Vector2(rect.X, rect.Y),
            Size = new Vector2(rect.Width, rect.Height),
            Color = Rgba(image.DrawColor),
            Fill = image.fillMethod switch { FillMethod.Horizontal => UiFill.Horizontal, FillMethod.Vertical => UiFill.Vertical, FillMethod.Radial => UiFill.Radial, _ => UiFill.Full },
            Amount = image.FillAmount,
            FillOrigin = image.fillOrigin,
            Clockwise = image.fillClockwise,
        };
        var sprite = image.DrawSprite;
        float min = MathF.Min(rect.Width, rect.Height);
        // A sprite with a shape name is drawn as that shape even if it also has a texture path. No
        // sprite, or a name not listed here, leaves the square-cornered rectangle.
        switch (sprite?.ShapeName)
        {
            case null when sprite is not null && sprite.TexturePath is not null:
                AddImageTexture(list, in d, sprite);
                return;
            // In a 200 by 60 rectangle an own radius of 50 is cut to 30; with none set the corner
            // is 60 * 0.22 = 13.2.
            case SpriteShapes.Rounded:
                // The image's own corner radius, as far as the rectangle allows.
                d.Radius = image.PixelCornerRadius > 0f ? MathF.Min(image.PixelCornerRadius, min * 0.5f) : min * RoundedCorner;
                break;
            case SpriteShapes.Circle:
                d.Kind = UiKind.Circle;
                break;
            case SpriteShapes.Ring:
                d.Kind = UiKind.Ring;
                // Half the shorter side is the ring's radius, so a 100 pixel square gets a band 5
                // pixels thick.
                d.Radius = min * 0.5f * RingThickness;
                break;
            case SpriteShapes.Gear:
                d.Kind = UiKind.Gear;
                break;
        }
        list.Ui.Add(d);
    }

    private static void AddText(DrawList list, Text text)
    {
        if (string.IsNullOrEmpty(text.text))
            return;
        var rect = text.RectTransform.DrawRect;
        list.Ui.Add(new UiDraw
        {
            Kind = UiKind.Text,
            Text = text.text,
            Position = new Vector2(rect.X, rect.Y),
            Size = new Vector2(rect.Width, rect.Height),
            Color = Rgba(text.DrawColor),
            FontSize = text.PixelFontSize,
            Bold = text.bold,
            // The alignment's vertical share counts from the bottom; drawing counts from the top.
            Align = new Vector2(text.alignment.Horizontal(), 1f - text.alignment.Vertical()),
            Outline = text.PixelOutlineWidth,
            OutlineColor = Rgba(text.outlineColor),
            Wrap = text.wordWrap,
        });
    }

    private static void AddJoystick(DrawList list, Joystick stick)
    {
        if (!stick.Visible)
            return;
        float ring = stick.HandleRadiusPixels, knob = stick.KnobRadiusPixels;
        // The base goes in before the knob so that the knob is drawn over it.
        AddDisc(list, stick.BaseDrawPosition, ring, stick.baseSprite, Rgba(stick.DrawColor));
        AddDisc(list, stick.KnobDrawPosition, knob, stick.knobSprite, Rgba(stick.knobColor));
    }

    /// <summary>
    /// Converts centre and radius to the top-left corner and size of a draw item: centre (100, 100)
    /// with radius 40 gives position (60, 60) and size 80. Only a ring sprite gives a ring, 6 % of
    /// the radius thick but at least 2 pixels, so radius 20 gives 2 and not 1.2; otherwise it is a
    /// shadowed filled circle.
    /// </summary>
    private static void AddDisc(DrawList list, Vector2 centre, float radius, Sprite? sprite, Vector4 color)
    {
        var kind = sprite?.ShapeName == SpriteShapes.Ring ? UiKind.Ring : UiKind.Circle;
        list.Ui.Add(new UiDraw
        {
            Kind = kind,
            Position = centre - new Vector2(radius),
            Size = new Vector2(radius * 2f),
            Color = color,
            Radius = kind == UiKind.Ring ? MathF.Max(2f, radius * RingThickness * 0.6f) : 0f,
            Shadow = kind == UiKind.Circle,
        });
    }
}
