using Raylib_cs;

namespace Ninefold.Desktop.Promo;

/// <summary>Reads the mouse and Esc straight from the window, before the game's input sees them.</summary>
internal static class PromoDevices
{
    public static PromoInput Read() =>
        new(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsKeyDown(KeyboardKey.Escape));
}
