using System.Numerics;

namespace Ninefold.Desktop.Promo;

/// <summary>
/// Where the promo panel's parts sit in a window: everything scales with the window from a 1280 × 720 design,
/// the card in the middle and the close button in the top-right corner (never smaller than a fingertip).
/// </summary>
internal readonly record struct PromoLayout(Vector2 Screen, float Unit, PromoBox Card, PromoBox Close)
{
    /// <summary>The card's size in design pixels.</summary>
    public static readonly Vector2 CardSize = new(780f, 480f);

    public const float CloseDiameter = 56f;
    public const float CloseMargin = 22f;
    public const float MinCloseDiameter = 36f;

    public static PromoLayout For(Vector2 screen)
    {
        screen = Vector2.Max(screen, Vector2.One);
        float unit = MathF.Min(screen.X / 1280f, screen.Y / 720f);
        var card = PromoBox.Around(screen * 0.5f + new Vector2(0f, 12f * unit), CardSize * unit);
        float d = MathF.Max(CloseDiameter * unit, MinCloseDiameter);
        float margin = MathF.Max(CloseMargin * unit, 8f);
        var close = new PromoBox(new Vector2(screen.X - margin - d, margin), new Vector2(d));
        return new PromoLayout(screen, unit, card, close);
    }

    /// <summary>True when <paramref name="p"/> is on the round close button.</summary>
    public bool OnClose(Vector2 p) => Vector2.DistanceSquared(p, Close.Centre) <= Close.Size.X * Close.Size.X * 0.3f;
}
