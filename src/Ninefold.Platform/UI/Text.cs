using Ninefold.Platform.Core;

namespace Ninefold.Platform.UI;

/// <summary>
/// A line or a few lines of text in a rectangle. Sizes are in canvas units; <see cref="PixelFontSize"/> is what
/// the renderer uses. With <see cref="autoSize"/> the font shrinks (down to <see cref="minFontSize"/>) until the
/// longest line and all the lines fit the rectangle. Texts do not catch taps unless
/// <see cref="Graphic.raycastTarget"/> is set, so labels never block the play area.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The shown text; '\n' breaks lines.</summary>
    public string text = "";

    /// <summary>Font size in canvas units (the largest size when auto-sizing).</summary>
    public float fontSize = 48f;

    /// <summary>Placement in the rectangle.</summary>
    public TextAlignment alignment = TextAlignment.MiddleCenter;

    /// <summary>Draws the bold face.</summary>
    public bool bold;

    /// <summary>Outline colour (used when <see cref="outlineWidth"/> is above 0).</summary>
    public Color outlineColor = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float outlineWidth;

    /// <summary>Shrinks the font to fit the rectangle.</summary>
    public bool autoSize;

    /// <summary>The smallest size auto-sizing goes to, in canvas units.</summary>
    public float minFontSize = 12f;

    /// <summary>Breaks long lines at spaces to fit the width (the renderer wraps; auto-sizing measures unwrapped lines).</summary>
    public bool wordWrap;

    private float _resolvedSize;
    private string? _measuredText;
    private float _measuredW, _measuredH, _measuredSize, _measuredMin;
    private bool _measuredBold;

    public Text() => raycastTarget = false;

    /// <summary>The font size after auto-sizing, in canvas units.</summary>
    public float ResolvedFontSize => autoSize && _resolvedSize > 0f ? _resolvedSize : fontSize * _scale;

    // The player's text size, as the UI had it at the last layout (1 before the first).
    private float _scale = 1f;

    /// <summary>The font size in screen pixels (canvas scale and widget scales applied).</summary>
    public float PixelFontSize => ResolvedFontSize * RectTransform.PixelsPerUnit * MathF.Abs(RectTransform.WorldScale.Y);

    /// <summary>The outline thickness in screen pixels.</summary>
    public float PixelOutlineWidth => outlineWidth * RectTransform.PixelsPerUnit * MathF.Abs(RectTransform.WorldScale.Y);

    internal override void OnLayout(UiSystem ui)
    {
        float scale = ui.TextScale;
        bool rescaled = scale != _scale;
        _scale = scale;
        if (!autoSize)
            return;
        var size = RectTransform.Size;
        if (!rescaled && ReferenceEquals(_measuredText, text) && _measuredW == size.X && _measuredH == size.Y
            && _measuredSize == fontSize && _measuredMin == minFontSize && _measuredBold == bold)
            return;
        _measuredText = text;
        _measuredW = size.X;
        _measuredH = size.Y;
        _measuredSize = fontSize;
        _measuredMin = minFontSize;
        _measuredBold = bold;
        _resolvedSize = FitSize(ui.TextMeasurer, size.X, size.Y);
    }

    private float FitSize(ITextMeasurer measurer, float width, float height)
    {
        var unit = measurer.Measure(text ?? "", 100f, bold) / 100f;
        // A larger text size grows a fitted text as far as its box allows.
        float wanted = fontSize * _scale;
        float fit = wanted;
        if (unit.X > 0f)
            fit = MathF.Min(fit, width / unit.X);
        if (unit.Y > 0f)
            fit = MathF.Min(fit, height / unit.Y);
        return Math.Clamp(fit, MathF.Min(minFontSize, fontSize), wanted);
    }
}
