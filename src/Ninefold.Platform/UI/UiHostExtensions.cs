using System.Numerics;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.UI;

/// <summary>Shortcuts for tests and the bot driving the UI of a headless host.</summary>
public static class UiHostExtensions
{
    /// <summary>The host engine's input.</summary>
    public static InputState Input(this HeadlessHost host) => InputState.Of(host.Engine);

    /// <summary>The host engine's UI.</summary>
    public static UiSystem Ui(this HeadlessHost host) => UiSystem.Of(host.Engine);

    /// <summary>Taps a button by its object path (see <see cref="UiSystem.Tap"/>).</summary>
    public static bool Tap(this HeadlessHost host, string objectPath)
    {
        host.Engine.MakeCurrent();
        return UiSystem.Of(host.Engine).Tap(objectPath);
    }

    /// <summary>A finger press and release at a screen point (pixels, y up), one frame each.</summary>
    public static void Click(this HeadlessHost host, Vector2 screen)
    {
        var input = host.Input();
        input.SetPointer(screen.X, screen.Y, true);
        host.Step();
        input.SetPointer(screen.X, screen.Y, false);
        host.Step();
    }
}
