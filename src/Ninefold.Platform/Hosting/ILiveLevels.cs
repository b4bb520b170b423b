namespace Ninefold.Platform.Hosting;

/// <summary>
/// A game whose levels can be replaced while it runs: a host watching a level's description hands the game the
/// template it expands to, and the game builds the level again from it.
/// </summary>
public interface ILiveLevels
{
    /// <summary>What <see cref="ReloadLevel"/> answers before the game has shown its first screen: offer it again later.</summary>
    const string NotReady = "the game is not running yet";

    /// <summary>
    /// Puts <paramref name="templateJson"/> in place of the template of level <paramref name="level"/> (1 = the
    /// first) and builds the level again, keeping what the player was doing where it can; the one line that says
    /// why the template was refused (the old level then stays), or none.
    /// </summary>
    string? ReloadLevel(Core.Engine engine, int level, string templateJson);

    /// <summary>The resource name of level <paramref name="level"/>'s template ("Map3" for level 4), or none past the fixed ones.</summary>
    string? LevelTemplateName(Core.Engine engine, int level);
}
