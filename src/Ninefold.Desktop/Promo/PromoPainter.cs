using System.Numerics;
using Ninefold.Desktop.Rendering;
using Ninefold.Desktop.Rendering.Frame;

namespace Ninefold.Desktop.Promo;

/// <summary>
/// Draws the promo video over everything, last in the frame's UI: a dark backdrop with slow rings, the card (a
/// sky stage with spinning gears and the nine form badges bouncing on the grass, the headline, the countdown
/// bar and ring) and the close button in the corner. Shapes are placed in the card's own design pixels and
/// scaled with the window and the card's pop-in.
/// </summary>
internal sealed partial class PromoPainter : IDrawSource
{
    private readonly PromoOverlay _overlay;
    private readonly Func<string, (uint Id, int Width, int Height)>? _textureFor;
    private readonly PromoTexts _texts = new();
    private List<UiDraw> _ui = null!;
    private Vector2 _origin;
    private float _k = 1f;
    private float _alpha = 1f;

    /// <param name="overlay">The panel's state.</param>
    /// <param name="textureFor">The GPU texture of a content picture (id 0 when unreadable); none draws letter badges.</param>
    public PromoPainter(PromoOverlay overlay, Func<string, (uint Id, int Width, int Height)>? textureFor = null)
    {
        _overlay = overlay;
        _textureFor = textureFor;
    }

    public void Collect(in DrawContext context)
    {
        var o = _overlay;
        if (o.Phase == PromoPhase.Hidden)
            return;
        _ui = context.List.Ui;
        var layout = PromoLayout.For(context.Screen);
        _alpha = PromoMotion.SmoothStep(o.Opacity);
        float t = o.ShowTime;

        Space(Vector2.Zero, 1f);
        DrawBackdrop(in layout, t);

        float pop = o.Phase == PromoPhase.Leaving ? 1f - 0.05f * (1f - o.Opacity) : 0.85f + 0.15f * PromoMotion.BackOut(t / 0.45f);
        float k = layout.Unit * pop;
        Space(layout.Card.Centre - PromoLayout.CardSize * 0.5f * k, k);
        DrawCard(t);
        DrawStage(t);
        DrawCopy();
        DrawCountdown();

        Space(Vector2.Zero, 1f);
        DrawClose(in layout);
    }

    /// <summary>Where the following shapes' (0, 0) is on screen and how many screen pixels one of their pixels is.</summary>
    private void Space(Vector2 origin, float k)
    {
        _origin = origin;
        _k = k;
    }

    private Vector4 Fade(Vector4 c) => c with { W = c.W * _alpha };

    private void Box(float x, float y, float w, float h, Vector4 color, float radius = 0f, bool shadow = false, float fill = 1f)
    {
        _ui.Add(new UiDraw
        {
            Kind = UiKind.Rect,
            Position = _origin + new Vector2(x, y) * _k,
            Size = new Vector2(w, h) * _k,
            Color = Fade(color),
            Radius = radius * _k,
            Shadow = shadow,
            Fill = fill < 1f ? UiFill.Horizontal : UiFill.Full,
            Amount = fill,
        });
    }

    private void Disc(float cx, float cy, float r, Vector4 color, bool shadow = false)
    {
        _ui.Add(new UiDraw
        {
            Kind = UiKind.Circle,
            Position = _origin + new Vector2(cx - r, cy - r) * _k,
            Size = new Vector2(r * 2f) * _k,
            Color = Fade(color),
            Shadow = shadow,
            Amount = 1f,
        });
    }

    /// <summary>The game's gear (eight teeth), turned clockwise by <paramref name="degrees"/>.</summary>
    private void Cog(float cx, float cy, float r, float degrees, Vector4 color)
    {
        _ui.Add(new UiDraw
        {
            Kind = UiKind.Gear,
            Position = _origin + new Vector2(cx - r, cy - r) * _k,
            Size = new Vector2(r * 2f) * _k,
            Color = Fade(color),
            Rotation = degrees,
            Amount = 1f,
        });
    }

    /// <summary>A ring; <paramref name="amount"/> below 1 shows that much of it, clockwise from the top.</summary>
    private void Ring(float cx, float cy, float r, float thickness, Vector4 color, float amount = 1f)
    {
        _ui.Add(new UiDraw
        {
            Kind = UiKind.Ring,
            Position = _origin + new Vector2(cx - r, cy - r) * _k,
            Size = new Vector2(r * 2f) * _k,
            Color = Fade(color),
            Radius = thickness * _k,
            Fill = amount < 1f ? UiFill.Radial : UiFill.Full,
            Amount = amount,
            Clockwise = true,
        });
    }

    /// <summary>A content picture stretched over the rectangle; false when it cannot be read.</summary>
    private bool Picture(string path, float x, float y, float w, float h, Vector4 color)
    {
        if (_textureFor is null)
            return false;
        var (id, tw, th) = _textureFor(path);
        if (id == 0)
            return false;
        _ui.Add(new UiDraw
        {
            Kind = UiKind.Sprite,
            Position = _origin + new Vector2(x, y) * _k,
            Size = new Vector2(w, h) * _k,
            Color = Fade(color),
            Texture = id,
            TextureWidth = tw,
            TextureHeight = th,
            Amount = 1f,
        });
        return true;
    }

    private void Label(string text, float x, float y, float w, float h, float size, Vector4 color, bool bold = true, float alignX = 0.5f, float outline = 0f, bool shadow = false, Vector4? outlineColor = null)
    {
        _ui.Add(new UiDraw
        {
            Kind = UiKind.Text,
            Text = text,
            Position = _origin + new Vector2(x, y) * _k,
            Size = new Vector2(w, h) * _k,
            Color = Fade(color),
            FontSize = size * _k,
            Bold = bold,
            Align = new Vector2(alignX, 0.5f),
            Outline = outline * _k,
            OutlineColor = outlineColor ?? PromoPalette.Navy,
            Shadow = shadow,
        });
    }
}
