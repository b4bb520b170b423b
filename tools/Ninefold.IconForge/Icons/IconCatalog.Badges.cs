/*
 * Lists the skill badges and chip images as Icon entries whose drawing is deferred to a delegate.
 * Skills pairs form glyphs with coloured plates through Badge; Chips sends power glyphs through
 * White and plates through Frame. Both sequences are spread into IconCatalog.All.
 */
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

internal static partial class IconCatalog
{
    /// <summary>The skills unlocked by winning: each form's glyph on a badge of its own colour.</summary>
    private static IEnumerable<Icon> Skills()
    {
        yield return Badge("roll", FormGlyphs.Roll, "#FF9F1C");
        yield return Badge("fly", FormGlyphs.Fly, "#35A7FF");
        yield return Badge("spin", FormGlyphs.Spin, "#F0475B");
        yield return Badge("tank", FormGlyphs.Tank, "#5DAA3C");
        yield return Badge("dragon", FormGlyphs.Dragon, "#9457EB");
        // The flame and drill files have shorter names here than in Forms, though they use the
        // same glyph methods.
        yield return Badge("flame", FormGlyphs.Flame, "#FF5E2B");
        yield return Badge("drill", FormGlyphs.Drill, "#C89435");
    }

    /// <summary>The chips' powers as white glyphs, then the three tier frames they sit on.</summary>
    private static IEnumerable<Icon> Chips()
    {
        yield return White("Chips", "speed", ChipGlyphs.Speed, 98);
        yield return White("Chips", "damage", ChipGlyphs.Damage);
        yield return White("Chips", "size", ChipGlyphs.Size, 96);
        yield return White("Chips", "boost", ChipGlyphs.Boost);
        yield return White("Chips", "jump", ChipGlyphs.Jump, 98);
        yield return White("Chips", "invincibility", ChipGlyphs.Invincibility, 96);
        // Frames are separate images, so six powers and three tiers need nine files rather than
        // eighteen combined ones.
        yield return Frame("tier0", "#9AA4B2");
        yield return Frame("tier1", "#3C8DF0");
        yield return Frame("tier2", "#9B55E0");
    }

    /// <summary>
    /// The plate and the glyph's outline derive from one parsed colour, so changing the hex retints
    /// both.
    /// </summary>
    private static Icon Badge(string name, Func<Glyph> glyph, string hex)
    {
        var colour = ColorF.Hex(hex);
        return new Icon("Skills", name, () =>
        [
            new Element(Plates.Badge(), Styles.Plate(colour)),
            new Element(glyph().Fit(96), Styles.OnPlate(colour), 0.8f),
        ]);
    }

    private static Icon Frame(string name, string hex) =>
        new("Chips", name, () => [new Element(Plates.Hexagon(), Styles.Plate(ColorF.Hex(hex)))]);
}
