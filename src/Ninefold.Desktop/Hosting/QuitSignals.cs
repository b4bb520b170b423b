using System.Runtime.InteropServices;
using Ninefold.Platform.Hosting;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C, SIGTERM and a closed terminal into a normal end of the run: the frame loop stops, the quit
/// notices run and the store is written, so nothing of the last second is lost. A signal before the frame loop
/// runs (a start that takes long) and a second signal while the run is still stopping are left to end the
/// process as usual: nothing else would read them.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    private QuitSignals()
    {
    }

    public static QuitSignals Install()
    {
        var s = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                s._registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                // Not every system knows every signal; the others still stop the run cleanly.
            }
        }
        return s;
    }

    private static void OnSignal(PosixSignalContext context)
    {
        if (HostSignals.IsProcessQuitRequested || !HostSignals.IsLoopRunning)
            return;
        context.Cancel = true;
        HostSignals.RequestProcessQuit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
            r.Dispose();
        _registrations.Clear();
    }
}
