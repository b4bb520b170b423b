/*
 * Composes one RGBA sheet from many icons. Draw fills an opaque page, then renders each icon on
 * its own transparent square cell and has Blit lay that cell over the page. Cells fill row by row
 * in list order, and the row count follows from the icon count.
 */
using Ninefold.Tools.IconForge.Geometry;
using Ninefold.Tools.IconForge.Icons;

namespace Ninefold.Tools.IconForge.Render;

/// <summary>
/// A review picture: every icon on a round button of a changing colour, as the menus show them, on a light page;
/// bare, each icon at full size on the page alone.
/// </summary>
internal static class ContactSheet
{
    private static readonly string[] ButtonColours = ["#3D8BFF", "#FF8A1F", "#36C46B", "#E8435A", "#9B5BE0", "#22B8C9"];

    public static (int Width, int Height, byte[] Rgba) Draw(IReadOnlyList<Icon> icons, int cell = 180, int columns = 8, bool bare = false)
    {
        // Division rounded up: 9 icons in 8 columns give (9 + 7) / 8 = 2 rows, and no icons give a
        // sheet of height 0.
        int rows = (icons.Count + columns - 1) / columns;
        int width = columns * cell, height = rows * cell;
        var sheet = new byte[width * height * 4];
        for (int i = 0; i < sheet.Length; i += 4)
        {
            sheet[i] = 0xD6;
            sheet[i + 1] = 0xDB;
            sheet[i + 2] = 0xE2;
            sheet[i + 3] = 0xFF;
        }
        for (int n = 0; n < icons.Count; n++)
        {
            var colour = ColorF.Hex(ButtonColours[n % ButtonColours.Length]);
            var elements = new List<Element>();
            if (bare)
                elements.AddRange(icons[n].Draw());
            else
            {
                elements.Add(new Element(new Glyph(S.Circle(0, 0, 112)), Styles.Plate(colour)));
                // Placed scales the shape but not the style's outline width, so outlines keep
                // their full thickness on the smaller icon.
                elements.AddRange(icons[n].Draw().Select(e => e.Placed(0.72f)));
            }
            Blit(sheet, width, Renderer.Render(elements, cell, 3), cell, n % columns * cell, n / columns * cell);
        }
        return (width, height, sheet);
    }

    /// <summary>
    /// Cell colours are straight, so they are weighted by alpha here; the sheet's own alpha is left
    /// at 255.
    /// </summary>
    private static void Blit(byte[] sheet, int sheetWidth, byte[] cellRgba, int cell, int left, int top)
    {
        for (int y = 0; y < cell; y++)
        {
            for (int x = 0; x < cell; x++)
            {
                int s = (y * cell + x) * 4, d = ((top + y) * sheetWidth + left + x) * 4;
                float a = cellRgba[s + 3] / 255f;
                for (int c = 0; c < 3; c++)
                    sheet[d + c] = (byte)MathF.Round(cellRgba[s + c] * a + sheet[d + c] * (1 - a));
            }
        }
    }
}
