using Ninefold.Platform.Core;

namespace Ninefold.Platform.Hosting;

/// <summary>What the game asks of the host that runs it: for now, to stop after this frame.</summary>
public static class HostSignals
{
    private static readonly EngineLocal<bool> Quit = new(false);

    /// <summary>Asks the host to stop the run at the end of the current frame.</summary>
    public static void RequestQuit() => Quit.Value = true;

    /// <summary>True once the game of <paramref name="engine"/> asked to stop.</summary>
    public static bool IsQuitRequested(Engine engine)
    {
        var previous = Engine.CurrentOrNull;
        engine.MakeCurrent();
        bool q = Quit.Value;
        previous?.MakeCurrent();
        return q;
    }
}
