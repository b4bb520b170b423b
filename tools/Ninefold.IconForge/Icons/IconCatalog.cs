using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>Every icon the game loads, by folder. Form files carry the form names the game uses.</summary>
internal static partial class IconCatalog
{
    public static IReadOnlyList<Icon> All { get; } = [.. Forms(), .. Ui(), .. Skills(), .. Chips(), .. App()];

    private static IEnumerable<Icon> Forms()
    {
        yield return White("Forms", "shoot", FormGlyphs.Shoot);
        yield return White("Forms", "roll", FormGlyphs.Roll);
        yield return White("Forms", "fly", FormGlyphs.Fly);
        yield return White("Forms", "spin", FormGlyphs.Spin);
        yield return White("Forms", "tank", FormGlyphs.Tank);
        yield return White("Forms", "dragon", FormGlyphs.Dragon);
        yield return White("Forms", "flameThrower", FormGlyphs.Flame);
        yield return White("Forms", "driller", FormGlyphs.Drill);
        yield return White("Forms", "submarine", FormGlyphs.Submarine);
    }

    /// <summary>The game's own icon (the window's, and the desktop launcher's): nine tiles, one per form, on the game's teal badge.</summary>
    private static IEnumerable<Icon> App()
    {
        var teal = ColorF.Hex("#2EC4B6");
        yield return new Icon("App", "ninefold", () =>
        [
            new Element(Plates.Badge(), Styles.Plate(teal)),
            new Element(NineTiles().Fit(92), Styles.OnPlate(teal), 0.72f),
        ]);
    }

    /// <summary>Three rows of three rounded tiles; the middle one hollow, the form in use.</summary>
    private static Glyph NineTiles()
    {
        var tiles = new List<Geometry.Shape>();
        for (int row = -1; row <= 1; row++)
            for (int col = -1; col <= 1; col++)
                tiles.Add(row == 0 && col == 0
                    ? Geometry.S.Box(0, 0, 26, 26, 9).Minus(Geometry.S.Box(0, 0, 13, 13, 4))
                    : Geometry.S.Box(col * 66, row * 66, 26, 26, 9));
        return new Glyph(Geometry.S.Union([.. tiles]));
    }

    /// <summary>A white glyph filling the icon, for a coloured round button.</summary>
    private static Icon White(string folder, string name, Func<Glyph> glyph, float half = 100) =>
        new(folder, name, () => [new Element(glyph().Fit(half), Styles.White)]);
}
