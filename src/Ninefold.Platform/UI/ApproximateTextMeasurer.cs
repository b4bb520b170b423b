using System.Numerics;

namespace Ninefold.Platform.UI;

/// <summary>A font-free estimate of text size from typical glyph widths of a sans-serif font.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text))
            return Vector2.Zero;
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += GlyphWidth(c);
        }
        widest = MathF.Max(widest, line);
        float k = bold ? 1.06f : 1f;
        return new Vector2(widest * fontSize * k, lines * LineHeight * fontSize);
    }

    private static float GlyphWidth(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.3f,
        'm' or 'w' or 'M' or 'W' or '%' or '@' => 0.88f,
        >= '0' and <= '9' => 0.6f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => 0.56f,
    };
}
