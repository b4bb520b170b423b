/*
 * Fills the whole window around the promo's card: a dark backdrop with spreading rings and
 * twinkling stars goes down before the card, and the close button goes on after it. Both are drawn
 * while the painter's space is the plain window (origin zero, scale 1), so sizes are multiplied by
 * the layout's unit here. Hover, press and phase are only read from the overlay.
 */
using System.Numerics;

namespace Ninefold.Desktop.Promo;

internal sealed partial class PromoPainter
{
    /// <summary>Spots of the twinkling stars on the backdrop, as shares of the window.</summary>
    private static readonly Vector3[] BackdropStars =
    [
        new(0.07f, 0.18f, 0.0f), new(0.15f, 0.74f, 1.3f), new(0.23f, 0.36f, 2.1f), new(0.09f, 0.52f, 3.4f),
        new(0.91f, 0.30f, 0.7f), new(0.84f, 0.80f, 2.6f), new(0.95f, 0.62f, 1.9f), new(0.78f, 0.14f, 4.0f),
        new(0.30f, 0.92f, 5.1f), new(0.70f, 0.93f, 0.4f), new(0.50f, 0.05f, 3.0f), new(0.19f, 0.08f, 4.6f),
    ];

    private void DrawBackdrop(in PromoLayout layout, float t)
    {
        var screen = layout.Screen;
        float u = layout.Unit;
        Box(0f, 0f, screen.X, screen.Y, PromoPalette.Backdrop);
        var c = layout.Card.Centre;
        // Rings that keep spreading from behind the card, like a spotlight's ripples.
        for (int i = 0; i < 3; i++)
        {
            // The rings run a third of a cycle apart. At t = 1 the first has f = 0.42 and a radius
            // of 556.4 units; alpha reaches 0 as f nears 1, which hides the jump back to 380.
            float f = (t * 0.42f + i / 3f) % 1f;
            Ring(c.X, c.Y, (380f + 420f * f) * u, 3f * u, PromoPalette.WithAlpha(PromoPalette.GoldLight, 0.16f * (1f - f)));
        }
        foreach (var s in BackdropStars)
        {
            float glow = PromoMotion.Twinkle(t, 3.1f, s.Z);
            float size = (18f + 14f * glow) * u;
            Label(PromoTexts.Star, screen.X * s.X - size, screen.Y * s.Y - size, size * 2f, size * 2f, size,
                PromoPalette.WithAlpha(PromoPalette.GoldLight, 0.25f + 0.5f * glow), bold: false);
        }
    }

    private void DrawClose(in PromoLayout layout)
    {
        var box = layout.Close;
        var c = box.Centre;
        float r = box.Size.X * 0.5f * (_overlay.ClosePressed ? 0.92f : 1f);
        float u = layout.Unit;
        Disc(c.X, c.Y, r, PromoPalette.WithAlpha(PromoPalette.Black, _overlay.CloseHovered ? 0.78f : 0.5f), shadow: true);
        Ring(c.X, c.Y, r, MathF.Max(2f, 3f * u), PromoPalette.WithAlpha(PromoPalette.White, _overlay.CloseHovered ? 0.95f : 0.6f));
        float size = r * 1.5f;
        Label(PromoTexts.Cross, c.X - r, c.Y - r - size * 0.06f, r * 2f, r * 2f, size, PromoPalette.White);
        // Closing costs the reward only during the countdown, so the hint shows only then. Its
        // right-aligned text ends 12 units left of the button.
        if (_overlay.Phase == PromoPhase.Playing)
        {
            float w = 260f * u;
            Label(PromoTexts.CloseHint, box.Position.X - w - 12f * u, box.Position.Y, w, box.Size.Y, 17f * u,
                PromoPalette.WithAlpha(PromoPalette.White, _overlay.CloseHovered ? 0.95f : 0.7f), bold: false, alignX: 1f);
        }
    }
}
