using Ninefold.Platform.Core;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// The entry of a game into a host: the host makes the engine, installs its devices (window drawing, input,
/// audio) and then hands the engine to the boot, which builds the first scene. A game assembly names its boot
/// with <see cref="GameBootAttribute"/> so that the desktop executable finds it without knowing its type.
/// </summary>
public interface IGameBoot
{
    /// <summary>A short name for diagnostics ("ninefold", "showcase").</summary>
    string Name { get; }

    /// <summary>
    /// Prepares the game on <paramref name="engine"/> before its first frame: stores, content, the first scene.
    /// The launch options (level, data folder, autoplay, sandbox, frame-rate displays) are in <paramref name="context"/>.
    /// </summary>
    void Boot(Engine engine, HostContext context);

    /// <summary>
    /// The fields the game adds to the summary line, space-separated <c>key=value</c> pairs in the agreed order
    /// (state, level, wins, losses, mode, player), leaving out those it does not have; empty for none.
    /// Called once, after the last frame, so it may allocate.
    /// </summary>
    string SummaryFields(Engine engine);
}
