/*
 * Text layout for the UI pass: a string is cut into line ranges, then each line is measured,
 * aligned and drawn. BreakLines splits at newlines and hands each paragraph to Wrap when a width
 * limit applies. Both leave their result in _lines, which Text reads straight afterwards.
 */
using System.Numerics;
using Ninefold.Desktop.Rendering.Frame;
using Ninefold.Desktop.Rendering.Gpu;

namespace Ninefold.Desktop.Rendering.Passes;

internal sealed partial class UiPass
{
    /// <summary>
    /// Eight directions around the glyph; the 0.7 diagonals have a length of about 1, so the
    /// outline is equally thick all round.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    /// <summary>
    /// Scratch ranges into the current string, reused to avoid allocating; the next BreakLines call
    /// clears them.
    /// </summary>
    private readonly List<(int start, int length)> _lines = new(16);

    /// <summary>Lines of text placed in the rectangle by the alignment; wrapped to its width when asked.</summary>
    private void Text(in UiDraw d)
    {
        var text = d.Text;
        if (string.IsNullOrEmpty(text) || d.FontSize <= 0)
            return;
        BreakLines(text, d.Wrap ? d.Size.X : float.PositiveInfinity, d.FontSize, d.Bold);
        float lineHeight = d.FontSize * FontBook.LineHeight;
        // The last line counts for its font size alone, without the spacing below it.
        float blockHeight = d.FontSize + lineHeight * (_lines.Count - 1);
        // Alignment scales the spare space: 0 is top, 0.5 centre, 1 bottom.
        float y = d.Position.Y + (d.Size.Y - blockHeight) * d.Align.Y;
        var color = ColorConvert.ToRaylib(d.Color);
        foreach (var (start, length) in _lines)
        {
            var line = text.AsSpan(start, length);
            var measured = _fonts.Measure(line, d.FontSize, d.Bold);
            var pos = new Vector2(MathF.Round(d.Position.X + (d.Size.X - measured.X) * d.Align.X), MathF.Round(y));
            // Shadow, outline and fill are drawn in that order, each over the one before.
            if (d.Shadow)
                _fonts.Draw(line, pos + new Vector2(0, MathF.Max(1f, d.FontSize * 0.06f)), d.FontSize, d.Bold, ColorConvert.ToRaylib(ShadowColor with { W = 0.35f * d.Color.W }));
            if (d.Outline > 0.1f && d.OutlineColor.W > 0f)
            {
                var oc = ColorConvert.ToRaylib(d.OutlineColor with { W = d.OutlineColor.W * d.Color.W });
                foreach (var o in OutlineOffsets)
                    _fonts.Draw(line, pos + o * d.Outline, d.FontSize, d.Bold, oc);
            }
            _fonts.Draw(line, pos, d.FontSize, d.Bold, color);
            y += lineHeight;
        }
    }

    /// <summary>Splits at line breaks, and between words where a line would pass <paramref name="width"/>.</summary>
    private void BreakLines(string text, float width, float size, bool bold)
    {
        _lines.Clear();
        int lineStart = 0;
        // Running to text.Length inclusive closes the last line. "a\n" therefore gives two ranges,
        // (0,1) and the empty (2,0).
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (float.IsPositiveInfinity(width))
                _lines.Add((lineStart, end - lineStart));
            else
                Wrap(text, lineStart, end, width, size, bold);
            lineStart = i + 1;
        }
    }

    /// <summary>
    /// Greedy wrap: when the text up to a space or the end is too wide, the line is cut at the
    /// previous space, which is dropped. With room for five equal-width characters, "aa bb cc"
    /// becomes (0,5) and (6,2). A single word wider than the limit stays whole.
    /// </summary>
    private void Wrap(string text, int start, int end, float width, float size, bool bold)
    {
        int lineStart = start, lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ')
                continue;
            if (_fonts.Measure(text.AsSpan(lineStart, i - lineStart), size, bold).X > width && lastBreak > lineStart)
            {
                _lines.Add((lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        _lines.Add((lineStart, end - lineStart));
    }
}
