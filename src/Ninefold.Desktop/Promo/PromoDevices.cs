using Ninefold.Desktop.Input;

namespace Ninefold.Desktop.Promo;

/// <summary>Reads the mouse and Esc from the frame's device sample, before the game's input sees them.</summary>
internal static class PromoDevices
{
    public static PromoInput Read(DesktopInput devices) =>
        new(devices.WindowPointer, devices.LeftDown, devices.EscapeDown, devices.LeftTapped, devices.EscapeTapped);
}
