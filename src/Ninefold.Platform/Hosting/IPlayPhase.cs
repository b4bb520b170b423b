namespace Ninefold.Platform.Hosting;

/// <summary>
/// A game that says whether a level is being played, so that a host's measurements can keep the frames of play
/// apart from level loads, menus and end screens.
/// </summary>
public interface IPlayPhase
{
    /// <summary>True while a level is being played on <paramref name="engine"/>. Asked twice a frame: it allocates nothing.</summary>
    bool IsPlaying(Core.Engine engine);
}
