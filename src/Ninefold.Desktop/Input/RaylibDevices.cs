using System.Numerics;
using Raylib_cs;

namespace Ninefold.Desktop.Input;

/// <summary>The window's devices as Raylib samples them once a frame.</summary>
internal sealed class RaylibDevices : IWindowDevices
{
    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    // A minimised window counts as unfocused, whatever the window manager says of its focus.
    public bool Focused => Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool MouseLeftDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool GamepadAvailable => Raylib.IsGamepadAvailable(0);

    public Vector2 GamepadLeftStick => new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));

    public bool GamepadButtonDown(Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);
}
