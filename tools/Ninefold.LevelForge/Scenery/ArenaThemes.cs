/*
 * Holds a fixed table of arena colour sets and looks them up by name, rejecting a name that is not
 * in it.
 */
namespace Ninefold.Tools.LevelForge.Scenery;

/// <summary>The themes an arena may name, one for each boss's home.</summary>
public static class ArenaThemes
{
    /// <summary>
    /// Keys come from each theme's own Name, so two themes with one name make ToDictionary throw
    /// when the class is first used.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ArenaTheme> All = new[]
    {
        new ArenaTheme("beach", "#E9C98A", "#F3DFA2", "#F7F3E3", "#4ECDC4", "#FFD166", "Hedge"),
        new ArenaTheme("garden", "#6FBF5A", "#9BD770", "#F7F7E8", "#FFC93C", "#FFE066", "Hedge"),
        new ArenaTheme("savanna", "#D4A259", "#E8C07D", "#FFF1D0", "#C8102E", "#FFB703", "Hedge"),
        new ArenaTheme("bloom", "#76C893", "#B5E48C", "#FFFFFF", "#F15BB5", "#FF99C8", "Hedge"),
        new ArenaTheme("crystal", "#A5A3C8", "#CDB4DB", "#F8F7FF", "#7B2FF7", "#C77DFF", "Hedge"),
        new ArenaTheme("quarry", "#A47551", "#C9A27E", "#FFE8D6", "#6D4C41", "#FF8C42", "Hedge"),
        new ArenaTheme("inferno", "#3D2B2B", "#5C4D4D", "#FFBA08", "#9D0208", "#FF6D00", "Hedge"),
    }.ToDictionary(t => t.Name);

    /// <summary>
    /// Matching is case-sensitive: "beach" is found, "Beach" throws, with the valid names listed in
    /// the message.
    /// </summary>
    public static ArenaTheme Get(string name) =>
        All.TryGetValue(name, out var t) ? t : throw new ArgumentException($"unknown arena theme '{name}' (one of {string.Join(", ", All.Keys)})");
}
