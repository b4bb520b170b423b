using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// A picture in a rectangle: a sprite tinted by the colour (no sprite: a plain rectangle of the colour),
/// optionally cut by a fill amount (cooldowns, bars, skill icons filling up).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture, or none for a plain rectangle.</summary>
    public Sprite? sprite;

    /// <summary>A generated shape to show when there is no sprite ("rounded", "circle", "ring", "gear", "square").</summary>
    public string? shape;

    /// <summary>Corner radius of the "rounded" shape, in canvas units.</summary>
    public float cornerRadius = 24f;

    /// <summary>How the fill amount cuts the picture.</summary>
    public FillMethod fillMethod = FillMethod.None;

    /// <summary>The shown part, 0 to 1 (read it through <see cref="FillAmount"/>, which clamps).</summary>
    public float fillAmount = 1f;

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int fillOrigin;

    /// <summary>Radial fills grow clockwise when true.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's aspect inside the rectangle (centred) instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>The fill amount, clamped to 0..1 on read and write.</summary>
    public float FillAmount
    {
        get => MathX.Clamp01(fillAmount);
        set => fillAmount = MathX.Clamp01(value);
    }

    /// <summary>What to draw: the sprite, else the named shape, else none (a plain rectangle of the colour).</summary>
    public Sprite? DrawSprite => sprite ?? (string.IsNullOrEmpty(shape) ? null : Sprite.Shape(shape));

    /// <summary>Corner radius of the "rounded" shape in screen pixels.</summary>
    public float PixelCornerRadius => cornerRadius * RectTransform.PixelsPerUnit * MathF.Abs(RectTransform.WorldScale.Y);

    /// <summary>True when the fill amount cuts the picture.</summary>
    public bool IsFilled => fillMethod != FillMethod.None;

    /// <summary>Where the picture goes in screen pixels (y up): the rectangle, or the centred aspect-kept part of it.</summary>
    public Rect ContentScreenRect => Fit(RectTransform.ScreenRect);

    /// <summary>Where the picture goes in window pixels (y down), for drawing.</summary>
    public Rect ContentDrawRect => Fit(RectTransform.DrawRect);

    private Rect Fit(Rect r)
    {
        if (!preserveAspect || DrawSprite is not { } shown || r.Width <= 0f || r.Height <= 0f)
            return r;
        float aspect = shown.AspectRatio;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }
}
