using System.Numerics;
using Ninefold.Platform.UI;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>Measures UI texts with the real font, line by line, so auto-sized texts fit what is drawn.</summary>
internal sealed class FontMeasurer(FontBook fonts) : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
            return Vector2.Zero;
        float width = 0f;
        int lines = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            lines++;
            if (!line.IsEmpty)
                width = MathF.Max(width, fonts.Measure(line, fontSize, bold).X);
        }
        return new Vector2(width, lines * fontSize * FontBook.LineHeight);
    }
}
