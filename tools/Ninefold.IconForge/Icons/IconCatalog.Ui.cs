/*
 * Lists the interface icons as Icon entries, mostly white glyphs made by White. Entries needing
 * another look build their elements directly or go through UiBadge. Glyph methods are passed
 * uncalled and run only when an icon's Draw delegate is invoked, while the sequence itself is
 * consumed when IconCatalog.All is initialised.
 */
using Ninefold.Tools.IconForge.Render;

namespace Ninefold.Tools.IconForge.Icons;

internal static partial class IconCatalog
{
    private static IEnumerable<Icon> Ui()
    {
        yield return White("Ui", "home", UiGlyphs.Home);
        // The trailing number goes to Fit in place of White's default of 100.
        yield return White("Ui", "pause", UiGlyphs.Pause, 90);
        yield return White("Ui", "settings", UiGlyphs.Settings);
        yield return White("Ui", "upgrade", UiGlyphs.Upgrade);
        yield return White("Ui", "skins", UiGlyphs.Skins);
        yield return White("Ui", "chips", UiGlyphs.Chips);
        // Built directly because White fixes the style to Styles.White, and the gear needs gold.
        yield return new Icon("Ui", "gear", () => [new Element(UiGlyphs.Gear().Fit(104), Styles.Gold)]);
        yield return White("Ui", "play", UiGlyphs.Play, 92);
        yield return White("Ui", "retry", UiGlyphs.Retry);
        yield return White("Ui", "next", UiGlyphs.Next, 96);
        yield return White("Ui", "skip", UiGlyphs.Skip, 92);
        yield return White("Ui", "video", UiGlyphs.Video);
        yield return White("Ui", "lock", UiGlyphs.Lock);
        yield return White("Ui", "check", UiGlyphs.Check, 96);
        yield return White("Ui", "star", UiGlyphs.Star);
        yield return White("Ui", "close", UiGlyphs.Close, 86);
        yield return White("Ui", "sound", UiGlyphs.Sound);
        yield return White("Ui", "music", UiGlyphs.Music);
        yield return White("Ui", "vibration", UiGlyphs.Vibration);
        yield return White("Ui", "starEmpty", UiGlyphs.StarEmpty);
        yield return White("Ui", "privacy", UiGlyphs.Privacy);
        // Reuses the white star's glyph method, so a change to Star alters both files.
        yield return new Icon("Ui", "starGold", () => [new Element(UiGlyphs.Star().Fit(100), Styles.Gold)]);
        // The badge versions need their own names, since the plain glyphs already use upgrade and
        // video in this folder.
        yield return UiBadge("upgradeBadge", UiGlyphs.Upgrade, "#2EB872");
        yield return UiBadge("videoBadge", UiGlyphs.Video, "#FF8C1A");
    }

    /// <summary>A button face: a glyph on a glossy badge of its colour.</summary>
    private static Icon UiBadge(string name, Func<Glyph> glyph, string hex)
    {
        var colour = ColorF.Hex(hex);
        return new Icon("Ui", name, () =>
        [
            new Element(Plates.Badge(), Styles.Plate(colour)),
            new Element(glyph().Fit(96), Styles.OnPlate(colour), 0.7f),
        ]);
    }
}
