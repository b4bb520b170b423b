using Ninefold.Platform.Core;

namespace Ninefold.Platform.Hosting;

/// <summary>
/// What the game, or the operating system, asks of the host that runs it: for now, to stop after this frame.
/// A stop asked from outside (Ctrl+C, SIGTERM) may come from any thread and holds for every engine of the
/// process, so the run ends through its normal shutdown and the store is written.
/// </summary>
public static class HostSignals
{
    private static readonly EngineLocal<bool> Quit = new(false);
    private static volatile bool _processQuit;

    /// <summary>Asks the host to stop the run at the end of the current frame.</summary>
    public static void RequestQuit() => Quit.Value = true;

    /// <summary>Asks every run of the process to stop at the end of its frame; safe from any thread.</summary>
    public static void RequestProcessQuit() => _processQuit = true;

    /// <summary>
    /// Marks that a frame loop now reads <see cref="IsQuitRequested"/>: before, nothing would see a stop asked
    /// from outside, so the host ends the process at once instead (nothing has been played to save yet).
    /// </summary>
    public static void LoopStarted() => _loopRunning = true;

    /// <summary>True once a host's frame loop reads the stop requests.</summary>
    public static bool IsLoopRunning => _loopRunning;

    private static volatile bool _loopRunning;

    /// <summary>True once a stop was asked from outside the game.</summary>
    public static bool IsProcessQuitRequested => _processQuit;

    /// <summary>True once the game of <paramref name="engine"/> asked to stop, or the process was asked to.</summary>
    public static bool IsQuitRequested(Engine engine)
    {
        if (_processQuit)
            return true;
        var previous = Engine.CurrentOrNull;
        engine.MakeCurrent();
        bool q = Quit.Value;
        previous?.MakeCurrent();
        return q;
    }
}
