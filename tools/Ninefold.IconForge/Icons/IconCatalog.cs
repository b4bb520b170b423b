using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

/// <summary>Every icon the game loads, by folder. Form files carry the form names the game uses.</summary>
internal static partial class IconCatalog
{
    public static IReadOnlyList<Icon> All { get; } = [.. Forms(), .. Ui(), .. Skills(), .. Chips()];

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

    /// <summary>A white glyph filling the icon, for a coloured round button.</summary>
    private static Icon White(string folder, string name, Func<Glyph> glyph, float half = 100) =>
        new(folder, name, () => [new Element(glyph().Fit(half), Styles.White)]);
}
