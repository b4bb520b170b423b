using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>The looks the icons share.</summary>
internal static class Styles
{
    private static readonly ColorF Night = ColorF.Hex("#141A33");

    /// <summary>White glyph, soft translucent dark outline: reads on a button of any colour.</summary>
    public static readonly Style White = new(
        Paint.Vertical(ColorF.Hex("#FFFFFF"), ColorF.Hex("#E3E9F2"), -90, 90),
        Paint.Vertical(ColorF.Hex("#D3DCE8"), ColorF.Hex("#BCC8D8"), -90, 90),
        Night.WithAlpha(0.55f),
        Paint.Solid(ColorF.Hex("#FFFFFF").WithAlpha(0.5f)),
        Night.WithAlpha(0.55f));

    /// <summary>The gear currency: warm gold with a darker gold rim.</summary>
    public static readonly Style Gold = new(
        Paint.Vertical(ColorF.Hex("#FFE88A"), ColorF.Hex("#F4AE22"), -90, 90),
        Paint.Vertical(ColorF.Hex("#F2B535"), ColorF.Hex("#D98A12"), -90, 90),
        ColorF.Hex("#A4600A"),
        Paint.Solid(ColorF.Hex("#FFFFFF").WithAlpha(0.45f)),
        ColorF.Hex("#8C4F06"));

    /// <summary>A coloured plate (skill badge, chip frame) lighter at the top, rimmed in its own darker shade.</summary>
    public static Style Plate(ColorF colour) => new(
        Paint.Vertical(colour.Lighter(0.3f), colour.Darker(0.08f), -110, 110),
        Paint.Vertical(colour.Darker(0.18f), colour.Darker(0.32f), -110, 110),
        colour.Darker(0.45f),
        Paint.Solid(ColorF.Hex("#FFFFFF").WithAlpha(0.22f)),
        colour.Darker(0.5f))
    {
        OutlineWidth = 6,
        Drop = 6,
        Soft = 2,
    };

    /// <summary>A white glyph sitting on a plate of <paramref name="colour"/>: outlined in the plate's dark shade.</summary>
    public static Style OnPlate(ColorF colour) => White with
    {
        Shade = Paint.Vertical(colour.Lighter(0.72f), colour.Lighter(0.6f), -90, 90),
        Ink = colour.Darker(0.5f),
        Outline = colour.Darker(0.5f).WithAlpha(0.9f),
    };
}
