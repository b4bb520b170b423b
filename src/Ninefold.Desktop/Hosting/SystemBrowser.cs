using System.Diagnostics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Services;

namespace Ninefold.Desktop.Hosting;

/// <summary>
/// Opens the addresses the game's browser accepts (absolute http and https only) with the system's opener,
/// xdg-open, given the address as one argument and never through a shell. A missing opener logs one line.
/// </summary>
internal static class SystemBrowser
{
    public const string Opener = "xdg-open";

    public static void Install(Engine engine)
    {
        if (PlatformServices.Of(engine).Browser is LocalBrowser browser)
            browser.Launcher = Open;
    }

    private static void Open(string url)
    {
        try
        {
            var psi = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"[Browser] Could not start {Opener} for {Log.Escape(url)}: {ex.Message}");
        }
    }
}
