namespace Ninefold.Tools.LevelForge.Scenery;

/// <summary>
/// How a boss arena is dressed: the ground slab, the painted floor, its ring lines, the accent of the dais, the
/// path and the torch posts, the torches' glow, and the wall template.
/// </summary>
public sealed record ArenaTheme(string Name, string Slab, string Floor, string Lines, string Accent, string Flame, string Wall);
