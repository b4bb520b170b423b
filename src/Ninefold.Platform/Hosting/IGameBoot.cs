using Ninefold.Platform.Core;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// The entry of a game into a host: the host makes the engine, installs its devices (window drawing, input,
/// audio) and then hands the engine to the boot, which builds the first scene. The host names the game's boot
/// in one place; the game adds its own flags to the command line.
/// </summary>
public interface IGameBoot
{
    /// <summary>A short name for diagnostics ("ninefold", "sandbox").</summary>
    string Name { get; }

    /// <summary>The game's own flags, read by the command line with the engine's and handed back in <see cref="LaunchOptions.GameValues"/>.</summary>
    IReadOnlyList<CommandLineFlag> Flags => Array.Empty<CommandLineFlag>();

    /// <summary>The one line <c>--help</c> starts with; empty for none.</summary>
    string Introduction => "";

    /// <summary>
    /// Prepares the game on <paramref name="engine"/> before its first frame: stores, content, the first scene.
    /// The launch options (data folder, sandbox, frame-rate displays and the game's own flags) are in <paramref name="context"/>.
    /// </summary>
    void Boot(Engine engine, HostContext context);

    /// <summary>
    /// The fields the game adds to the summary line, space-separated <c>key=value</c> pairs in the agreed order
    /// (state, level, wins, losses, mode, player), leaving out those it does not have; empty for none.
    /// Called once, after the last frame, so it may allocate.
    /// </summary>
    string SummaryFields(Engine engine);
}
